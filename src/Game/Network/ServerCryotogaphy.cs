namespace Tilewalk.Game.Network;

/// <summary>How request and reply bodies are protected: plain Base64 for debugging, or AES.</summary>
public enum ServerCryotogaphy
{
    NONE = 0,
    ENCRYPT = 1,
}
