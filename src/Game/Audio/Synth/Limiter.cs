namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Scales the loudest sample to the target × drive, squeezes everything above the knee, then scales to the target.
/// The squeeze only grows with the level, so the loudest sample alone sets the final scale: samples can be limited
/// one by one once the peak is known.
/// </summary>
internal readonly struct Limiter
{
    private const double KneeOfPeak = 0.7;

    private readonly double _gain;
    private readonly double _knee;
    private readonly double _room;
    private readonly double _final;

    /// <summary>A limiter taking <paramref name="peak"/> to the score's target peak with the score's drive.</summary>
    public Limiter(float peak, Score score)
    {
        var target = Math.Pow(10, score.PeakDb / 20);
        _knee = target * KneeOfPeak;
        _room = target - _knee;
        if (peak <= 0)
        {
            _gain = _final = 1;
            _knee = double.MaxValue;
            return;
        }
        _gain = target * score.Drive / peak;
        _final = target / Math.Abs(Squeeze(peak * _gain));
    }

    public float Apply(float sample) => (float)((float)Squeeze(sample * _gain) * _final);

    private double Squeeze(double x)
    {
        var a = Math.Abs(x);
        return a > _knee ? Math.Sign(x) * (_knee + _room * Math.Tanh((a - _knee) / _room)) : x;
    }
}
