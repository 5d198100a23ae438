namespace Tilewalk.Game.Network;

/// <summary>The values the client shares with the game server: settings of the run, never literals.</summary>
public static class SharedConstant
{
    public static string HTTP_CRYPTO_KEY => NetworkSession.Current.CryptoKey;

    public static string HTTP_CRYPTO_IV => NetworkSession.Current.CryptoIv;
}
