namespace Tilewalk.Engine.Audio;

/// <summary>What a clip made on demand sounds from: its samples in memory, or a file it is streamed from as it plays.</summary>
public sealed class ClipSound
{
    private ClipSound(short[]? samples, PcmFile? file)
    {
        Samples = samples;
        File = file;
    }

    public short[]? Samples { get; }
    public PcmFile? File { get; }

    /// <summary>Frames (one sample per channel) of a sound with <paramref name="channels"/> channels.</summary>
    public int Frames(int channels) => File?.Frames ?? Samples!.Length / channels;

    public static ClipSound InMemory(short[] samples) => new(samples, null);

    public static ClipSound Streamed(PcmFile file) => new(null, file);
}
