using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Audio;

/// <summary>
/// Rendered clips kept on disk (the user's cache folder), so a track is synthesised once per score, not at every start:
/// rendering a track costs a second or two of a core, reading it back a few milliseconds.
/// A file is named after its clip and a hash of its score, so a changed score renders anew; a file that does not
/// read back whole is rendered again. Samples are stored little-endian, as the game's machines hold them. The cache only saves work: when it cannot be read or written the clip is rendered.
/// </summary>
public sealed class RenderedClipCache(string folder)
{
    private static ReadOnlySpan<byte> Magic => "TWPCM001"u8;
    private const int HeaderSize = 20;

    /// <summary>The clip's samples from the cache, or rendered by <paramref name="render"/> and stored.</summary>
    public short[] GetOrRender(string clip, string scoreText, int channels, int rate, Func<short[]> render)
    {
        var path = PathOf(clip, scoreText);
        if (Read(path, channels, rate) is { } kept) return kept;
        var samples = render();
        Write(path, clip, channels, rate, samples);
        return samples;
    }

    private string PathOf(string clip, string scoreText)
        => Path.Combine(folder, $"{Prefix(clip)}{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(scoreText)))[..16]}.pcm");

    private static string Prefix(string clip) => clip.Replace('/', '-') + "-";

    private static short[]? Read(string path, int channels, int rate)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize || !header[..8].SequenceEqual(Magic)) return null;
            var count = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != channels || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != rate
                || count < 0 || file.Length != HeaderSize + 2L * count) return null;
            var samples = new short[count];
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the samples beside any older render of the clip, which goes; a full or locked disk just keeps nothing.</summary>
    private void Write(string path, string clip, int channels, int rate, short[] samples)
    {
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], channels);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], rate);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], samples.Length);
                file.Write(header);
                file.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, Prefix(clip) + "*.pcm"))
                if (old != path) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"[RenderedClipCache] {clip} is not kept: {e.Message}");
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
