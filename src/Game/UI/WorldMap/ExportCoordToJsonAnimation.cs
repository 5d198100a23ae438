/*
 * Fills one map block with pooled decorations and turns the ones standing there back into text.
 * Import takes the items JsonCoordPreLoader split per (theme, block), sets up one pooled object
 * per readable item, and SetPosition then places them by fraction. ToText goes the other way from
 * the live children, and Export writes its result under the theme and block last imported. The
 * pool needs its SPINE_OBJECT entry before Import runs; WorldMapController.Start creates it when
 * absent.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>The animated decorations of a block ("Animation"): placed from the block's decoration text, exported likewise.</summary>
public sealed class ExportCoordToJsonAnimation : Behaviour
{
    public const string SPINE_OBJECT = "SpineObject";
    public const string EXPORT_PATH = "Assets/Resources/WorldMap/AnimCoord/map_";

    public string exportRoot = "";

    private int _theme;
    private int _block;
    /// <summary>
    /// Paired with the children by index: entry i is the place of child i.
    /// </summary>
    private readonly List<Vector2> _positions = new();

    /// <summary>Hands the old decorations back and places the ones of (theme, block); a block without a text has none.</summary>
    public void Import(int theme, int block)
    {
        _theme = theme;
        _block = block;
        var pool = ObjectPool.Instance!;
        // Walks a copy, since handing a child back can change the list being walked.
        foreach (var child in Transform.Children.ToArray()) pool.PushToPool(SPINE_OBJECT, child.GameObject);
        _positions.Clear();
        if (JsonCoordPreLoader.Instance?.animCoord.GetValueOrDefault((theme, block)) is not { } items) return;
        foreach (var text in items)
        {
            // An unreadable item is skipped and takes no index, whereas an empty pool ends the
            // loop and keeps what was placed so far.
            if (!CoordText.TryParse(text, out var item)) continue;
            if (pool.PopFromPool(SPINE_OBJECT, Transform) is not { } deco) break;
            deco.SetActive(true);
            deco.Transform.LocalScale = Vector3.One;
            // Added before the graphic check, so a decoration without a SkeletonGraphic still
            // holds its index and later ones keep their own places.
            _positions.Add(new Vector2(CoordText.ReadFraction(item, "x"), CoordText.ReadFraction(item, "y")));
            if (deco.GetComponent<SkeletonGraphic>() is not { } graphic) continue;
            graphic.FlipX = CoordText.ReadBool(item, "flip");
            graphic.StartingAnimation = CoordText.ReadString(item, "anim");
            graphic.StartingLoop = CoordText.ReadBool(item, "loop");
            graphic.Initialize(true);
        }
        SetPosition();
    }

    public void SetPosition()
    {
        // Stops at the shorter of the two lists: with 5 children and 3 positions, the last 2 stay
        // where they are.
        for (var i = 0; i < Transform.ChildCount && i < _positions.Count; i++) ExportCoordToJson.Place(Transform.GetChild(i), _positions[i]);
    }

    /// <summary>The decoration text of the children as they stand: their start settings and places.</summary>
    public string ToText()
    {
        var items = new List<string>();
        foreach (var child in Transform.Children)
        {
            var graphic = child.GameObject.GetComponent<SkeletonGraphic>();
            var (x, y) = ExportCoordToJson.Fraction(Transform, child);
            // x2 and y2 give the first child's place, measured against this same Transform, or 0,
            // 0 without a child.
            var (x2, y2) = child.ChildCount > 0 ? ExportCoordToJson.Fraction(Transform, child.GetChild(0)) : (0f, 0f);
            items.Add(CoordText.Item(("anim", graphic?.StartingAnimation ?? ""), ("flip", graphic?.FlipX ?? false), ("loop", graphic?.StartingLoop ?? false),
                ("x", CoordText.Fraction(x)), ("y", CoordText.Fraction(y)), ("x2", CoordText.Fraction(x2)), ("y2", CoordText.Fraction(y2))));
        }
        return string.Join(CoordText.SEPARATOR, items);
    }

    /// <summary>
    /// Theme 2, block 3 ends in map_2_3.json, the name pattern JsonCoordPreLoader matches; before
    /// an Import both numbers are 0.
    /// </summary>
    public bool Export() => CoordText.Write(Path.Combine(exportRoot, $"{EXPORT_PATH}{_theme}_{_block}.json"), ToText(), nameof(ExportCoordToJsonAnimation));
}
