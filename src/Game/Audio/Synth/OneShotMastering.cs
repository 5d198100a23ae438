namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Turns the raw mix of a one-shot into a clip: its silent tail is trimmed and it gets short fades; DC is removed
/// and the level is soft-limited and normalised to the target peak, so nothing ever clips. The mix is deterministic,
/// so it is run twice, a block at a time: the first run finds where the sound ends and how loud the faded clip peaks,
/// the second fades, limits and writes. Between them it holds only the first few frames, the loudest sample of each
/// block and the last blocks before the end, never a buffer of the clip's length.
/// </summary>
internal sealed class OneShotMastering
{
    private const double SilenceOfPeak = 1e-3;
    private const double FadeInSeconds = 0.002;
    private const double MaxFadeOutSeconds = 0.25;
    private const double DcBlockHz = 12;

    private readonly Score _score;
    private readonly int _channels;
    private readonly double _pole;
    private readonly double[] _previousIn;
    private readonly double[] _previousOut;
    private readonly int _head;
    private readonly float[][] _headSamples;

    // the blocks before the one being measured, as many as the longest fade-out reaches back, in a ring
    private readonly float[][][] _recent;
    private readonly float[][][] _kept;
    private readonly List<float> _blockPeaks = new();
    private int _keptBlock = -1;
    private float _peak;
    private int _fadeIn;
    private int _fadeOut;
    private Limiter _limiter;

    public OneShotMastering(Score score)
    {
        _score = score;
        _channels = score.Channels;
        _pole = 1 - 2 * Math.PI * DcBlockHz / score.Rate;
        _previousIn = new double[_channels];
        _previousOut = new double[_channels];
        _head = (int)(FadeInSeconds * score.Rate);
        _headSamples = Enumerable.Range(0, _channels).Select(_ => new float[_head]).ToArray();
        var blocks = 1 + (int)Math.Ceiling(MaxFadeOutSeconds * score.Rate / BlockMixer.BlockFrames);
        _recent = NewBlocks(blocks, _channels);
        _kept = NewBlocks(blocks, _channels);
    }

    /// <summary>Frames the clip keeps, known once the first run is <see cref="Measured"/>.</summary>
    public int Length { get; private set; }

    /// <summary>First run: takes the next mixed block (from frame <paramref name="from"/>, a whole block but the last).</summary>
    public void Measure(int from, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        var block = from / BlockMixer.BlockFrames;
        var slot = _recent[block % _recent.Length];
        float loudest = 0, body = 0;
        for (var c = 0; c < _channels; c++)
        {
            var samples = c == 0 ? left : right;
            var blocked = slot[c];
            for (var k = 0; k < samples.Length; k++)
            {
                var x = BlockDc(c, samples[k]);
                blocked[k] = x;
                var a = Math.Abs(x);
                loudest = Math.Max(loudest, a);
                if (from + k < _head) _headSamples[c][from + k] = x;
                else body = Math.Max(body, a);
            }
            blocked.AsSpan(samples.Length).Clear();
        }
        _blockPeaks.Add(body);
        _peak = Math.Max(_peak, loudest);
        // a block with a sample above the silence level of the peak so far may hold the end; none after the last such
        // block can, since a louder block would itself pass the raised level
        if (loudest <= _peak * SilenceOfPeak) return;
        _keptBlock = block;
        for (var b = 0; b < _recent.Length; b++)
            for (var c = 0; c < _channels; c++) _recent[b][c].CopyTo(_kept[b][c], 0);
    }

    /// <summary>Ends the first run: the clip's length and the level the second run limits to.</summary>
    public void Measured()
    {
        Length = LastAudible();
        _fadeIn = Math.Min(_head, Length);
        _fadeOut = (int)(Math.Min(MaxFadeOutSeconds, Length / (double)_score.Rate * 0.1) * _score.Rate);
        _fadeOut = Math.Min(_fadeOut, Length);
        _limiter = new Limiter(FadedPeak(), _score);
        Array.Clear(_previousIn);
        Array.Clear(_previousOut);
    }

    /// <summary>Second run: the finished frames of the block from <paramref name="from"/> on, interleaved into <paramref name="output"/>.</summary>
    public void Master(int from, ReadOnlySpan<float> left, ReadOnlySpan<float> right, Span<float> output)
    {
        for (var c = 0; c < _channels; c++)
        {
            var samples = c == 0 ? left : right;
            for (var k = 0; k < samples.Length; k++)
                output[k * _channels + c] = _limiter.Apply(Faded(from + k, BlockDc(c, samples[k])));
        }
    }

    private float BlockDc(int channel, float x)
    {
        var y = x - _previousIn[channel] + _pole * _previousOut[channel];
        _previousIn[channel] = x;
        _previousOut[channel] = y;
        return (float)y;
    }

    private int LastAudible()
    {
        var last = 1;
        if (_keptBlock < 0) return last;
        var from = _keptBlock * BlockMixer.BlockFrames;
        var block = _kept[_keptBlock % _kept.Length];
        foreach (var c in block)
            for (var k = c.Length - 1; k >= 0 && from + k >= last; k--)
                if (Math.Abs(c[k]) > _peak * SilenceOfPeak)
                {
                    last = from + k + 1;
                    break;
                }
        return last;
    }

    /// <summary>
    /// The loudest faded sample of the clip: the first frames and the kept blocks faded one by one, the blocks before
    /// those (which no fade reaches) by their loudest sample.
    /// </summary>
    private float FadedPeak()
    {
        float peak = 0;
        for (var c = 0; c < _channels; c++)
            for (var i = 0; i < Math.Min(_head, Length); i++) peak = Math.Max(peak, Math.Abs(Faded(i, _headSamples[c][i])));
        if (_keptBlock < 0) return peak;
        var firstKept = Math.Max(0, _keptBlock - _kept.Length + 1);
        for (var b = 0; b < firstKept; b++) peak = Math.Max(peak, _blockPeaks[b]);
        for (var b = firstKept; b <= _keptBlock; b++)
        {
            var from = b * BlockMixer.BlockFrames;
            foreach (var c in _kept[b % _kept.Length])
                for (var k = 0; k < c.Length && from + k < Length; k++) peak = Math.Max(peak, Math.Abs(Faded(from + k, c[k])));
        }
        return peak;
    }

    private float Faded(int frame, float x)
    {
        if (frame < _fadeIn) x *= frame / (float)_fadeIn;
        var fromEnd = Length - 1 - frame;
        if (fromEnd < _fadeOut) x *= (float)Math.Sin(fromEnd / (double)_fadeOut * Math.PI / 2);
        return x;
    }

    private static float[][][] NewBlocks(int count, int channels)
        => Enumerable.Range(0, count).Select(_ => Enumerable.Range(0, channels).Select(_ => new float[BlockMixer.BlockFrames]).ToArray()).ToArray();
}
