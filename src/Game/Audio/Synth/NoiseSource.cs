/*
 * Steps one 32-bit state per sample; Pink filters White's output, so calls to either advance the
 * same sequence.
 */
namespace Tilewalk.Game.Audio.Synth;

/// <summary>Seeded white noise and pink noise (a three-pole approximation of a 1/f spectrum).</summary>
internal struct NoiseSource
{
    private uint _state;
    private double _b0, _b1, _b2;

    public NoiseSource(uint seed)
    {
        // Zero would stay zero through the shifts and XORs, making White return -1 forever.
        _state = seed == 0 ? 0x9E3779B9u : seed;
        _b0 = _b1 = _b2 = 0;
    }

    public double White()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        // A nonzero state lands strictly between -1 and 1; 2147483648 gives 0.
        return _state / 2147483648.0 - 1;
    }

    public double Pink()
    {
        var w = White();
        _b0 = 0.99765 * _b0 + w * 0.0990460;
        _b1 = 0.96300 * _b1 + w * 0.2965164;
        _b2 = 0.57000 * _b2 + w * 1.0526913;
        return (_b0 + _b1 + _b2 + w * 0.1848) * 0.25;
    }
}
