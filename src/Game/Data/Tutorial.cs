namespace Tilewalk.Game.Data;

/// <summary>A tutorial stage record; no table of the data file holds these.</summary>
public sealed class Tutorial
{
    public int tutorial_id;
    public string? tutorial_mode;
    public int tutorial_world;
    public int tutorial_level;
    public string? tutorial_description_key;
}
