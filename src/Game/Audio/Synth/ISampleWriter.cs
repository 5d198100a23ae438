namespace Tilewalk.Game.Audio.Synth;

/// <summary>Where a render's interleaved samples go: first told how many frames come, then given them in order.</summary>
internal interface ISampleWriter<T>
{
    void Begin(int frames);

    void Write(ReadOnlySpan<T> samples);
}
