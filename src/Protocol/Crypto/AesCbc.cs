using System.Security.Cryptography;

namespace Tilewalk.Protocol.Crypto;

/// <summary>
/// AES in CBC mode with PKCS#7 padding and the one fixed IV the game speaks; the key's length picks the AES size.
/// Unauthenticated by design of the wire format: both sides must keep every decode failure alike.
/// </summary>
public static class AesCbc
{
    public static byte[] Encrypt(byte[] plain, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
    }

    /// <summary>Throws <see cref="CryptographicException"/> on a wrong length or bad padding.</summary>
    public static byte[] Decrypt(byte[] cipher, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
    }
}
