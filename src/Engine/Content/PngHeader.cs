/*
 * Gets an image's width and height from the first 24 bytes of a PNG, without decoding it, and
 * gives null when the signature differs or reading fails.
 */
using System.Buffers.Binary;

namespace Tilewalk.Engine.Content;

/// <summary>Reads a PNG's size from its header chunk.</summary>
internal static class PngHeader
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static (int Width, int Height)? ReadSize(string path)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(path);
            if (fs.Read(head) != 24 || !head[..8].SequenceEqual(Signature)) return null;
            // Width and height are big-endian, after the signature (8) and the chunk's length and
            // type (8).
            return (BinaryPrimitives.ReadInt32BigEndian(head[16..20]), BinaryPrimitives.ReadInt32BigEndian(head[20..24]));
        }
        catch (IOException)
        {
            return null;
        }
    }
}
