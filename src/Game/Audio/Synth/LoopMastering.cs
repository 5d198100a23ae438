namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Finishes a loop block by block in two runs over its mix: the first measures it (keeping its first frames, onto
/// which the tail past the loop's end wraps for a seamless seam), the second removes its DC and limits it to the
/// target peak. It holds only the wrapped stretch, the tail's length, not the whole track.
/// </summary>
internal sealed class LoopMastering
{
    private readonly int _frames;
    private readonly float[][] _wrapped;
    private readonly double[] _sums;
    private readonly float[] _lows;
    private readonly float[] _highs;
    private readonly float[] _means;
    private readonly Score _score;
    private Limiter _limiter;

    public LoopMastering(Score score, int frames, int totalFrames)
    {
        _score = score;
        _frames = frames;
        var wrapped = Math.Min(frames, totalFrames - frames);
        _wrapped = Enumerable.Range(0, score.Channels).Select(_ => new float[wrapped]).ToArray();
        _sums = new double[score.Channels];
        _lows = Enumerable.Repeat(float.MaxValue, score.Channels).ToArray();
        _highs = Enumerable.Repeat(float.MinValue, score.Channels).ToArray();
        _means = new float[score.Channels];
    }

    /// <summary>First run: takes the mixed frames from <paramref name="from"/> on, the tail's as well.</summary>
    public void Measure(int from, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        for (var c = 0; c < _wrapped.Length; c++)
        {
            var samples = c == 0 ? left : right;
            var wrapped = _wrapped[c];
            for (var k = 0; k < samples.Length; k++)
            {
                var frame = from + k;
                if (frame < wrapped.Length) wrapped[frame] = samples[k];
                else if (frame < _frames) Count(c, samples[k]);
                else wrapped[frame % _frames] += samples[k];
            }
        }
    }

    /// <summary>Ends the first run: the level the second run limits to.</summary>
    public void Measured()
    {
        float peak = 0;
        for (var c = 0; c < _wrapped.Length; c++)
        {
            foreach (var x in _wrapped[c]) Count(c, x);
            _means[c] = (float)(_sums[c] / _frames);
            peak = Math.Max(peak, Math.Max(Math.Abs(_highs[c] - _means[c]), Math.Abs(_lows[c] - _means[c])));
        }
        _limiter = new Limiter(peak, _score);
    }

    /// <summary>Second run: the finished frames from <paramref name="from"/> on, interleaved into <paramref name="output"/>.</summary>
    public void Master(int from, ReadOnlySpan<float> left, ReadOnlySpan<float> right, Span<float> output)
    {
        var channels = _wrapped.Length;
        for (var c = 0; c < channels; c++)
        {
            var samples = c == 0 ? left : right;
            var wrapped = _wrapped[c];
            for (var k = 0; k < samples.Length; k++)
            {
                var frame = from + k;
                var x = frame < wrapped.Length ? wrapped[frame] : samples[k];
                output[k * channels + c] = _limiter.Apply(x - _means[c]);
            }
        }
    }

    private void Count(int channel, float x)
    {
        _sums[channel] += x;
        _lows[channel] = Math.Min(_lows[channel], x);
        _highs[channel] = Math.Max(_highs[channel], x);
    }
}
