using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Storage;

namespace Tilewalk.Game.Data;

/// <summary>
/// The enciphering wrapper over the preference store: the key name stays plain, every value is stored as text
/// enciphered with AES under a key derived from the key name and <see cref="PasswordSalt"/>.
/// A missing key, or a value that does not decipher, reads as the default.
/// </summary>
public static class CipheredPrefs
{
    /// <summary>Salt used when the app's settings give none.</summary>
    public const int DEFAULT_PASSWORD_SALT = 0x2C7E_91B3;

    private const int IV_SIZE = 16;

    /// <summary>The salt of the key derivation, a setting of the app; changing it makes earlier values unreadable.</summary>
    public static int PasswordSalt { get => DataSession.Current.PasswordSalt; set => DataSession.Current.PasswordSalt = value; }

    private static PreferenceStore Store => PrefsController.Store;

    public static int GetInt(string key, int defaultValue = 0)
        => TryRead(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => TryRead(key, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => TryRead(key, out var text) ? text : defaultValue;

    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetInt(string key, int value) => Write(key, value.ToString(CultureInfo.InvariantCulture));
    public static void SetFloat(string key, float value) => Write(key, value.ToString("R", CultureInfo.InvariantCulture));
    public static void SetString(string key, string value) => Write(key, value);
    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Flush() => Store.Flush();

    private static void Write(string key, string value)
    {
        using var aes = Aes.Create();
        aes.Key = DeriveKey(key);
        var iv = RandomNumberGenerator.GetBytes(IV_SIZE);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(value), iv, PaddingMode.PKCS7);
        Store.SetString(key, Convert.ToBase64String([.. iv, .. cipher]));
    }

    private static bool TryRead(string key, out string text)
    {
        text = "";
        if (!Store.HasKey(key)) return false;
        try
        {
            var bytes = Convert.FromBase64String(Store.GetString(key));
            if (bytes.Length <= IV_SIZE) throw new CryptographicException("too short");
            using var aes = Aes.Create();
            aes.Key = DeriveKey(key);
            var plain = aes.DecryptCbc(bytes.AsSpan(IV_SIZE), bytes.AsSpan(0, IV_SIZE), PaddingMode.PKCS7);
            text = Encoding.UTF8.GetString(plain);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning($"[CipheredPrefs] '{key}' does not decipher; using the default");
            return false;
        }
    }

    private static byte[] DeriveKey(string key)
        => SHA256.HashData(Encoding.UTF8.GetBytes(key + "#" + PasswordSalt.ToString(CultureInfo.InvariantCulture)));
}
