namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Turns the raw mix of a one-shot into a clip: its silent tail is trimmed and it gets short fades; DC is removed
/// and the level is soft-limited and normalised to the target peak, so nothing ever clips. A one-shot is an effect
/// of a second or two, so it is finished whole.
/// </summary>
internal static class OneShotMastering
{
    private const double SilenceOfPeak = 1e-3;
    private const double FadeInSeconds = 0.002;
    private const double MaxFadeOutSeconds = 0.25;
    private const double DcBlockHz = 12;

    /// <summary>Finishes the channels in place and gives the frames the clip keeps.</summary>
    public static int Finish(float[][] channels, Score score)
    {
        foreach (var c in channels) BlockDc(c, score.Rate);
        var length = LastAudible(channels);
        var fadeOut = (int)(Math.Min(MaxFadeOutSeconds, length / (double)score.Rate * 0.1) * score.Rate);
        foreach (var c in channels) Fade(c, length, (int)(FadeInSeconds * score.Rate), fadeOut);
        var limiter = new Limiter(Peak(channels, length), Math.Pow(10, score.PeakDb / 20), score.Drive);
        foreach (var c in channels)
            for (var i = 0; i < length; i++) c[i] = limiter.Apply(c[i]);
        return length;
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
}
