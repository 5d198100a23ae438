using System.Text;

namespace Tilewalk.Protocol.Crypto;

/// <summary>
/// The cipher key and the fixed IV both sides share. The key text is 24 printable ASCII characters (AES-192), the
/// IV text 16; their bytes are used as they stand.
/// </summary>
public sealed class WireKeys
{
    public const int KeyLength = 24;
    public const int IvLength = 16;

    private WireKeys(byte[] key, byte[] iv)
    {
        Key = key;
        Iv = iv;
    }

    public byte[] Key { get; }
    public byte[] Iv { get; }

    /// <summary>The keys from their texts; null with <paramref name="error"/> naming what is wrong.</summary>
    public static WireKeys? Parse(string? keyText, string? ivText, out string? error)
    {
        error = Check("key", keyText, KeyLength) ?? Check("IV", ivText, IvLength);
        return error is null ? new WireKeys(Encoding.ASCII.GetBytes(keyText!), Encoding.ASCII.GetBytes(ivText!)) : null;
    }

    private static string? Check(string name, string? text, int length)
    {
        if (string.IsNullOrEmpty(text)) return $"the cipher {name} is empty";
        if (text.Length != length) return $"the cipher {name} has {text.Length} characters, not {length}";
        if (text.Any(c => c < 0x21 || c > 0x7e)) return $"the cipher {name} must be printable ASCII characters";
        return null;
    }
}
