using System.Text;
using Tilewalk.Protocol.Crypto;

namespace Tilewalk.Game.Network;

/// <summary>
/// AES-CBC with PKCS#7 and the run's fixed IV. The key size argument is kept for its callers; the key text's length
/// (24 characters) is what picks AES-192.
/// </summary>
public static class CryptographyManager
{
    public static byte[] AesEncrypt(byte[] bytes, string key, int keySize) => AesCbc.Encrypt(bytes, Encoding.UTF8.GetBytes(key), Iv);

    public static byte[] AesDecrypt(byte[] bytes, string key, int keySize) => AesCbc.Decrypt(bytes, Encoding.UTF8.GetBytes(key), Iv);

    public static string AesEncryptToBase64(byte[] bytes, string key) => Convert.ToBase64String(AesEncrypt(bytes, key, 256));

    /// <summary>Null for a null or empty text.</summary>
    public static byte[]? AesDecryptFromBase64(string? text, string key)
        => string.IsNullOrEmpty(text) ? null : AesDecrypt(Convert.FromBase64String(text), key, 256);

    private static byte[] Iv => Encoding.UTF8.GetBytes(SharedConstant.HTTP_CRYPTO_IV);
}
