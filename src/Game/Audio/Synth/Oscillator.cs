namespace Tilewalk.Game.Audio.Synth;

/// <summary>Phase-driven tones; square and saw are band-limited with polynomial steps so high notes do not alias.</summary>
internal static class Oscillator
{
    /// <summary>The tone at <paramref name="phase"/> (0..1) advancing <paramref name="step"/> per sample.</summary>
    public static double Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs((phase + 0.75) % 1 - 0.5),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, step),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep((phase + 0.5) % 1, step),
        _ => 0,
    };

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
