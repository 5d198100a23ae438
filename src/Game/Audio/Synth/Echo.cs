namespace Tilewalk.Game.Audio.Synth;

/// <summary>A feedback delay whose repeats grow darker; the right side lags a little for width.</summary>
internal sealed class Echo(double seconds, double feedback, int rate)
{
    private const double Darkening = 0.35;
    private const double RightLagSeconds = 0.012;

    private readonly int _delay = Math.Max(1, (int)(seconds * rate));
    private readonly int _lag = (int)(RightLagSeconds * rate);
    private double[]? _line;
    private double _tone;
    private int _frame;

    /// <summary>
    /// Adds the echo of the next frames' <paramref name="send"/> into the output channels (<paramref name="right"/>
    /// empty for mono); the delay line holds just one repeat and carries over from one call to the next.
    /// </summary>
    public void Process(ReadOnlySpan<float> send, Span<float> left, Span<float> right)
    {
        var line = _line ??= new double[_delay + _lag + 1];
        for (var k = 0; k < left.Length; k++, _frame++)
        {
            var i = _frame;
            var back = i >= _delay ? line[(i - _delay) % line.Length] : 0;
            _tone += (back - _tone) * (1 - Darkening);
            line[i % line.Length] = send[k] + _tone * feedback;
            left[k] += (float)back;
            if (!right.IsEmpty && i >= _delay + _lag) right[k] += (float)line[(i - _delay - _lag) % line.Length];
        }
    }
}
