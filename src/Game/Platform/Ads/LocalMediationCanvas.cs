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

namespace Tilewalk.Game.Platform.Ads;

/// <summary>
/// The stand-in's own top canvas, kept across scene loads: the house banner strip along the bottom edge and the
/// full-window overlay shared by videos and interstitials.
/// </summary>
public static class LocalMediationCanvas
{
    public const string NAME = "LocalMediation";
    public const int SORTING_ORDER = 30000;

    /// <summary>Height of the banner strip in layout units.</summary>
    public const float BANNER_HEIGHT = 150f;

    public const string TAGLINE_KEY = "ads_tagline";
    public const string BANNER_TAGLINE_KEY = "ads_banner_tagline";
    public const string PLAY_KEY = "ads_banner_play";
    public const string BADGE_KEY = "ads_badge";

    /// <summary>The house advertisement's game name, a brand name the same in every language.</summary>
    public const string BRAND = "Tilewalk";
    private const string WALK = "side_walk";
    /// <summary>
    /// Border on each side of the film, and the frame's corner radius: a film of 210 by 118 gets a
    /// frame of 220 by 128.
    /// </summary>
    private const float FRAME = 5f;

    private static readonly Color Ink = Color.FromHex("#4A2E1F");
    private static readonly Color Cream = Color.FromHex("#FFF8E8");
    private static readonly Color Honey = Color.FromHex("#FFD36B");
    private static readonly Color Play = Color.FromHex("#5CC46A");
    private static readonly Color Rim = Color.FromHex("#E0A93B");

    /// <summary>
    /// Each call makes another canvas that survives scene loads, so the caller should build once
    /// and keep the result.
    /// </summary>
    public static (GameObject Root, GameObject Banner, AdOverlay Overlay) Build()
    {
        var root = GameObject.CreateUI(NAME);
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        GameObject.DontDestroyOnLoad(root);
        var banner = Banner(root.Transform);
        banner.SetActive(false);
        var overlay = Overlay(root.Transform);
        // AdOverlay.IsShowing reads this active flag, so the overlay has to start inactive; Play
        // switches it on.
        overlay.GameObject.SetActive(false);
        return (root, banner, overlay);
    }

