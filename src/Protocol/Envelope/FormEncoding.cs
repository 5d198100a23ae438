using System.Text;

namespace Tilewalk.Protocol.Envelope;

/// <summary>
/// The form-data percent-encoding of request bodies: control and non-ASCII bytes and the listed punctuation become
/// "%" and two lower-case hex digits; letters, digits and the rest of printable ASCII pass unchanged.
/// </summary>
public static class FormEncoding
{
    private const string Escaped = "@&;:<>=?'/\\!#%+$,{}|^[]\"` ";

    public static string Encode(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var builder = new StringBuilder(bytes.Length + 8);
        foreach (var b in bytes)
        {
            if (b < 32 || b > 126 || Escaped.Contains((char)b)) builder.Append('%').Append(b.ToString("x2"));
            else builder.Append((char)b);
        }
        return builder.ToString();
    }

    /// <summary>Reverses <see cref="Encode"/>, reading hex digits of either case; false on a broken escape.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> body, out string text)
    {
        var bytes = new byte[body.Length];
        var count = 0;
        for (var i = 0; i < body.Length; i++)
        {
            var b = body[i];
            if (b == '%')
            {
                if (i + 2 >= body.Length || HexValue(body[i + 1]) is not { } high || HexValue(body[i + 2]) is not { } low)
                {
                    text = "";
                    return false;
                }
                bytes[count++] = (byte)(high * 16 + low);
                i += 2;
            }
            else bytes[count++] = b;
        }
        text = Encoding.ASCII.GetString(bytes, 0, count);
        return true;
    }

    private static int? HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => null,
    };
}
