namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Turns the raw mix into a clip: loops get their tail wrapped onto the start (a seamless seam), one-shots get
/// their silent tail trimmed and short fades; then DC is removed and the level is soft-limited and normalised
/// to the target peak, so nothing ever clips.
/// </summary>
internal static class Mastering
{
    private const double KneeOfPeak = 0.7;
    private const double SilenceOfPeak = 1e-3;
    private const double FadeInSeconds = 0.002;
    private const double MaxFadeOutSeconds = 0.25;
    private const double DcBlockHz = 12;

    /// <summary>The finished channels (same count as given), <paramref name="frames"/> long for a loop.</summary>
    public static float[][] Finish(float[][] channels, int frames, Score score)
    {
        if (score.Loop)
        {
            channels = channels.Select(c => WrapTail(c, frames)).ToArray();
            foreach (var c in channels) SubtractMean(c);
        }
        else
        {
            foreach (var c in channels) BlockDc(c, score.Rate);
            var end = LastAudible(channels);
            channels = channels.Select(c => c[..end]).ToArray();
            var fadeOut = (int)(Math.Min(MaxFadeOutSeconds, end / (double)score.Rate * 0.1) * score.Rate);
            foreach (var c in channels) Fade(c, (int)(FadeInSeconds * score.Rate), fadeOut);
        }
        Limit(channels, Math.Pow(10, score.PeakDb / 20), score.Drive);
        return channels;
    }

    private static float[] WrapTail(float[] samples, int frames)
    {
        var loop = new float[frames];
        for (var i = 0; i < samples.Length; i++) loop[i % frames] += samples[i];
        return loop;
    }

    private static void SubtractMean(float[] samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s;
        var mean = samples.Length == 0 ? 0 : sum / samples.Length;
        for (var i = 0; i < samples.Length; i++) samples[i] -= (float)mean;
    }

    private static void BlockDc(float[] samples, int rate)
    {
        var r = 1 - 2 * Math.PI * DcBlockHz / rate;
        double previousIn = 0, previousOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var y = samples[i] - previousIn + r * previousOut;
            previousIn = samples[i];
            previousOut = y;
            samples[i] = (float)y;
        }
    }

    private static int LastAudible(float[][] channels)
    {
        var peak = Peak(channels);
        var last = 1;
        foreach (var c in channels)
            for (var i = c.Length - 1; i >= last; i--)
                if (Math.Abs(c[i]) > peak * SilenceOfPeak)
                {
                    last = i + 1;
                    break;
                }
        return last;
    }

    private static float Peak(float[][] channels)
    {
        float peak = 0;
        foreach (var c in channels)
            foreach (var s in c) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static void Fade(float[] samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length);
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        fadeOut = Math.Min(fadeOut, samples.Length);
        for (var i = 0; i < fadeOut; i++) samples[^(i + 1)] *= (float)Math.Sin(i / (double)fadeOut * Math.PI / 2);
    }

    /// <summary>Scales the loudest sample to <paramref name="target"/> × drive, squeezes everything above the knee, then scales to the target.</summary>
    private static void Limit(float[][] channels, double target, double drive)
    {
        var peak = Peak(channels);
        if (peak <= 0) return;
        var gain = target * drive / peak;
        var knee = target * KneeOfPeak;
        var room = target - knee;
        double limited = 0;
        foreach (var c in channels)
            for (var i = 0; i < c.Length; i++)
            {
                var x = c[i] * gain;
                var a = Math.Abs(x);
                if (a > knee) x = Math.Sign(x) * (knee + room * Math.Tanh((a - knee) / room));
                c[i] = (float)x;
                limited = Math.Max(limited, Math.Abs(x));
            }
        var final = target / limited;
        foreach (var c in channels)
            for (var i = 0; i < c.Length; i++) c[i] = (float)(c[i] * final);
    }
}
