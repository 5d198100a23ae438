namespace Tilewalk.Game.Platform.GamesService;

/// <summary>Where an open reads a saved game from.</summary>
public enum SavedGameDataSource
{
    /// <summary>A copy kept on the device when there is one, else the service.</summary>
    ReadCacheOrNetwork = 0,

    /// <summary>The service itself, so another device's latest write is seen.</summary>
    ReadNetworkOnly = 1,
}
