namespace Tilewalk.Game.Puzzle;

/// <summary>Whether a tile stands out (on the traced path) or recedes.</summary>
public enum UIContrastType
{
    High,
    Low,
}
