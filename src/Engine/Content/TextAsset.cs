/*
 * Keeps an asset's bytes beside the text decoded from them once, at construction; the string
 * constructor encodes to UTF-8 and takes the same route.
 */
using System.Text;

namespace Tilewalk.Engine.Content;

/// <summary>A text or data file. The text honours a UTF-8 or UTF-16 (LE/BE) byte-order mark, UTF-8 otherwise.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        // The array is kept, not copied: later writes to it show in Bytes but not in Text.
        Bytes = bytes;
        Text = Decode(bytes);
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) { }

    public string Name { get; }
    public byte[] Bytes { get; }
    public string Text { get; }

    public static string Decode(byte[] bytes)
    {
        // GetString would keep the mark as U+FEFF, so it is skipped: EF BB BF 41 gives "A".
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) return Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE) return Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2);
        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF) return Encoding.BigEndianUnicode.GetString(bytes, 2, bytes.Length - 2);
        // Malformed UTF-8 becomes U+FFFD instead of throwing.
        return Encoding.UTF8.GetString(bytes);
    }
}
