namespace Tilewalk.Engine.Host;

/// <summary>Where the engine finds its content and keeps the player's files.</summary>
public sealed class EngineOptions
{
    /// <summary>The folder of loadable resources ("content/Resources"); null means only registered builders.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>The preference file; null keeps preferences in memory only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Seed of the shared random source; null seeds from the system.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The user data folder (log, saves, stand-in service files).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where things that can be made again are kept between runs (rendered sounds); null keeps nothing.</summary>
    public string? CacheFolder { get; init; }
}
