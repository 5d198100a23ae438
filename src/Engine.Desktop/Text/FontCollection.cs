using System.Buffers.Binary;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Finds the faces of TrueType/OpenType files and collections (.ttc). A face is its table directory inside the file;
/// its tables' offsets count from the start of the file, so the rasteriser reads a face in place, the file never copied.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>Faces in <paramref name="data"/>: 1 for a plain font, the face count for a collection, 0 when unreadable.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(data) != CollectionTag) return 1;
        return (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[8..]), int.MaxValue);
    }

    /// <summary>
    /// Where the table directory of face <paramref name="faceIndex"/> starts (0 for a plain font); null when the data is
    /// not a readable font or the face does not exist.
    /// </summary>
    public static int? FaceDirectory(ReadOnlySpan<byte> data, int faceIndex)
    {
        var count = FaceCount(data);
        if (faceIndex < 0 || faceIndex >= count) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(data) != CollectionTag) return 0;
        if (12 + 4L * (faceIndex + 1) > data.Length) return null;
        var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * faceIndex)..]);
        return offset + 12L <= data.Length ? (int)offset : null;
    }

    /// <summary>
    /// Ascender minus descender over units per em (from the 'hhea' and 'head' tables): how many em the rasteriser's
    /// pixel height spans. 1 when the tables are missing.
    /// </summary>
    public static float HeightPerEm(ReadOnlySpan<byte> font, int directory = 0)
    {
        var head = FontCheck.Table(font, "head", directory);
        var hhea = FontCheck.Table(font, "hhea", directory);
        if (head.Length < 20 || hhea.Length < 8) return 1f;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        return unitsPerEm == 0 || ascender - descender <= 0 ? 1f : (ascender - descender) / (float)unitsPerEm;
    }
}
