/*
 * Holds the mutable state that static classes such as CipheredPrefs and LocalizationManager work
 * on, so it belongs to the current engine runtime rather than to the process.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Data;

/// <summary>In-memory state of the data subsystem that lives as long as the engine runtime (never stored).</summary>
internal sealed class DataSession : IEngineService
{
    public static DataSession Current => EngineRuntime.Current.Service<DataSession>();

    public int ExperimentalCostumeIndex;
    public int PlayCountWithSameCharacter;
    public int? LastEquippedId;
    /// <summary>
    /// Part of every key CipheredPrefs derives, so it has to be set before the first enciphered
    /// value is read or written.
    /// </summary>
    public int PasswordSalt = CipheredPrefs.DEFAULT_PASSWORD_SALT;

    public Action? CurrentCostumeChanged;
    public Action? TodayGetDailyBonusCountChanged;
    public Action? BlockAdsChanged;

    public readonly List<Refresher> Refreshers = new();
    /// <summary>
    /// Null means the operating system's UI culture; otherwise a culture name already validated by
    /// SetLanguageOverride.
    /// </summary>
    public string? LanguageOverride;

    public readonly Dictionary<string, Sprite> MapButtonSprites = new(StringComparer.Ordinal);

    public void Attach(EngineRuntime runtime) { }
}
