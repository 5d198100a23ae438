namespace Tilewalk.Game.Audio.Synth;

/// <summary>Collects a render into one array (a clip that stays in memory).</summary>
internal sealed class ArraySampleWriter<T>(int channels) : ISampleWriter<T>
{
    private int _written;

    public T[] Samples { get; private set; } = [];

    public void Begin(int frames) => Samples = new T[frames * channels];

    public void Write(ReadOnlySpan<T> samples)
    {
        samples.CopyTo(Samples.AsSpan(_written));
        _written += samples.Length;
    }
}
