/*
 * Reads a font's big-endian tables straight from the file bytes and keeps no state, so each call
 * starts again from the table directory. Problem works from the outside in: directory, required
 * tables, the counts in 'head', 'maxp' and 'hhea', then the tables whose sizes depend on those
 * counts, and it returns the first fault as text. HasGlyph answers a separate question by
 * searching the 'cmap' subtables for one character. Both find tables through Table, which
 * FontCollection also uses, and which gives an empty span instead of an error.
 */
using System.Buffers.Binary;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Checks a font's tables before the rasteriser sees it: the rasteriser trusts every offset it reads, so a broken
/// file must be refused here, with the reason. Also answers which characters a font maps, from its own 'cmap'.
/// </summary>
public static class FontCheck
{
    /// <summary>
    /// Outline tables are not listed because a font carries either 'glyf' with 'loca' or one of the
    /// CFF tables; Problem tests that choice separately.
    /// </summary>
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>
    /// Null when the face whose table directory starts at <paramref name="directory"/> of <paramref name="font"/> (a font
    /// file, or a collection) is usable; otherwise what is wrong with it.
    /// </summary>
    public static string? Problem(ReadOnlySpan<byte> font, int directory = 0)
    {
        // The long constant widens the sum, so a directory near int.MaxValue cannot wrap round to
        // a small number and pass.
        if (directory < 0 || font.Length < directory + 12L) return "too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font[directory..]);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return "not a TrueType or OpenType font";
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(font[(directory + 4)..]);
        // Each record takes 16 bytes after the 12-byte header: 10 tables need 172 bytes from the
        // directory on. The loop below slices records without further checks and relies on this.
        if (numTables == 0 || directory + 12L + 16 * numTables > font.Length) return "its table directory is cut off";
        for (var i = 0; i < numTables; i++)
        {
            var rec = font[(directory + 12 + 16 * i)..];
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // Offsets count from the start of the file, even for a face inside a collection, so
            // directory is not added. The sum is made in 64 bits because two large 32-bit values
            // would wrap.
            if (offset + (ulong)length > (ulong)font.Length) return $"table '{TagName(rec)}' lies beyond the end of the file";
        }
        // Bounds were checked above, so an empty span here means the table is absent or has zero
        // length; both are refused.
        foreach (var tag in Required)
            if (Table(font, tag, directory).IsEmpty) return $"table '{tag}' is missing";

        var head = Table(font, "head", directory);
        // The minimum of 54 bytes also covers the reads at 18 and 50 below.
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5) return "its 'head' table is damaged";
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm is < 16 or > 16384) return $"units per em {unitsPerEm} is out of range";
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        var maxp = Table(font, "maxp", directory);
        if (maxp.Length < 6) return "its 'maxp' table is damaged";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (glyphs == 0) return "it has no glyphs";
        var hhea = Table(font, "hhea", directory);
        if (hhea.Length < 36) return "its 'hhea' table is damaged";
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // The first glyphs have 4-byte entries and the rest only 2 bytes each: with 100 glyphs and
        // 40 full metrics the table needs 160 + 120 = 280 bytes.
        if (metrics == 0 || metrics > glyphs || Table(font, "hmtx", directory).Length < 4 * metrics + 2 * (glyphs - metrics))
            return "its 'hmtx' table does not fit its glyph count";
        // Only 'glyf' outlines need 'loca' and its offset format; for CFF outlines the presence of
        // a non-empty table is enough.
        if (Table(font, "glyf", directory) is { IsEmpty: false } glyf)
        {
            if (longOffsets is not (0 or 1)) return "its 'head' table names an unknown glyph offset format";
            if (LocaProblem(Table(font, "loca", directory), glyf.Length, glyphs, longOffsets == 1) is { } loca) return loca;
        }
        else if (Table(font, "CFF ", directory).IsEmpty && Table(font, "CFF2", directory).IsEmpty) return "it has no glyph outlines";
        return CmapProblem(Table(font, "cmap", directory));
    }

    /// <summary>Whether the face maps <paramref name="codepoint"/> to a glyph (Unicode 'cmap' subtables of format 4 or 12).</summary>
    public static bool HasGlyph(ReadOnlySpan<byte> font, int codepoint, int directory = 0)
    {
        var cmap = Table(font, "cmap", directory);
        if (cmap.Length < 4) return false;
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (var i = 0; i < count && 4 + 8 * (i + 1) <= cmap.Length; i++)
        {
            var rec = cmap[(4 + 8 * i)..];
            if (!IsUnicode(BinaryPrimitives.ReadUInt16BigEndian(rec), BinaryPrimitives.ReadUInt16BigEndian(rec[2..]))) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            if (offset < 0 || offset + 2 > cmap.Length) continue;
            var sub = cmap[offset..];
            var found = BinaryPrimitives.ReadUInt16BigEndian(sub) switch
            {
                4 => Format4Maps(sub, codepoint),
                12 => Format12Maps(sub, codepoint),
                _ => false,
            };
            // A miss in one subtable does not settle the answer, since a later one may cover more
            // characters.
            if (found) return true;
        }
        return false;
    }

    /// <summary>
    /// Checks that the glyph offsets never decrease and stay inside 'glyf'. There is one more entry
    /// than there are glyphs, because a glyph ends where the next one starts.
    /// </summary>
    private static string? LocaProblem(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, bool longOffsets)
    {
        var width = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * width) return "its 'loca' table is shorter than its glyph count";
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            // Short entries hold half the byte offset, so a stored 50 means byte 100.
            long at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * i)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * i)..]);
            // Equal neighbours are allowed: they describe a glyph with no outline, such as a
            // space.
            if (at < previous || at > glyfLength) return $"glyph {i} lies outside its 'glyf' table";
            previous = at;
        }
        return null;
    }

    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its 'cmap' table is damaged";
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8 * count > cmap.Length) return "its 'cmap' table is cut off";
        var unicode = false;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap[(4 + 8 * i)..];
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            // Eight bytes are enough to read the length field in each of the layouts below.
            if (offset + 8L > cmap.Length) return "a 'cmap' subtable lies beyond its table";
            var sub = cmap[(int)offset..];
            var format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            // The position and width of the length depend on the format; an unknown format gives
            // -1 and is refused on the next check.
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(sub[2..]),
                8 or 10 or 12 or 13 => BinaryPrimitives.ReadUInt32BigEndian(sub[4..]),
                14 => BinaryPrimitives.ReadUInt32BigEndian(sub[2..]),
                _ => -1,
            };
            if (length < 0 || offset + length > cmap.Length) return $"its 'cmap' subtable of format {format} is damaged";
            if (format == 4 && !Format4Fits(sub[..(int)length])) return "its 'cmap' subtable of format 4 is damaged";
            // Groups take 12 bytes each after a 16-byte header, so 10 groups need a length of at
            // least 136.
            if (format == 12 && (long)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]) * 12 + 16 > length) return "its 'cmap' subtable of format 12 is damaged";
            // Subtables of other kinds must still pass the checks above, but only a Unicode one in
            // a format HasGlyph can read counts here.
            unicode |= IsUnicode(BinaryPrimitives.ReadUInt16BigEndian(rec), BinaryPrimitives.ReadUInt16BigEndian(rec[2..])) && format is 4 or 12;
        }
        return unicode ? null : "it maps no Unicode characters";
    }

    private static bool IsUnicode(int platform, int encoding) => platform == 0 || (platform == 3 && encoding is 1 or 10);

    /// <summary>
    /// The field at 6 is twice the segment count, and four arrays of 2-byte values follow: 8
    /// segments store 16 and need 16 + 64 = 80 bytes.
    /// </summary>
    private static bool Format4Fits(ReadOnlySpan<byte> sub)
        => sub.Length >= 14 && 16 + 4 * BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) <= sub.Length;

    private static bool Format4Maps(ReadOnlySpan<byte> sub, int codepoint)
    {
        if (codepoint > 0xFFFF || sub.Length < 14) return false;
        var length = Math.Min(sub.Length, BinaryPrimitives.ReadUInt16BigEndian(sub[2..]));
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        if (16 + 8 * segments > length) return false;
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(sub[(14 + 2 * s)..]);
            // Segments are sorted by end code, so the first one ending at or after the character
            // is the only candidate; if it starts later, the character lies in a gap.
            if (codepoint > end) continue;
            var start = BinaryPrimitives.ReadUInt16BigEndian(sub[(16 + 2 * segments + 2 * s)..]);
            if (codepoint < start) return false;
            var delta = BinaryPrimitives.ReadInt16BigEndian(sub[(16 + 4 * segments + 2 * s)..]);
            var rangeAt = 16 + 6 * segments + 2 * s;
            var range = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeAt..]);
            // The glyph is the character plus delta, modulo 65536: 65 with delta -29 gives glyph
            // 36. Glyph 0 means the character is missing.
            if (range == 0) return ((codepoint + delta) & 0xFFFF) != 0;
            // The range offset counts from its own position in the table: at 40, with range 20 and
            // a character 2 past the start, the glyph is read at 64.
            var glyphAt = rangeAt + range + 2 * (codepoint - start);
            if (glyphAt + 2 > length) return false;
            var glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[glyphAt..]);
            // A stored 0 already means missing, so it is tested before delta is added.
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }
        return false;
    }

    private static bool Format12Maps(ReadOnlySpan<byte> sub, int codepoint)
    {
        if (sub.Length < 16) return false;
        var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        // The loop ends at the stated group count or at the last whole group present, whichever
        // comes first.
        for (var g = 0L; g < groups && 16 + 12 * (g + 1) <= sub.Length; g++)
        {
            var rec = sub[(int)(16 + 12 * g)..];
            // A group holds first character, last character and first glyph; a character 2 past
            // the start of a group whose first glyph is 500 gets glyph 502.
            if (codepoint >= BinaryPrimitives.ReadUInt32BigEndian(rec) && codepoint <= BinaryPrimitives.ReadUInt32BigEndian(rec[4..]))
                return BinaryPrimitives.ReadUInt32BigEndian(rec[8..]) + (codepoint - BinaryPrimitives.ReadUInt32BigEndian(rec)) != 0;
        }
        return false;
    }

    /// <summary>The table <paramref name="tag"/> of the face whose directory starts at <paramref name="directory"/>; empty when missing or out of bounds.</summary>
    internal static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag, int directory = 0)
    {
        if (directory < 0 || font.Length < directory + 12L) return default;
        // Packs the tag as it is stored in the file, so it must have four characters; shorter
        // names are padded with a space, as in "CFF ".
        var wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(font[(directory + 4)..]);
        for (var i = 0; i < numTables && directory + 12L + 16 * (i + 1) <= font.Length; i++)
        {
            var rec = font[(directory + 12 + 16 * i)..];
            if (BinaryPrimitives.ReadUInt32BigEndian(rec) != wanted) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // The first record with the tag decides. The cast to int cannot lose bits, since the
            // bounds check has already held the offset to the file's length.
            return offset + (ulong)length <= (ulong)font.Length ? font.Slice((int)offset, (int)length) : default;
        }
        return default;
    }

    private static string TagName(ReadOnlySpan<byte> rec) => new([(char)rec[0], (char)rec[1], (char)rec[2], (char)rec[3]]);
}
