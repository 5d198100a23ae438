/*
 * Turns WAV bytes into an AudioClip of 16-bit samples and turns a clip back into WAV bytes. Load
 * reads the file and hands it to Read, which logs whatever error text the chunk-walking Decode
 * gives back, so a null clip comes with a log line on either route. Decode gathers the layout from
 * the format chunk and passes the data chunk to Samples, which checks that layout before it
 * converts anything. In the other direction Save writes what Encode builds. Nothing is kept
 * between calls.
 */
using System.Buffers.Binary;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files (integer PCM of 8, 16, 24 or 32 bits, or 32/64-bit float; mono or stereo) and writes 16-bit
/// PCM. Decoding divides by 32768 and encoding multiplies by it, so a 16-bit file survives a round trip unchanged.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip in <paramref name="bytes"/>; null and a log line when it is not a WAV this reader knows.</summary>
    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name)
    {
        var clip = Decode(bytes, name, out var error);
        if (clip is null) Log.Error($"[WavFile] '{name}': {error}");
        return clip;
    }

    public static AudioClip? Load(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        try { return Read(File.ReadAllBytes(path), name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[WavFile] cannot read '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Walks the chunks from byte 12, just past the RIFF header, skipping ids it does not know. The
    /// first data chunk ends the walk, so the format chunk has to come before it. Returns null with
    /// error set, or a clip with error empty.
    /// </summary>
    private static AudioClip? Decode(ReadOnlySpan<byte> bytes, string name, out string error)
    {
        error = "";
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFormat = false;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            // The size field is unsigned; capping it at int.MaxValue keeps the cast from turning
            // negative, which would make the slice below throw.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4)), int.MaxValue);
            // A chunk that claims more bytes than are left is cut to what is there, so a truncated
            // data chunk still yields its remaining samples.
            var body = bytes.Slice(pos + 8, Math.Min(size, bytes.Length - pos - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    error = "format chunk too short";
                    return null;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // An extensible header keeps the real encoding in the first two bytes of its
                // sub-format field, at 24, hence the need for 26 bytes.
                if (format == FormatExtensible && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "data before format";
                    return null;
                }
                return Samples(body, format, channels, bits, rate, name, out error);
            }
            // Chunks are padded to an even length, and the pad byte is not counted in size: a
            // 5-byte chunk at 12 puts the next one at 26. The sum is a long because a size near
            // int.MaxValue would overflow an int.
            var next = (long)pos + 8 + size + (size & 1);
            if (next > bytes.Length) break;
            pos = (int)next;
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return null;
    }

    private static AudioClip? Samples(ReadOnlySpan<byte> data, ushort format, ushort channels, ushort bits, int rate, string name, out string error)
    {
        error = "";
        // Together with the encoding check below, this keeps the frame division from dividing by
        // zero.
        if (channels is < 1 or > 2 || rate <= 0)
        {
            error = $"unsupported layout ({channels} channels at {rate} Hz)";
            return null;
        }
        var width = bits / 8;
        var supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported)
        {
            error = $"unsupported encoding (format {format}, {bits} bits)";
            return null;
        }
        // Integer division drops a partial frame at the end: 10 bytes of 16-bit stereo give 2
        // frames, and the last 2 bytes are ignored.
        var frames = data.Length / (width * channels);
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * width, width);
            // 16-bit samples are copied as they are, without passing through float; other
            // encodings become a float first and then go through ToPcm.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                _ => AudioClip.ToPcm(Decode(format, bits, s)),
            };
        }
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>
    /// 8-bit PCM is unsigned around 128, so 0 gives -1 and 128 gives 0. The 24-bit case shifts left
    /// then right by 8 to spread the sign bit: bytes FF FF FF become -1, not 16777215.
    /// </summary>
    private static float Decode(int format, int bits, ReadOnlySpan<byte> s)
        => (format, bits) switch
        {
            (FormatPcm, 8) => (s[0] - 128) / 128f,
            (FormatPcm, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
            (FormatPcm, _) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
            (_, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
            _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
        };

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        // The 44 header bytes are 12 for RIFF/WAVE, 24 for the format chunk and 8 for the data
        // chunk's id and size.
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8 bytes of id and size, so it is 44 - 8 = 36 plus the
        // data.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>Writes the clip as 16-bit PCM; false (and a log line) when the disk refused.</summary>
    public static bool Save(AudioClip clip, string path)
    {
        try
        {
            File.WriteAllBytes(path, Encode(clip));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[WavFile] cannot write '{path}': {e.Message}");
            return false;
        }
    }
}
