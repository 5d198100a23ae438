using System.Security.Cryptography;
using System.Text;
using Tilewalk.Protocol.Crypto;

namespace Tilewalk.Protocol.Envelope;

/// <summary>
/// Both directions of the wire format. A request is JSON text → UTF-8 → AES → Base64 → form percent-encoding; a
/// reply is JSON text → UTF-8 → raw DEFLATE → AES → Base64. Without keys (the debugging mode) the AES step is left out.
/// </summary>
public sealed class WireCodec
{
    private readonly WireKeys? _keys;

    public WireCodec(WireKeys? keys) => _keys = keys;

    /// <summary>The Base64 text of a request before percent-encoding.</summary>
    public string EncodeRequestBase64(string json) => Convert.ToBase64String(Encipher(Encoding.UTF8.GetBytes(json)));

    /// <summary>The body as posted.</summary>
    public string EncodeRequest(string json) => FormEncoding.Encode(EncodeRequestBase64(json));

    /// <summary>The request's JSON text; false for any body that does not decode, whatever the reason.</summary>
    public bool TryDecodeRequest(ReadOnlySpan<byte> body, out string json)
    {
        json = "";
        if (!FormEncoding.TryDecode(body, out var base64)) return false;
        try
        {
            json = new UTF8Encoding(false, true).GetString(Decipher(Convert.FromBase64String(base64)));
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    public string EncodeReply(string json) => Convert.ToBase64String(Encipher(RawDeflate.Compress(Encoding.UTF8.GetBytes(json))));

    /// <summary>Throws <see cref="FormatException"/>, <see cref="CryptographicException"/> or <see cref="InvalidDataException"/>.</summary>
    public string DecodeReply(string base64) => Encoding.UTF8.GetString(RawDeflate.Decompress(Decipher(Convert.FromBase64String(base64))));

    private byte[] Encipher(byte[] plain) => _keys is null ? plain : AesCbc.Encrypt(plain, _keys.Key, _keys.Iv);

    private byte[] Decipher(byte[] cipher) => _keys is null ? cipher : AesCbc.Decrypt(cipher, _keys.Key, _keys.Iv);
}
