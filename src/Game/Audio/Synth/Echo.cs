namespace Tilewalk.Game.Audio.Synth;

/// <summary>A feedback delay whose repeats grow darker; the right side lags a little for width.</summary>
internal static class Echo
{
    private const double Darkening = 0.35;
    private const double RightLagSeconds = 0.012;

    /// <summary>Adds the echo of <paramref name="send"/> into the output channels; the delay line holds just one repeat.</summary>
    public static void Process(float[] send, float[] left, float[]? right, double seconds, double feedback, int rate)
    {
        var delay = Math.Max(1, (int)(seconds * rate));
        var lag = (int)(RightLagSeconds * rate);
        var line = new double[delay + lag + 1];
        double tone = 0;
        for (var i = 0; i < left.Length; i++)
        {
            var back = i >= delay ? line[(i - delay) % line.Length] : 0;
            tone += (back - tone) * (1 - Darkening);
            line[i % line.Length] = send[i] + tone * feedback;
            left[i] += (float)back;
            if (right != null && i >= delay + lag) right[i] += (float)line[(i - delay - lag) % line.Length];
        }
    }
}
