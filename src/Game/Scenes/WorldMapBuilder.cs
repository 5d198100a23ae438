using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// Lays out the world map page: "WorldmapCanvas" with the recycling "Scroll View" of five blocks, the character, the
/// two buttons that lead to it, the progress panel and the touch blocker "ScreenOverray".
/// </summary>
public static class WorldMapBuilder
{
    public const int SCROLL_BLOCKS = 5;
    public const float LEVEL_PANEL_Y = -70f;

    /// <summary>
    /// Builds the map under <paramref name="parent"/> (a page of the home screen), or as its own canvas when there is
    /// none; <paramref name="bannerStrip"/> keeps the banner's strip free while advertisements show, and
    /// <paramref name="levelPanelY"/> moves the star count down from the top edge (below a bar over the map).
    /// </summary>
    public static GameObject Build(Transform? parent, bool bannerStrip = true, float levelPanelY = LEVEL_PANEL_Y)
    {
        WorldMapTemplates.EnsureRegistered(EngineRuntime.Current);
        var root = GameObject.CreateUI("WorldmapCanvas", parent);
        if (parent is null) root.AddComponent<Canvas>();
        else root.RectTransform!.Stretch();

        var scroll = GameObject.CreateUI("Scroll View", root.Transform);
        scroll.RectTransform!.Stretch();
        scroll.AddComponent<Image>().Color = Color.FromHex("#5E9E4A");
        var viewport = GameObject.CreateUI("Viewport", scroll.Transform);
        viewport.RectTransform!.Stretch();
        viewport.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", viewport.Transform);
        var crt = content.RectTransform!;
        crt.AnchorMin = crt.AnchorMax = crt.Pivot = new Vector2(0.5f, 1f);
        crt.SizeDelta = new Vector2(WorldMapTemplates.BLOCK_WIDTH, WorldMapTemplates.BLOCK_HEIGHT * SCROLL_BLOCKS);
        for (var i = 0; i < SCROLL_BLOCKS; i++)
            if (Resources.Load<GameObject>(WorldMapBlockController.NameOf(0, i)) is { } block) GameObject.Instantiate(block, content.Transform);
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Content = crt;
        scrollRect.Viewport = viewport.RectTransform;
        scroll.AddComponent<DinamicScrollView>();

        var pig = GameObject.CreateUI(WorldMapBlockController.PIG_CONTROLLER, root.Transform);
        pig.RectTransform!.SizeDelta = Vector2.Zero;
        Figure(pig.Transform, new Vector2(0, 32), 0.7f);
        pig.SetActive(false);

        var map = root.AddComponent<WorldMapController>();
        map.pigController = pig;
        map.goToPigTop = Guide(root.Transform, "goToPigTop", up: true);
        map.goToPigBottom = Guide(root.Transform, "goToPigBottom", up: false);
        LevelPanel(root.Transform, levelPanelY);

        var overlay = GameObject.CreateUI("ScreenOverray", root.Transform);
        overlay.RectTransform!.Stretch();
        overlay.AddComponent<Image>().Color = Color.Clear;
        overlay.SetActive(false);
        if (bannerStrip) root.AddComponent<WorldMapBannerSizeControl>();
        // a ready block of every theme waits in the pool, so the pictures are read before the player scrolls to them
        var preload = new GameObject(nameof(WorldMapPreLoader));
        preload.Transform.SetParent(root.Transform, false);
        preload.AddComponent<WorldMapPreLoader>().spreadOverFrames = true;
        return root;
    }

    /// <summary>The player's pig, standing in the current costume (set when the map starts).</summary>
    private static SkeletonGraphic Figure(Transform parent, Vector2 position, float scale)
    {
        var go = WorldMapTemplates.Child(parent, "Figure", Vector2.Zero, position);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = GameFigures.PIG_GOAL;
        graphic.StartingAnimation = "wait";
        graphic.StartingLoop = true;
        return graphic;
    }

    /// <summary>A round button with the character's face and an arrow towards it, at the top or bottom edge (clear of the banner).</summary>
    private static Button Guide(Transform parent, string name, bool up)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, up ? 1f : 0f);
        rt.AnchoredPosition = new Vector2(250, up ? -210 : 210);
        rt.SizeDelta = new Vector2(112, 112);
        var face = go.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>("UI/Common/button_round_orange");
        Figure(go.Transform, new Vector2(0, -38), 0.46f);
        var arrow = WorldMapTemplates.Child(go.Transform, "Arrow", new Vector2(44, 44), new Vector2(0, up ? 70 : -70));
        var arrowImage = arrow.AddComponent<Image>();
        arrowImage.Sprite = Resources.Load<Sprite>("UI/Common/icon_play");
        arrowImage.RaycastTarget = false;
        arrow.Transform.LocalAngle = up ? 90 : -90;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>The progress at the top: a star and "stars earned/9000" on a soft panel.</summary>
    private static void LevelPanel(Transform parent, float y)
    {
        var panel = GameObject.CreateUI("LevelPanel", parent);
        var rt = panel.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, y);
        rt.SizeDelta = new Vector2(300, 84);
        var image = panel.AddComponent<Image>();
        if (Resources.Load<Sprite>("UI/Common/panel") is { } sprite)
        {
            image.Sprite = new Sprite(sprite.Texture, sprite.Region, new Vector4(48, 48, 48, 48), "panel_sliced");
            image.Type = ImageType.Sliced;
        }
        image.RaycastTarget = false;
        var star = WorldMapTemplates.Child(panel.Transform, "Star", new Vector2(54, 54), new Vector2(-104, 2)).AddComponent<Image>();
        star.Sprite = Resources.Load<Sprite>("UI/Common/icon_star");
        star.RaycastTarget = false;
        var label = WorldMapTemplates.Child(panel.Transform, "LabelStage", new Vector2(200, 60), new Vector2(24, 0)).AddComponent<Text>();
        label.FontPath = LocalizationTextRefresher.JAPANESE_FONT_PATH;
        label.FontSize = 36;
        label.Color = Color.FromHex("#E8742A");
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        panel.AddComponent<WorldMapLevelPanelDrawer>();
    }
}
