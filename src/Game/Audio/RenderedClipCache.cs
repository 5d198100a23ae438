using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Audio.Synth;

namespace Tilewalk.Game.Audio;

/// <summary>
/// Rendered clips kept on disk (the user's cache folder), so a track is synthesised once per score, not at every start:
/// rendering a track costs a second or two of a core, reading it back a few milliseconds. A clip is rendered straight
/// into its file; a long one (music) is then streamed from it as it plays, a short one (an effect) read into memory.
/// A file is named after its clip and a hash of its score, so a changed score renders anew; a file that does not
/// read back whole is rendered again. Samples are stored little-endian, as the game's machines hold them. The cache
/// only saves work and memory: when it cannot be read or written the clip is rendered into memory.
/// </summary>
internal sealed class RenderedClipCache(string folder)
{
    /// <summary>Clips of this many bytes or more are streamed from their file rather than held.</summary>
    public const int StreamedFrom = 1 << 20;

    private static ReadOnlySpan<byte> Magic => "TWPCM001"u8;
    private const int HeaderSize = 20;

    /// <summary>The clip's sound from the cache, or rendered by <paramref name="render"/> into the cache and then from there.</summary>
    public ClipSound GetOrRender(string clip, string scoreText, int channels, int rate, Action<ISampleWriter<short>> render)
    {
        var path = PathOf(clip, scoreText);
        if (Open(path, channels, rate) is { } kept) return kept;
        if (Write(path, clip, channels, rate, render) && Open(path, channels, rate) is { } written) return written;
        var memory = new ArraySampleWriter<short>(channels);
        render(memory);
        return ClipSound.InMemory(memory.Samples);
    }

    private string PathOf(string clip, string scoreText)
        => Path.Combine(folder, $"{Prefix(clip)}{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(scoreText)))[..16]}.pcm");

    private static string Prefix(string clip) => clip.Replace('/', '-') + "-";

    private static ClipSound? Open(string path, int channels, int rate)
    {
        SafeFileHandle? handle = null;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (RandomAccess.Read(handle, header, 0) < HeaderSize || !header[..8].SequenceEqual(Magic)) return Close(handle);
            var count = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != channels || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != rate
                || count < 0 || count % channels != 0 || RandomAccess.GetLength(handle) != HeaderSize + 2L * count) return Close(handle);
            if (PcmFile.Of(path, handle, HeaderSize, count / channels, channels) is not { } file) return null;
            handle = null;
            if (2L * count >= StreamedFrom) return ClipSound.Streamed(file);
            try
            {
                return ClipSound.InMemory(file.ReadAll());
            }
            finally
            {
                file.Close(); // also when the read fails: the handle is the file's now
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Close(handle);
        }
    }

    private static ClipSound? Close(SafeFileHandle? handle)
    {
        handle?.Dispose();
        return null;
    }

    /// <summary>Renders the clip into its file beside any older render of it, which goes; false when the disk refused.</summary>
    private bool Write(string path, string clip, int channels, int rate, Action<ISampleWriter<short>> render)
    {
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                render(new CachedClipWriter(file, channels, rate));
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, Prefix(clip) + "*.pcm"))
                if (old != path) TryDelete(old); // one still playing in another run may stay until it ends
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"[RenderedClipCache] {clip} is not kept: {e.Message}");
            return false;
        }
        finally
        {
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

    /// <summary>The header of a file of <paramref name="samples"/> samples.</summary>
    internal static void WriteHeader(Stream file, int channels, int rate, int samples)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], samples);
        file.Write(header);
    }
}
