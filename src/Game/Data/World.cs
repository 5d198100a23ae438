namespace Tilewalk.Game.Data;

/// <summary>A world's name record; no table of the data file holds these.</summary>
public sealed class World
{
    public int world_id;
    public string? world_name;
    public string? world_name_key;
}
