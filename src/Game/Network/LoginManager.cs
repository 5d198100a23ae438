using System.Security.Cryptography;

namespace Tilewalk.Game.Network;

/// <summary>Client-made session tokens.</summary>
public static class LoginManager
{
    /// <summary>Base64 text of 16 bytes from the cryptographic random source (the shape of a GUID's bytes).</summary>
    public static string MakeToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
}
