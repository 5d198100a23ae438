namespace Tilewalk.Game.Data;

/// <summary>One cross-promotion entry ("MoreGames" table); <see cref="language"/> is a <see cref="LanguageType"/> value.</summary>
public sealed class MoreGames
{
    public int id;
    public int game_id;
    public int order;
    public int language;
    public string? image_url;
    public string? link_url_android;
    public string? link_url_ios;
    public string? description;

    /// <summary>Whether the entry was already shown (and its one-time reward granted).</summary>
    public bool FlagShown
    {
        get => RecordPrefs.GetMoreGamesShown(game_id);
        set => RecordPrefs.SetMoreGamesShown(game_id, value);
    }
}
