/*
 * Filters one sample per Process call, carrying two state values between calls; SetCutoff replaces
 * the coefficients mid-note without clearing that state.
 */
namespace Tilewalk.Game.Audio.Synth;

/// <summary>A trapezoidal state-variable filter: low, high or band pass (band pass at unity peak gain).</summary>
internal struct StateVariableFilter
{
    private readonly FilterKind _kind;
    private readonly int _rate;
    private readonly double _k;
    private double _a1, _a2, _a3;
    private double _ic1, _ic2;

    public StateVariableFilter(FilterKind kind, double cutoff, double q, int rate)
    {
        _kind = kind;
        _rate = rate;
        _k = 1 / q;
        _a1 = _a2 = _a3 = 0;
        _ic1 = _ic2 = 0;
        // Reads _rate and _k, so both must be set first.
        SetCutoff(cutoff);
    }

    public void SetCutoff(double cutoff)
    {
        // The cap keeps the tangent's argument below pi/2, where it diverges: at rate 48000, a
        // cutoff of 30000 becomes 21600.
        var g = Math.Tan(Math.PI * Math.Min(cutoff, _rate * 0.45) / _rate);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public double Process(double x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        // Updated only now because v2 above still needs the old _ic1.
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return _kind switch
        {
            FilterKind.Lowpass => v2,
            FilterKind.Highpass => x - _k * v1 - v2,
            FilterKind.Bandpass => _k * v1,
            _ => x,
        };
    }
}
