/*
 * Checks the WAV reader and writer by feeding WavFile.Read bytes from two sources: WavFile.Encode
 * for round trips, and Build for hand-made encodings and damaged files. Decoded clips are compared
 * as floats on a scale where one 16-bit step is 1/32768, so the sample comparisons are exact. The
 * last test goes through a file on disk and the resource loader instead of calling the reader
 * directly.
 */
using System.Buffers.Binary;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void A_sixteen_bit_clip_survives_a_round_trip_unchanged(int channels, int rate)
    {
        // Rounding before the division puts each value exactly on a 16-bit step; a raw sine value
        // would come back slightly changed and fail the exact comparison below.
        var samples = Enumerable.Range(0, 400 * channels).Select(i => MathF.Round(MathF.Sin(i * 0.1f) * 32767f) / 32768f).ToArray();
        // The two ends of the range: -1 is stored as -32768, while 32767/32768 is the largest
        // value a 16-bit sample can hold.
        samples[0] = -1f;
        samples[1] = 32767f / 32768f;
        var clip = new AudioClip("tone", samples, channels, rate);
        var back = WavFile.Read(WavFile.Encode(clip), "tone")!;
        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.Frequency);
        Assert.Equal(samples, back.ToFloats());
        // Length counts frames, not samples: the stereo case holds 800 samples but lasts 400/44100
        // seconds.
        Assert.Equal(400f / rate, back.Length, 6);
    }

    [Fact]
    public void Out_of_range_samples_are_clamped_when_written()
    {
        // Scaled by 32768, 2 becomes 65536, which would wrap to 0 in a short if it were not
        // clamped first.
        var back = WavFile.Read(WavFile.Encode(new AudioClip("loud", new[] { 2f, -3f }, 1, 8000)), "loud")!;
        Assert.Equal(new short[] { 32767, -32768 }, back.Samples);
    }

    /// <summary>A WAV file with the given format fields and raw sample bytes, plus an unknown chunk before the data.</summary>
    private static byte[] Build(ushort format, ushort channels, ushort bits, byte[] data, bool extensible = false)
    {
        var fmtSize = extensible ? 40 : 16;
        var bytes = new List<byte>();
        void U16(int v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v); bytes.AddRange(b); }
        void U32(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); bytes.AddRange(b); }
        // The RIFF size stays 0, so these files decode only as long as the reader does not depend
        // on that field.
        bytes.AddRange("RIFF"u8.ToArray()); U32(0); bytes.AddRange("WAVE"u8.ToArray());
        bytes.AddRange("fmt "u8.ToArray()); U32(fmtSize);
        U16(extensible ? 0xFFFE : format); U16(channels); U32(8000); U32(8000 * channels * bits / 8); U16(channels * bits / 8); U16(bits);
        // These 24 bytes bring the format chunk from 16 to 40; the real format code sits here
        // because the main field holds 0xFFFE.
        if (extensible) { U16(22); U16(bits); U32(0); U16(format); bytes.AddRange(new byte[14]); }
        // A chunk of odd size is followed by a pad byte that its size does not count, so a reader
        // that skips only 3 bytes misses the data chunk.
        bytes.AddRange("LIST"u8.ToArray()); U32(3); bytes.AddRange(new byte[] { 1, 2, 3, 0 });
        bytes.AddRange("data"u8.ToArray()); U32(data.Length); bytes.AddRange(data);
        return bytes.ToArray();
    }

    /// <summary>
    /// Expected values show the scale: 8-bit is unsigned around 128, so 255 gives 127/128. The
    /// largest 24-bit value gives 32767/32768, because only its top 16 bits survive. Bytes 00 40
    /// are 0x4000, or 16384/32768 = 0.5.
    /// </summary>
    public static TheoryData<string, byte[], float[]> Encodings() => new()
    {
        { "8-bit", Build(1, 1, 8, new byte[] { 0, 128, 255 }), new[] { -1f, 0f, 127f / 128f } },
        { "24-bit", Build(1, 1, 24, new byte[] { 0, 0, 0x80, 0xFF, 0xFF, 0x7F }), new[] { -1f, 32767f / 32768f } },
        { "float", Build(3, 2, 32, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-0.5f)).ToArray()), new[] { 0.25f, -0.5f } },
        { "extensible 16-bit", Build(1, 1, 16, new byte[] { 0x00, 0x40 }, extensible: true), new[] { 0.5f } },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Other_encodings_decode_to_the_same_scale(string name, byte[] file, float[] expected)
    {
        var clip = WavFile.Read(file, name)!;
        Assert.Equal(expected, clip.ToFloats());
    }

    [Theory]
    [InlineData("not a wav")]
    [InlineData("unsupported")]
    [InlineData("no data")]
    [InlineData("chunk longer than the file")]
    public void Files_it_cannot_read_give_null_and_a_log_line(string what)
    {
        using var log = new LogCapture();
        // Cutting at 36 keeps the 12-byte RIFF header and the 24-byte format chunk, and drops
        // everything after. The JUNK chunk then claims 0x7FFFFFFF bytes with one present, a size
        // that overflows an int when added to a position.
        var bytes = what switch
        {
            "not a wav" => "hello world, this is text"u8.ToArray(),
            "unsupported" => Build(2, 1, 4, new byte[] { 1, 2 }),
            "chunk longer than the file" => Build(1, 1, 16, new byte[] { 1, 2 })[..36].Concat(new byte[] { (byte)'J', (byte)'U', (byte)'N', (byte)'K', 0xFF, 0xFF, 0xFF, 0x7F, 0 }).ToArray(),
            _ => Build(1, 1, 16, Array.Empty<byte>())[..36],
        };
        Assert.Null(WavFile.Read(bytes, "bad"));
        Assert.True(log.Contains("[WavFile] 'bad'"));
    }

    [Fact]
    public void The_resource_loader_reads_wav_files_as_audio_clips()
    {
        var root = Directory.CreateTempSubdirectory("tw-wav").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Sounds"));
            Assert.True(WavFile.Save(new AudioClip("x", new[] { 0.5f, -0.5f }, 1, 8000), Path.Combine(root, "Sounds", "Pop.wav")));
            using var host = new HeadlessHost(new EngineOptions { ResourceRoot = root });
            // The path has no extension and differs in case from Sounds/Pop.wav, so the loader
            // must match both.
            var clip = Engine.Content.Resources.Load<AudioClip>("sounds/pop");
            Assert.NotNull(clip);
            Assert.Equal(new[] { 0.5f, -0.5f }, clip!.ToFloats());
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
