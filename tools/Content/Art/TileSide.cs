namespace Tilewalk.Content.Art;

/// <summary>The sides a tile's track leaves through, as flags so a shape is one value.</summary>
[Flags]
public enum TileSide
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
}
