namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// A small room in the Schroeder-Moorer layout: eight damped comb filters shared by both sides, then four
/// all-passes per side with slightly different lengths, which is what spreads the sound between the speakers.
/// The room runs at half the sample rate: its tail is dark anyway, and that halves the work. It is fed block by
/// block, its lines carried over, so it holds only their few thousand samples however long the track.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] Combs = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPasses = { 556, 441, 341, 225 };
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;
    private const float WetGain = 3;
    private const float AllPassFeedback = 0.5f;

    private readonly DelayLine[] _combs;
    private readonly float[] _stores;
    private readonly DelayLine[] _leftPasses;
    private readonly DelayLine[]? _rightPasses;
    private readonly float _feedback;
    private readonly float _damping;
    private readonly int _halves;
    private int _made;
    private float _leftBefore, _leftLast, _rightBefore, _rightLast;

    /// <param name="frames">The output's length: the room's last half sample is heard alone, as the track ends.</param>
    public Reverb(double size, double damp, int rate, bool stereo, int frames)
    {
        var scale = rate / 2 / 44100.0;
        _combs = Combs.Select(t => new DelayLine((int)(t * scale))).ToArray();
        _stores = new float[Combs.Length];
        _leftPasses = AllPasses.Select(t => new DelayLine((int)(t * scale))).ToArray();
        _rightPasses = stereo ? AllPasses.Select(t => new DelayLine((int)((t + StereoSpread) * scale))).ToArray() : null;
        _feedback = (float)(size * 0.28 + 0.7);
        _damping = (float)(damp * 0.4);
        _halves = (frames + 1) / 2;
    }

    /// <summary>
    /// Adds the reverberation into the output frames from <paramref name="from"/> (even) on. The send holds those
    /// frames and the two after them: an odd frame is halfway to the next half sample.
    /// </summary>
    public void Process(int from, ReadOnlySpan<float> send, Span<float> left, Span<float> right)
    {
        for (var k = 0; k < left.Length; k++)
        {
            var j = (from + k) >> 1;
            while (_made < Math.Min(j + 2, _halves)) Step(0.5f * (send[2 * _made - from] + send[2 * _made + 1 - from]));
            left[k] += Upsampled(from + k, j, _leftBefore, _leftLast) * WetGain;
            if (!right.IsEmpty) right[k] += Upsampled(from + k, j, _rightBefore, _rightLast) * WetGain;
        }
    }

    /// <summary>Frame <paramref name="frame"/> between half samples j and j + 1 (silent past the end).</summary>
    private float Upsampled(int frame, int j, float before, float last)
    {
        var a = j == _made - 1 ? last : before;
        if ((frame & 1) == 0) return a;
        return j + 1 < _halves ? 0.5f * (a + last) : 0.5f * a;
    }

    private void Step(float input)
    {
        float sum = 0;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var y = line.Read();
            sum += y;
            _stores[c] = y * (1 - _damping) + _stores[c] * _damping;
            line.Write(input * InputGain + _stores[c] * _feedback);
        }
        _made++;
        _leftBefore = _leftLast;
        _leftLast = Diffuse(sum, _leftPasses);
        if (_rightPasses is null) return;
        _rightBefore = _rightLast;
        _rightLast = Diffuse(sum, _rightPasses);
    }

    private static float Diffuse(float signal, DelayLine[] passes)
    {
        foreach (var line in passes)
        {
            var delayed = line.Read();
            line.Write(signal + delayed * AllPassFeedback);
            signal = delayed - signal;
        }
        return signal;
    }
}
