namespace Tilewalk.Game.Platform;

/// <summary>
/// Where the optional progress-sync service is and whose progress it mirrors. Without these settings (the default)
/// the game sends nothing; an empty user id turns the mirror off too.
/// </summary>
public sealed record ProgressSyncSettings(string Address, string ApplicationId, string UserId);
