/*
 * Supplies the map's objects as factories that build them in code, registered under resource paths
 * so that Resources.Load can find them like stored assets. WorldMapBuilder calls EnsureRegistered
 * before it loads its first blocks; the factories then assemble a button, a decoration or a block.
 * Blocks come with empty containers for decorations and levels, each carrying the component in
 * charge of it. Child is the shared helper for fixed-size parts, and WorldMapBuilder uses it too.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Art.WorldMap;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Scenes;

/// <summary>The map's object templates: the level button, the decoration, and the 24 blocks "WorldMap_{theme}_{block}".</summary>
public static class WorldMapTemplates
{
    public const float BLOCK_WIDTH = 720f;
    /// <summary>
    /// WorldMapBuilder multiplies this by its five blocks for the scroll content's height, 6400
    /// units, so a change here resizes the map as well.
    /// </summary>
    public const float BLOCK_HEIGHT = 1280f;
    public const float SKIRT_HEIGHT = 640f;

    /// <summary>Registers the templates and figures of the map with the running engine (again is harmless).</summary>
    public static void EnsureRegistered(EngineRuntime runtime)
    {
        // The figures are registered on each call, ahead of the early return below, so they do not
        // depend on the template check.
        var figures = runtime.Service<SkeletonRegistry>();
        WorldMapFigures.Register(figures);
        GameFigures.EnsureRegistered(figures);
        var resources = runtime.Resources;
        // The level button's path stands for the whole set: once it is present, nothing below is
        // registered. It is the first one added, so a failure further down would not be made good
        // by a second call.
        if (resources.HasTemplate(WorldMapController.LEVEL_BUTTON_PATH)) return;
        resources.RegisterTemplate(WorldMapController.LEVEL_BUTTON_PATH, LevelButton);
        resources.RegisterTemplate(WorldMapController.SPINE_ANIMATION_PATH, Decoration);
        for (var theme = 0; theme < WorldMapController.THEME_COUNT; theme++)
            for (var block = 0; block < WorldMapBlockController.BLOCKS_PER_WORLD; block++)
            {
                // The name is worked out inside the loop so that each factory captures its own.
                // Capturing theme and block instead would leave the factories sharing the loop
                // variables, with the values they hold after the loops end.
                var name = WorldMapBlockController.NameOf(theme, block);
                resources.RegisterTemplate(name, () => Block(name));
            }
    }

    private static GameObject LevelButton()
    {
        var root = GameObject.CreateUI(ExportCoordToJson.LEVEL_BUTTON);
        root.RectTransform!.SizeDelta = new Vector2(120, 120);
        // Children draw in the order they are created. The marker is 170 units wide and lies
        // behind the 104-unit disc, so it shows around the rim; label, stars and badge come on
        // top.
        var pint = Child(root.Transform, "Pint", new Vector2(170, 170)).AddComponent<SkeletonGraphic>();
        pint.SkeletonDataName = WorldMapFigures.MARKER;
        var background = Child(root.Transform, "Background", new Vector2(104, 104)).AddComponent<Image>();
        // Inside the 104-unit disc: a long "world-level" label ("17-41", "50-60") shrinks rather than cross its rim.
        var label = Child(root.Transform, "Label", new Vector2(86, 44), new Vector2(0, 2)).AddComponent<Text>();
        label.FontPath = LocalizationTextRefresher.JAPANESE_FONT_PATH;
        (label.FontSize, label.Wrap, label.BestFit, label.MinFontSize, label.MaxFontSize) = (28, false, true, 16, 28);
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        // The disc's lower rim is at -52, so a row 42 high centred on -54 straddles it, from -75
        // to -33.
        var stars = Child(root.Transform, "Stars", new Vector2(105, 42), new Vector2(0, -54)).AddComponent<Image>();
        stars.RaycastTarget = false;
        var ads = Child(root.Transform, "IconAds", new Vector2(46, 46), new Vector2(40, 40));
        var adsImage = ads.AddComponent<Image>();
        adsImage.Sprite = Resources.Load<Sprite>("UI/Common/icon_ads");
        adsImage.RaycastTarget = false;
        ads.SetActive(false);
        var button = root.AddComponent<Button>();
        // The root has no image of its own, so the disc serves as the button's graphic; the label,
        // stars and badge let touches through to it.
        button.TargetGraphic = background;
        var level = root.AddComponent<LevelButton>();
        // The parts are handed over as direct references, so renaming a child does not break these
        // links.
        level.background = background;
        level.levelName = label;
        level.graphicPint = pint;
        level.stars = stars;
        level.button = button;
        return root;
    }

    private static GameObject Decoration()
    {
        var root = GameObject.CreateUI(ExportCoordToJsonAnimation.SPINE_OBJECT);
        root.RectTransform!.SizeDelta = new Vector2(160, 160);
        // Only the skeleton is named here; no skin or animation is chosen.
        root.AddComponent<SkeletonGraphic>().SkeletonDataName = WorldMapFigures.DECORATION;
        return root;
    }

    private static GameObject Block(string name)
    {
        var root = GameObject.CreateUI(name);
        root.RectTransform!.SizeDelta = new Vector2(BLOCK_WIDTH, BLOCK_HEIGHT);
        // the ground below the first block of the map, for a view pulled past the bottom; a lower block covers it
        var skirt = GameObject.CreateUI(WorldMapBlockController.SKIRT, root.Transform);
        var srt = skirt.RectTransform!;
        // Anchored along the bottom edge with its pivot at the top, the skirt hangs below the
        // block: a width delta of 0 means the full 720 units, and it reaches 640 units down.
        srt.AnchorMin = Vector2.Zero;
        srt.AnchorMax = new Vector2(1, 0);
        srt.Pivot = new Vector2(0.5f, 1);
        srt.SizeDelta = new Vector2(0, SKIRT_HEIGHT);
        skirt.AddComponent<Image>().RaycastTarget = false;
        skirt.SetActive(false);
        var background = GameObject.CreateUI("Background", root.Transform);
        background.RectTransform!.Stretch();
        // the picture takes the drags that scroll the map
        background.AddComponent<Image>();
        // Decorations come before levels so that the level buttons draw over them and get touches
        // first.
        var decorations = GameObject.CreateUI("Animation", root.Transform);
        decorations.RectTransform!.Stretch();
        decorations.AddComponent<ExportCoordToJsonAnimation>();
        var levels = GameObject.CreateUI("Levels", root.Transform);
        levels.RectTransform!.Stretch();
        levels.AddComponent<ExportCoordToJson>();
        var cloud = GameObject.CreateUI("Cloud", root.Transform);
        var rt = cloud.RectTransform!;
        // Anchored to the top edge and shifted up by 650, the 900-unit cloud reaches from 650
        // above the block to 250 below its top.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 900);
        // mostly above the block: it hides the road beyond the last level, not the last levels, and the view pulled past the top
        rt.AnchoredPosition = new Vector2(0, 650);
        cloud.AddComponent<Image>().Sprite = Resources.Load<Sprite>("WorldMap/cloud");
        cloud.AddComponent<WorldCloudControl>();
        // Blocks start without the cloud, as only the end of the road needs it.
        cloud.SetActive(false);
        // lets the scroll skip drawing the block while it is out of view
        root.AddComponent<CanvasGroup>();
        root.AddComponent<WorldMapBlockController>();
        return root;
    }

    /// <summary>
    /// Leaves the anchors as CreateUI sets them, so position counts from there; without a position
    /// the child stays at the anchor point.
    /// </summary>
    internal static GameObject Child(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.SizeDelta = size;
        go.RectTransform.AnchoredPosition = position;
        return go;
    }
}
