using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// Writes 8-bit RGBA pixels as an opaque PNG one row at a time: a screenshot of a tall window is about 8 MB of
/// pixels, and encoding it through a second texture and a whole filtered copy cost three times that at the very end of
/// a run.
/// </summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Writes <paramref name="rgba"/> (rows top to bottom, four bytes a pixel) with every alpha set to 255.</summary>
    public static void WriteOpaque(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var stride = width * 4;
        if (rgba.Length < stride * height) throw new ArgumentException($"{width} x {height} pixels need {stride * height} bytes, not {rgba.Length}", nameof(rgba));

        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // truecolour with alpha
        WriteChunk(output, "IHDR"u8, header);

        using (var chunks = new PngDataChunks(output))
        using (var deflate = new ZLibStream(chunks, CompressionLevel.Fastest, leaveOpen: true))
        {
            // "sub" filtering: each byte minus the one a pixel to its left, which flat and graded areas compress well
            var row = new byte[stride + 1];
            row[0] = 1;
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * stride, stride);
                for (var i = 0; i < stride; i++)
                {
                    var value = (i & 3) == 3 ? (byte)255 : source[i];
                    var left = i < 4 ? 0 : (i & 3) == 3 ? 255 : source[i - 4];
                    row[i + 1] = (byte)(value - left);
                }
                deflate.Write(row);
            }
        }
        WriteChunk(output, "IEND"u8, []);
    }

    internal static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(type);
        output.Write(body);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
