namespace Tilewalk.Game.Audio.Synth;

/// <summary>A ring of samples read just before each is overwritten, so it delays by its length.</summary>
internal sealed class DelayLine(int length)
{
    private readonly float[] _samples = new float[Math.Max(1, length)];
    private int _position;

    public float Read() => _samples[_position];

    public void Write(float value)
    {
        _samples[_position] = value;
        if (++_position == _samples.Length) _position = 0;
    }
}
