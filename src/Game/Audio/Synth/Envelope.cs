namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Attack-decay-sustain-release levels sample by sample: a linear attack, then exponential curves that end
/// exactly at zero when the release is over.
/// </summary>
internal struct Envelope
{
    private readonly int _attack;
    private readonly int _held;
    private readonly int _release;
    private readonly double _sustain;
    private readonly double _decayFactor;
    private readonly double _releaseFactor;
    private double _level;
    private double _releaseFrom;
    private int _t;

    public Envelope(Instrument instrument, int heldSamples, int rate)
    {
        _attack = Math.Max(1, (int)(instrument.Attack * rate));
        _held = heldSamples;
        _release = Math.Max(1, (int)(instrument.Release * rate));
        _sustain = instrument.Sustain;
        _decayFactor = Factor(instrument.Decay, rate);
        _releaseFactor = Factor(instrument.Release, rate);
        _level = 0;
        _releaseFrom = 0;
        _t = 0;
    }

    /// <summary>Samples until the envelope is silent.</summary>
    public int Length => _held + _release;

    /// <summary>True once the level has decayed to nothing while still held (nothing more to hear).</summary>
    public bool Faded => _t > _attack && _sustain == 0 && _level < 1e-4;

    public double Next()
    {
        var t = _t++;
        if (t < _held)
        {
            _level = t < _attack ? (t + 1) / (double)_attack : _sustain + (_level - _sustain) * _decayFactor;
            return _level;
        }
        if (t == _held) _releaseFrom = _level;
        var r = t - _held;
        _releaseFrom *= _releaseFactor;
        return r >= _release ? 0 : _releaseFrom * (1 - r / (double)_release);
    }

    /// <summary>Per-sample factor of a curve that falls to about 2% over <paramref name="seconds"/>.</summary>
    private static double Factor(double seconds, int rate) => seconds <= 0 ? 0 : Math.Exp(-4.0 / (seconds * rate));
}
