using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Puzzle;

/// <summary>A hint marker on one cell of the solution path.</summary>
public sealed class TileHint : Behaviour
{
    public float width;
    public Vector3 position;
    public Image? image;

    /// <summary>Directions from this cell to its neighbours on the path.</summary>
    public Vector3[] paths = Array.Empty<Vector3>();

    public static TileHint Create(Transform parent, Vector3 cell, float width, Vector3[] paths)
    {
        var go = GameObject.CreateUI("TileHint", parent);
        go.RectTransform!.SizeDelta = new Vector2(width + 1, width + 1);
        var hint = go.AddComponent<TileHint>();
        hint.width = width;
        hint.position = cell;
        hint.paths = paths;
        hint.image = go.AddComponent<Image>();
        hint.image.RaycastTarget = false;
        hint.image.Sprite = TileArt.LoadHintSprite(paths);
        go.Transform.LocalPosition = new Vector3((cell.X + 0.5f) * width, (cell.Y + 0.5f) * width, 0);
        return hint;
    }
}
