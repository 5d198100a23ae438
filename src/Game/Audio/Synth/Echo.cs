namespace Tilewalk.Game.Audio.Synth;

/// <summary>A feedback delay whose repeats grow darker; the right side lags a little for width.</summary>
internal static class Echo
{
    private const double Darkening = 0.35;
    private const double RightLagSeconds = 0.012;

    public static void Process(float[] send, float[] left, float[]? right, double seconds, double feedback, int rate)
    {
        var delay = Math.Max(1, (int)(seconds * rate));
        var line = new double[send.Length];
        double tone = 0;
        for (var i = 0; i < send.Length; i++)
        {
            var back = i >= delay ? line[i - delay] : 0;
            tone += (back - tone) * (1 - Darkening);
            line[i] = send[i] + tone * feedback;
            left[i] += (float)back;
        }
        if (right == null) return;
        var lag = (int)(RightLagSeconds * rate);
        for (var i = delay + lag; i < send.Length; i++) right[i] += (float)line[i - delay - lag];
    }
}