    private static GameObject Banner(Transform parent)
    {
        var strip = Panel(parent, "Banner", Color.FromHex("#FFF1C9"), Honey, 0f);
        var rect = strip.RectTransform;
        // Anchors at x 0 and 1 tie the strip to both sides of its parent, so a SizeDelta width of
        // 0 means full width. The pivot on the bottom edge makes the height grow upwards from
        // there.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, BANNER_HEIGHT);
        strip.Rim = Rim;
        strip.RimWidth = 4f;
        strip.GameObject.AddComponent<Button>().OnClick.AddListener(() => Engine.Logging.Log.Info("[LocalMediation] Banner clicked"));

        // The left-middle pivot starts the frame at 22; being 220 wide with its border, it ends at
        // 242.
        Film(strip.Transform, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(210, 118), new Vector2(0, 0.5f), 4);
        // The words sit between the film (ends at 232) and the play button (starts at 546).
        Shrinking(Label(strip.Transform, "Title", BRAND, 46, new Vector2(0.5f, 0.5f), new Vector2(30, 20), new Vector2(280, 56)), 30);
        Shrinking(Localize(Label(strip.Transform, "Tagline", "", 22, new Vector2(0.5f, 0.5f), new Vector2(30, -30), new Vector2(280, 34)), BANNER_TAGLINE_KEY), 15);

        var play = Place(strip.Transform, "Play", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(150, 72), new Vector2(1, 0.5f));
        var face = play.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius, face.Rim, face.RimWidth) = (Color.FromHex("#7BDB86"), Play, 36f, Color.FromHex("#2F8F3D"), 3f);
        // The face takes no pointer input, so a click on it goes to the strip behind, which holds
        // the banner's only Button.
        face.RaycastTarget = false;
        // Inside the rounded ends: a long word ("SPIELEN", "ИГРАТЬ") shrinks instead of touching the rim.
        Shrinking(Localize(Label(play.Transform, "Label", "", 34, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 60)), PLAY_KEY), 20).Color = Color.White;

        AdBadge(strip.Transform, new Vector2(0, 1), new Vector2(10, -10));
        return strip.GameObject;
    }

    private static AdOverlay Overlay(Transform parent)
    {
        var backdrop = GameObject.CreateUI("Overlay", parent);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0.08f, 0.06f, 0.12f, 0.88f);
        // The component sits on the backdrop because Play and Close switch its own GameObject,
        // which takes the card and everything on it along.
        var overlay = backdrop.AddComponent<AdOverlay>();

        // Measured down from the card's top, the caption fills 40 to 80, the title 85 to 175, the
        // framed film 195 to 645, the tagline 665 to 715 and the countdown 760 to 820. Check the
        // neighbours when moving or resizing one.
        var card = Place(backdrop.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 920), new Vector2(0.5f, 0.5f));
        var face = card.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius, face.Rim, face.RimWidth) = (Cream, Color.FromHex("#FFE9B8"), 40f, Rim, 6f);

        // Left empty here, since Play writes the caption for each showing; the countdown below is
        // filled by Refresh in the same way.
        overlay.caption = Label(card.Transform, "Caption", "", 28, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(520, 40));
        Label(card.Transform, "Title", BRAND, 72, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(560, 90));
        overlay.clip = Film(card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(580, 440), new Vector2(0.5f, 0.5f), 6);
        Localize(Label(card.Transform, "Tagline", "", 32, new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(560, 50)), TAGLINE_KEY);
        overlay.countdown = Label(card.Transform, "Countdown", "", 40, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(560, 60));
        overlay.countdown.Color = Color.FromHex("#D9534F");

        var close = Place(card.Transform, "Close", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(88, 88), new Vector2(1, 1));
        close.AddComponent<Image>().Sprite = Resources.Load<Sprite>("UI/Common/button_close");
        close.AddComponent<Button>().OnClick.AddListener(overlay.Close);
        // Refresh hides and shows this object: with a close time of 5 seconds the button is off at
        // 4.9 and on at 5, or earlier if the video has ended.
        overlay.closeButton = close;

        AdBadge(card.Transform, new Vector2(0, 1), new Vector2(24, -24));
        return overlay;
    }

    /// <summary>The film with the game's walking pig in it, in a frame that nothing leaves.</summary>
    private static PigClipGraphic Film(Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector2 pivot, int tiles)
    {
        var frame = Place(parent, "Film", anchor, at, size + new Vector2(2 * FRAME, 2 * FRAME), pivot).AddComponent<RoundedPanelGraphic>();
        (frame.Top, frame.Bottom, frame.Radius, frame.RaycastTarget) = (Rim, Rim, FRAME, false);
        var film = Place(frame.Transform, "Clip", new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        // Clips the pig to the film's rectangle, so it cannot be drawn over the frame or the card.
        film.AddComponent<RectMask>();
        var clip = film.AddComponent<PigClipGraphic>();
        (clip.Tiles, clip.RaycastTarget) = (tiles, false);

        // Comes before the pig is given its skeleton name, which has to be known to the registry
        // when Initialize runs.
        GameFigures.EnsureRegistered(EngineRuntime.Current.Service<SkeletonRegistry>());
        var pig = Place(film.Transform, "Pig", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f)).AddComponent<SkeletonGraphic>();
        pig.SkeletonDataName = GameFigures.PIG_WALK;
        pig.Skin = GameFigures.CostumeSkin(0);
        // Matches the overlay's unscaled clock, so the pig keeps walking while the game's time
        // scale is 0.
        pig.UseUnscaledTime = true;
        pig.RaycastTarget = false;
        pig.Initialize(true);
        // Needs the state Initialize sets up; without one the call is skipped and the pig has no
        // walk animation.
        pig.AnimationState?.SetAnimation(0, WALK, true);
        clip.walker = pig;
        return clip;
    }

    /// <summary>The badge is wide enough for the longer words ("Реклама", "Werbung"); its label shrinks rather than break.</summary>
    private static void AdBadge(Transform parent, Vector2 anchor, Vector2 at)
    {
        // The pivot is the badge's top left corner, so with a top left anchor an offset of (10,
        // -10) moves it 10 right and 10 down, into the parent.
        var badge = Place(parent, "AdBadge", anchor, at, new Vector2(100, 34), new Vector2(0, 1));
        var face = badge.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius) = (Color.FromHex("#FFB02E"), Color.FromHex("#F08A00"), 8f);
        face.RaycastTarget = false;
        Shrinking(Localize(Label(badge.Transform, "Label", "", 24, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92, 34)), BADGE_KEY), 14).Color = Color.White;
    }

    /// <summary>
    /// Takes the current font size as the upper limit, so set FontSize first. The banner's tagline,
    /// made at 22 with a smallest size of 15, may range from 15 to 22.
    /// </summary>
    private static Text Shrinking(Text text, float smallest)
    {
        (text.BestFit, text.MinFontSize, text.MaxFontSize) = (true, smallest, text.FontSize);
        return text;
    }

    /// <summary>
    /// Sets only the look; position and size stay with the caller, as Banner does for its strip.
    /// </summary>
    public static RoundedPanelGraphic Panel(Transform parent, string name, Color top, Color bottom, float radius)
    {
        var face = GameObject.CreateUI(name, parent).AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius) = (top, bottom, radius);
        return face;
    }

    /// <summary>
    /// Both anchors share one point, so the size is absolute and does not follow the parent. The
    /// pivot is the spot put at the offset: anchor and pivot (1, 0.5) with offset (-24, 0) leave
    /// the right edge 24 inside the parent's.
    /// </summary>
    public static GameObject Place(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Vector2 pivot)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>Keeps <paramref name="text"/> in the table's text of <paramref name="key"/>: the canvas outlives scenes and language changes.</summary>
    private static Text Localize(Text text, string key)
    {
        // The refresher supplies the words from the key, which is why callers pass an empty value
        // to Label.
        var refresher = text.GameObject.AddComponent<LocalizationTextRefresher>();
        (refresher.keycode, refresher.Text) = (key, text);
        return text;
    }

    /// <summary>
    /// The offset places the middle of the box, not a corner. Labels ignore the pointer, so they do
    /// not block a button behind them.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 at, Vector2 box)
    {
        var text = Place(parent, name, anchor, at, box, new Vector2(0.5f, 0.5f)).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Ink;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
