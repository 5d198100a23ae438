using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>
/// The level buttons of a block ("Levels"): fills them from the block's layout text, places them, and at design time
/// writes the layout of buttons placed by hand.
/// </summary>
public sealed class ExportCoordToJson : Behaviour
{
    public const string LEVEL_BUTTON = "LevelButton";
    public const string EXPORT_PATH = "Assets/Resources/WorldMap/Coord/map_";

    public int firstLevel;

    /// <summary>Folder the export writes under (the project folder at design time).</summary>
    public string exportRoot = "";

    private int _theme;
    private int _block;
    private readonly List<Vector2> _positions = new();

    /// <summary>
    /// Sets the background, hands the old buttons back to the pool and takes one per layout item; false when the
    /// layout is missing or broken (the block is then left without buttons).
    /// </summary>
    public bool Import(int realWorldIndex, int theme, int block)
    {
        _theme = theme;
        _block = block;
        if (Transform.Parent?.Find("Background")?.GameObject.GetComponent<Image>() is { } background)
        {
            var name = $"WorldMap/worldmap{theme + 1}_{block + 1}";
            // the first block of a later world joins onto the last theme's ground
            if (theme == 0 && block == 0 && realWorldIndex > 0) name += "_connect";
            background.Sprite = Resources.Load<Sprite>(name);
        }
        var pool = ObjectPool.Instance!;
        foreach (var child in Transform.Children.ToArray()) pool.PushToPool(LEVEL_BUTTON, child.GameObject);
        _positions.Clear();
        if (JsonCoordPreLoader.Instance?.coord.GetValueOrDefault((theme, block)) is not { Length: > 0 } items
            || !int.TryParse(items[0], out firstLevel))
        {
            Log.Error($"[ExportCoordToJson] no level layout for {theme}-{block}");
            return false;
        }
        for (var i = 1; i < items.Length; i++)
        {
            if (!CoordText.TryParse(items[i], out var item)) continue;
            if (pool.PopFromPool(LEVEL_BUTTON, Transform) is not { } button) break;
            button.SetActive(true);
            button.Transform.LocalScale = Vector3.One;
            _positions.Add(new Vector2(CoordText.ReadFraction(item, "x"), CoordText.ReadFraction(item, "y")));
        }
        SetPosition();
        return true;
    }

    /// <summary>Puts child i at its layout fraction of the block; anchoring there keeps it right whatever the block's size.</summary>
    public void SetPosition()
    {
        for (var i = 0; i < Transform.ChildCount && i < _positions.Count; i++) Place(Transform.GetChild(i), _positions[i]);
    }

    /// <summary>The layout fraction of button <paramref name="index"/>, null when the layout has no such button.</summary>
    public Vector2? LayoutFraction(int index) => index >= 0 && index < _positions.Count ? _positions[index] : null;

    internal static void Place(Transform child, Vector2 fraction)
    {
        if (child is not RectTransform rt) return;
        rt.AnchorMin = rt.AnchorMax = fraction;
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The layout text of the buttons as they stand now.</summary>
    public string ToText()
    {
        var items = new List<string> { firstLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var (x, y) = Fraction(Transform, Transform.GetChild(i));
            items.Add(CoordText.Item(("index", i), ("x", CoordText.Fraction(x)), ("y", CoordText.Fraction(y))));
        }
        return string.Join(CoordText.SEPARATOR, items);
    }

    /// <summary>Writes the layout of the theme and block last imported; false when the file cannot be written.</summary>
    public bool Export() => CoordText.Write(Path.Combine(exportRoot, $"{EXPORT_PATH}{_theme}_{_block}.json"), ToText(), nameof(ExportCoordToJson));

    /// <summary>Where a descendant stands as fractions of the block's rectangle from its left and bottom edges.</summary>
    internal static (float X, float Y) Fraction(Transform holder, Transform child)
    {
        var rect = (holder as RectTransform)?.Rect ?? default;
        if (rect.Width <= 0 || rect.Height <= 0) return (0, 0);
        var world = child.Position;
        var local = holder.InverseTransformPoint(new Vector2(world.X, world.Y));
        return ((local.X - rect.XMin) / rect.Width, (local.Y - rect.YMin) / rect.Height);
    }
}
