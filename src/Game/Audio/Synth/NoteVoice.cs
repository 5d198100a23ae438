namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// One note of an instrument sounding (at full velocity, before gain and pan), made a block at a time from its
/// oscillator, envelope and filter state: it holds only the samples of the block being mixed, however long it rings.
/// </summary>
internal sealed class NoteVoice
{
    private const int CoefficientBlock = 16;

    private readonly Instrument _ins;
    private readonly int _rate;
    private readonly int _length;
    private readonly bool _sweeps;
    private readonly double _sweepSamples;
    private readonly double _baseFrequency;
    private readonly bool _glides;
    private readonly double _spread;
    private readonly double _indexFade;
    private Envelope _envelope;
    private NoiseSource _noise;
    private StateVariableFilter _filter;
    private double _phaseA, _phaseB, _phaseM;
    private double _index;
    private double _frequency;
    private int _i;
    private float[] _window;
    private int _windowFrom;

    /// <param name="start">The frame of the track the note's first sample falls on.</param>
    /// <param name="window">A buffer for the samples of a block, which the voice keeps until it is let go.</param>
    public NoteVoice(Instrument ins, double pitch, int heldSamples, int rate, int start, float[] window)
    {
        _ins = ins;
        _rate = rate;
        _envelope = new Envelope(ins, heldSamples, rate);
        _length = _envelope.Length;
        _noise = new NoiseSource(Seed(ins.Name, pitch, heldSamples));
        _filter = new StateVariableFilter(ins.Filter, ins.Cutoff, ins.Q, rate);
        _sweeps = ins.Filter != FilterKind.None && !double.IsNaN(ins.CutoffTo);
        _sweepSamples = Math.Max(1, ins.CutoffTime > 0 ? ins.CutoffTime * rate : heldSamples);
        _baseFrequency = Pitch.ToFrequency(pitch);
        _glides = ins.Bend != 0 || ins.Vibrato > 0;
        _spread = ins.Detune > 0 ? Math.Pow(2, ins.Detune / 1200) : 1;
        _index = Math.Min(ins.Index, AliasFreeIndex(_baseFrequency, ins.Ratio, rate));
        _indexFade = ins.IndexDecay > 0 ? Math.Exp(-1 / (ins.IndexDecay * rate)) : 1;
        _frequency = _baseFrequency;
        _window = window;
        _windowFrom = start;
        Start = start;
        Made = start;
    }

    public int Start { get; }

    /// <summary>The frame after the last sample made so far.</summary>
    public int Made { get; private set; }

    /// <summary>True once the note has nothing more to make: its envelope ended or faded out.</summary>
    public bool Ended { get; private set; }

    /// <summary>The block's buffer, handed back when the note is let go.</summary>
    public float[] Window => _window;

    /// <summary>The note's sample at <paramref name="frame"/> of the track, one of those made by the last <see cref="MakeUntil"/>.</summary>
    public float this[int frame] => _window[frame - _windowFrom];

    /// <summary>Keeps the samples from <paramref name="from"/> on and makes them up to <paramref name="until"/> (or the note's end).</summary>
    public void MakeUntil(int from, int until)
    {
        if (from > _windowFrom)
        {
            var kept = Math.Max(0, Made - from);
            _window.AsSpan(Made - _windowFrom - kept, kept).CopyTo(_window);
            _windowFrom = Made - kept;
        }
        while (!Ended && Made < until)
        {
            _window[Made - _windowFrom] = Next();
            Made++;
        }
    }

    private float Next()
    {
        var i = _i++;
        if (_glides && i % CoefficientBlock == 0) _frequency = _baseFrequency * Math.Pow(2, PitchOffset(_ins, i / (double)_rate) / 12);
        if (_sweeps && i % CoefficientBlock == 0)
            _filter.SetCutoff(_ins.Cutoff * Math.Pow(_ins.CutoffTo / _ins.Cutoff, Math.Min(1, i / _sweepSamples)));
        double x;
        switch (_ins.Wave)
        {
            case Waveform.Noise: x = _noise.White(); break;
            case Waveform.Pink: x = _noise.Pink(); break;
            case Waveform.Fm:
                x = Math.Sin(2 * Math.PI * _phaseA + _index * Math.Sin(2 * Math.PI * _phaseM));
                _phaseM = Wrap(_phaseM + _frequency * _ins.Ratio / _rate);
                _index *= _indexFade;
                break;
            default:
                {
                    var stepA = Math.Min(0.49, _frequency / _spread / _rate);
                    x = Oscillator.Sample(_ins.Wave, _phaseA, stepA);
                    if (_spread > 1)
                    {
                        var stepB = Math.Min(0.49, _frequency * _spread / _rate);
                        x = 0.5 * (x + Oscillator.Sample(_ins.Wave, _phaseB, stepB));
                        _phaseB = Wrap(_phaseB + stepB);
                    }
                    break;
                }
        }
        _phaseA = Wrap(_phaseA + _frequency / (_ins.Wave == Waveform.Fm ? 1 : _spread) / _rate);
        var sample = (float)(_filter.Process(x) * _envelope.Next());
        if (_envelope.Faded || _i >= _length) Ended = true;
        return sample;
    }

    /// <summary>
    /// The deepest FM whose strong sidebands (up to index + 1 modulator steps above the note) stay below the
    /// Nyquist frequency, so high bells thin out instead of folding back as harsh off-key tones.
    /// </summary>
    private static double AliasFreeIndex(double carrier, double ratio, int rate)
    {
        var modulator = carrier * ratio;
        return modulator <= 0 ? double.MaxValue : Math.Max(0, (0.45 * rate - carrier) / modulator - 1);
    }

    private static double PitchOffset(Instrument ins, double t)
    {
        var offset = ins.Bend != 0 && t < ins.BendTime ? ins.Bend * (1 - t / ins.BendTime) : 0;
        if (ins.Vibrato > 0) offset += ins.VibratoDepth * Math.Sin(2 * Math.PI * ins.Vibrato * t) * Math.Min(1, t / 0.3);
        return offset;
    }

    /// <summary>A stable seed, so a clip sounds the same on every run.</summary>
    private static uint Seed(string name, double pitch, int held)
    {
        var h = 2166136261u;
        foreach (var c in name) h = (h ^ c) * 16777619u;
        return (h ^ (uint)(pitch * 100)) * 16777619u ^ (uint)held;
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - Math.Floor(phase) : phase;
}
