using System.Buffers.Binary;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Reads TrueType/OpenType files and collections. A collection (.ttc) is split into a standalone font of one face,
/// because the rasteriser opens single fonts only.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>Faces in <paramref name="data"/>: 1 for a plain font, the face count for a collection, 0 when unreadable.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(data) != CollectionTag) return 1;
        return (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
    }

    /// <summary>
    /// The bytes of face <paramref name="faceIndex"/> as a standalone font (a plain font is returned as it is);
    /// null when the data is not a readable font or the face does not exist.
    /// </summary>
    public static byte[]? ExtractFace(byte[] data, int faceIndex)
    {
        try
        {
            var span = data.AsSpan();
            if (span.Length < 12) return null;
            if (BinaryPrimitives.ReadUInt32BigEndian(span) != CollectionTag) return faceIndex == 0 ? data : null;
            var count = FaceCount(span);
            if (faceIndex < 0 || faceIndex >= count) return null;
            var dirOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * faceIndex)..]);
            return Rebuild(span, dirOffset);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>Copies one table directory and its tables into a new file, offsets rewritten, tables 4-byte aligned.</summary>
    private static byte[] Rebuild(ReadOnlySpan<byte> data, int dirOffset)
    {
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(data[(dirOffset + 4)..]);
        var headerSize = 12 + 16 * numTables;
        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[numTables];
        var total = headerSize;
        for (var i = 0; i < numTables; i++)
        {
            var rec = data[(dirOffset + 12 + 16 * i)..];
            tables[i] = (BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            total += Align4(tables[i].Length);
        }

        var result = new byte[total];
        var output = result.AsSpan();
        data.Slice(dirOffset, 12).CopyTo(output);
        var cursor = headerSize;
        for (var i = 0; i < numTables; i++)
        {
            var (tag, checksum, offset, length) = tables[i];
            var rec = output[(12 + 16 * i)..];
            BinaryPrimitives.WriteUInt32BigEndian(rec, tag);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], checksum);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)length);
            data.Slice(offset, length).CopyTo(output[cursor..]);
            cursor += Align4(length);
        }
        return result;
    }

    private static int Align4(int n) => (n + 3) & ~3;

    /// <summary>
    /// Ascender minus descender over units per em (from the 'hhea' and 'head' tables): how many em the rasteriser's
    /// pixel height spans. 1 when the tables are missing.
    /// </summary>
    public static float HeightPerEm(ReadOnlySpan<byte> font)
    {
        var head = FindTable(font, "head");
        var hhea = FindTable(font, "hhea");
        if (head.Length < 20 || hhea.Length < 8) return 1f;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        return unitsPerEm == 0 || ascender - descender <= 0 ? 1f : (ascender - descender) / (float)unitsPerEm;
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12) return default;
        var wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < numTables && 12 + 16 * (i + 1) <= font.Length; i++)
        {
            var rec = font[(12 + 16 * i)..];
            if (BinaryPrimitives.ReadUInt32BigEndian(rec) != wanted) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            return offset >= 0 && length >= 0 && offset + length <= font.Length ? font.Slice(offset, length) : default;
        }
        return default;
    }
}
