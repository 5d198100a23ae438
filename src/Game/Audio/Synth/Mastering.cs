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

    /// <summary>
    /// Finishes the channels in place (no copies: a track is tens of megabytes) and gives the frames the clip keeps,
    /// <paramref name="frames"/> for a loop.
    /// </summary>
    public static int Finish(float[][] channels, int frames, Score score)
    {
        int length;
        if (score.Loop)
        {
            length = frames;
            foreach (var c in channels) WrapTail(c, frames);
            foreach (var c in channels) SubtractMean(c, length);
        }
        else
        {
            foreach (var c in channels) BlockDc(c, score.Rate);
            length = LastAudible(channels);
            var fadeOut = (int)(Math.Min(MaxFadeOutSeconds, length / (double)score.Rate * 0.1) * score.Rate);
            foreach (var c in channels) Fade(c, length, (int)(FadeInSeconds * score.Rate), fadeOut);
        }
        Limit(channels, length, Math.Pow(10, score.PeakDb / 20), score.Drive);
        return length;
    }

    private static void WrapTail(float[] samples, int frames)
    {
        for (var i = frames; i < samples.Length; i++) samples[i % frames] += samples[i];
    }

    private static void SubtractMean(float[] samples, int length)
    {
        double sum = 0;
        for (var i = 0; i < length; i++) sum += samples[i];
        var mean = length == 0 ? 0 : sum / length;
        for (var i = 0; i < length; i++) samples[i] -= (float)mean;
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
        var peak = Peak(channels, channels[0].Length);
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

    private static float Peak(float[][] channels, int length)
    {
        float peak = 0;
        foreach (var c in channels)
            for (var i = 0; i < length; i++) peak = Math.Max(peak, Math.Abs(c[i]));
        return peak;
    }

    private static void Fade(float[] samples, int length, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, length);
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        fadeOut = Math.Min(fadeOut, length);
        for (var i = 0; i < fadeOut; i++) samples[length - 1 - i] *= (float)Math.Sin(i / (double)fadeOut * Math.PI / 2);
    }

    /// <summary>Scales the loudest sample to <paramref name="target"/> × drive, squeezes everything above the knee, then scales to the target.</summary>
    private static void Limit(float[][] channels, int length, double target, double drive)
    {
        var peak = Peak(channels, length);
        if (peak <= 0) return;
        var gain = target * drive / peak;
        var knee = target * KneeOfPeak;
        var room = target - knee;
        double limited = 0;
        foreach (var c in channels)
            for (var i = 0; i < length; i++)
            {
                var x = c[i] * gain;
                var a = Math.Abs(x);
                if (a > knee) x = Math.Sign(x) * (knee + room * Math.Tanh((a - knee) / room));
                c[i] = (float)x;
                limited = Math.Max(limited, Math.Abs(x));
            }
        var final = target / limited;
        foreach (var c in channels)
            for (var i = 0; i < length; i++) c[i] = (float)(c[i] * final);
    }
}
