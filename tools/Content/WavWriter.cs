/*
 * Writes a 44-byte header and then the interleaved samples, in the fixed field order that the
 * format demands; BinaryWriter stores the numbers little-endian, as RIFF needs.
 */
using System.Text;
using Tilewalk.Engine.Audio;

namespace Tilewalk.Content;

/// <summary>Writes a clip as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    public static void Write(string file, AudioClip clip)
    {
        using var stream = File.Create(file);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 + 24 + 8 = 36, plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.Frequency);
        w.Write(clip.Frequency * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}
