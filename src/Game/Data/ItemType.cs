namespace Tilewalk.Game.Data;

/// <summary>An item kind record; no table of the data file holds these.</summary>
public sealed class ItemType
{
    public int id;
    public string? name;
}
