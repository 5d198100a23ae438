using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tilewalk.Engine.Audio;

/// <summary>
/// Interleaved 16-bit little-endian frames in a file, from a byte offset on, read a stretch at a time at any frame.
/// The file stays open for as long as the clip lives, so it plays on even when the file's name is taken away.
/// </summary>
public sealed class PcmFile
{
    private readonly SafeFileHandle _handle;
    private readonly long _offset;

    private PcmFile(string path, SafeFileHandle handle, long offset, int frames, int channels)
    {
        Path = path;
        _handle = handle;
        _offset = offset;
        Frames = frames;
        Channels = channels;
    }

    public string Path { get; }
    public int Frames { get; }
    public int Channels { get; }

    /// <summary>
    /// The frames of an open file, which it takes over; null (and the file closed) when the file holds fewer than
    /// <paramref name="frames"/> after <paramref name="offset"/>.
    /// </summary>
    public static PcmFile? Of(string path, SafeFileHandle handle, long offset, int frames, int channels)
    {
        if (frames < 0 || channels is < 1 or > 2 || RandomAccess.GetLength(handle) < offset + 2L * frames * channels)
        {
            handle.Dispose();
            return null;
        }
        return new PcmFile(path, handle, offset, frames, channels);
    }

    /// <summary>Reads frames from <paramref name="frame"/> on into <paramref name="into"/> (whole frames); gives how many.</summary>
    public int Read(int frame, Span<short> into)
    {
        var frames = Math.Min(into.Length / Channels, Frames - frame);
        if (frames <= 0) return 0;
        var bytes = MemoryMarshal.AsBytes(into[..(frames * Channels)]);
        var position = _offset + 2L * frame * Channels;
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(_handle, bytes[read..], position + read);
            if (n == 0) throw new EndOfStreamException($"{Path} ends before frame {frame + frames}");
            read += n;
        }
        return frames;
    }

    /// <summary>Lets the file go, when its frames were read into memory instead.</summary>
    public void Close() => _handle.Dispose();

    /// <summary>Every frame at once (tools and tests).</summary>
    public short[] ReadAll()
    {
        var samples = new short[Frames * Channels];
        Read(0, samples);
        return samples;
    }
}
