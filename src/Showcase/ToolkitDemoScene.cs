/*
 * Builds, all in code, a scene for trying interface parts by hand. Register files Build under the
 * scene's name, and Build makes the object pool, the main canvas with its controls, and two
 * further canvases sorted at 10 and 20 for effects and touch ripples. HoldCounter, FadingCard,
 * PageStrip and Switch each set up a control with its behaviour out of the pieces that PushButton,
 * Panel and Label make. Running state such as the brick count lives in variables captured by the
 * listeners, so each build starts afresh.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI;

namespace Tilewalk.Showcase;

/// <summary>
/// A playground for the interface toolkit: effect buttons that bump for attention, a press-and-hold counter, touch
/// ripples, a page strip with page-bound badges, a fading card and the sound and music switches.
/// </summary>
public static class ToolkitDemoScene
{
    public const string Name = "ToolkitDemo";
    public const int BuildIndex = 20;

    /// <summary>
    /// Label passes this to each text it makes, so a new face or panel colour has to stay readable
    /// under it.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#2E2A4F");
    private static readonly Color ButtonFace = Color.FromHex("#FFB347");
    /// <summary>
    /// Face of the effect buttons that bump; the others get ButtonFace.
    /// </summary>
    private static readonly Color CallToAction = Color.FromHex("#FF6F91");

    /// <summary>The effect buttons: label, skeleton, animation, whether it bumps for attention.</summary>
    private static readonly (string Label, string Spine, string Animation, bool Bumps)[] EffectButtons =
    {
        ("Hint", EffectSkeletons.UI_COMMON, "hint", false),
        ("Sparkle", EffectSkeletons.UI_COMMON, "effect_sparkle", false),
        ("Heart", EffectSkeletons.UI_COMMON, "use_heart", false),
        ("Petals", EffectSkeletons.UI_COMMON, "paper_flower", false),
        ("Trait", EffectSkeletons.UI_CHARACTER_BONUS, "character_bonus", true),
        ("Gift", EffectSkeletons.UI_GET_GIFT, "get_gift", true),
        ("Mushroom", EffectSkeletons.CHARACTER_EFFECT, "mushroom", false),
        ("Milk", EffectSkeletons.CHARACTER_EFFECT, "milk", false),
        ("Water", EffectSkeletons.CHARACTER_EFFECT, "water", false),
        ("Honey", EffectSkeletons.CHARACTER_EFFECT, "honey", false),
    };

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, BuildIndex, Build);

    /// <summary>
    /// The main canvas is filled in bands by y: title at 560, effect buttons from 450 down to 50,
    /// hold counter and card around -100, pages at -290, their badges at -420, switches at -560. A
    /// new control needs a free band.
    /// </summary>
    public static void Build()
    {
        // The scene is opened on its own, so it has to bring the pool itself, as the map scene
        // does before building its map.
        new GameObject(nameof(ObjectPool)).AddComponent<ObjectPool>();

        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var background = GameObject.CreateUI("Background", canvas.Transform);
        background.RectTransform!.Stretch();
        background.AddComponent<Image>().Color = Color.FromHex("#FDF3E7");
        Label(canvas.Transform, "Title", "Toolkit playground", 56, new Vector2(0, 560), new Vector2(680, 80));
        canvas.AddComponent<ToolkitDemoStarter>();

        // Made before the buttons because their listeners capture it; its layer sorts above the
        // main canvas.
        var effects = Layer("EffectCanvas", 10).AddComponent<SpineEffectController>();
        for (var i = 0; i < EffectButtons.Length; i++)
        {
            // Unpacked inside the loop body, so each listener keeps its own row. Capturing i
            // instead would leave all of them with its final value, one past the end of the array.
            var (label, spine, animation, bumps) = EffectButtons[i];
            // Two columns, with a new row after each pair: i = 5 is odd, so x is 170, and 5 / 2 is
            // 2 in whole numbers, so y is 450 - 200 = 250.
            var at = new Vector2(i % 2 == 0 ? -170 : 170, 450 - i / 2 * 100);
            var button = PushButton(canvas.Transform, label, at, new Vector2(300, 80), bumps ? CallToAction : ButtonFace);
            var drawer = button.GameObject.AddComponent<CommonButtonAnimationDrawer>();
            drawer.flagShowWaitAnimation = bumps;
            drawer.flagShowScaleAnimation = true;
            // Full-screen effects play in the middle; the others on their button.
            button.OnClick.AddListener(() =>
            {
                // The skeleton alone picks the branch, so a new row using one of these two follows
                // it too. The trait branch ignores the row's animation name and takes a number
                // from 1 to 20 off the frame count: frame 45 gives 1 + 45 % 20 = 6.
                if (spine == EffectSkeletons.UI_GET_GIFT) effects.ShowAnimation(spine, animation, null, Vector3.Zero);
                else if (spine == EffectSkeletons.UI_CHARACTER_BONUS) effects.ShowCharacterTraitAnimation(1 + Time.FrameCount % 20, button.Transform);
                else effects.ShowAnimation(spine, animation, null, button.Transform);
            });
        }

        HoldCounter(canvas.Transform);
        FadingCard(canvas.Transform);
        PageStrip(canvas.Transform);

        Switch<ToggleMusic>(canvas.Transform, "Music", new Vector2(-220, -560));
        Switch<ToggleSound>(canvas.Transform, "Sound", new Vector2(0, -560));
        Switch<WorldMapToggleSound>(canvas.Transform, "Map switch", new Vector2(220, -560));

        // Sorted at 20, over the effects at 10, so ripples show above a playing effect.
        var touches = Layer("TouchCanvas", 20);
        touches.AddComponent<TouchEffectViewController>();
    }

    // Holding the button counts up a brick per fifth of a second, with a sound for each.
    private static void HoldCounter(Transform parent)
    {
        var hold = PushButton(parent, "Hold for bricks", new Vector2(-170, -60), new Vector2(300, 90), Color.FromHex("#8FD694"), hold: true);
        var count = Label(parent, "Bricks", "Bricks: 0", 30, new Vector2(-170, -130), new Vector2(300, 40));
        var held = 0f;
        var bricks = 0;
        // The cast holds only because hold: true was passed above; PushButton returns its result
        // as Button, and a plain one would throw here.
        var button = (UIButton)hold;
        // Drops the time left from an earlier press. The brick count is not reset and goes on
        // growing from press to press.
        button.onPointerDown.AddListener(() => held = 0f);
        button.onTouching.AddListener(() =>
        {
            held += Time.DeltaTime;
            if (held < 0.2f) return;
            // Subtracting keeps the overshoot: 0.19 plus a frame of 0.03 makes 0.22, which gives a
            // brick and carries 0.02 on. A call gives at most one brick, so after a long frame the
            // rest is paid out by the calls that follow.
            held -= 0.2f;
            bricks++;
            count.Value = "Bricks: " + bricks;
            Sound.Instance?.Play(Sound.Others.BrickAdd);
        });
    }

    // The card fades out and back in; pressing again mid-fade turns the fade round at once.
    private static void FadingCard(Transform parent)
    {
        var card = Panel(parent, "FadeCard", new Vector2(170, -95), new Vector2(300, 160), Color.FromHex("#7EC8E3"));
        Label(card.Transform, "Caption", "Tap to fade", 30, Vector2.Zero, new Vector2(280, 40));
        var button = card.GameObject.AddComponent<Button>();
        var fadingOut = false;
        button.OnClick.AddListener(() =>
        {
            // The flag turns at the press and not at the end of the fade, so a press midway
            // already asks for the opposite alpha. The low end is 0.15, which leaves the card
            // faintly visible.
            fadingOut = !fadingOut;
            card.SetAlpha(fadingOut ? 0.15f : 1f, 1.2f);
        });
    }

    // Three pages to swipe; each badge below shows only while its page is selected.
    private static void PageStrip(Transform parent)
    {
        var view = Panel(parent, "Pages", new Vector2(0, -290), new Vector2(600, 180), Color.FromHex("#E6E1F7"));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        // The length of this array sets the number of pages and of badges. A fourth colour would
        // put its badge at x = 400, beyond the strip's right edge at 300.
        var colours = new[] { "#FFD3B6", "#DCEDC1", "#A8E6CF" };
        for (var i = 0; i < colours.Length; i++)
        {
            var page = Panel(scroll.Content!, "Page" + i, Vector2.Zero, new Vector2(560, 160), Color.FromHex(colours[i]));
            Label(page.Transform, "Caption", $"Page {i + 1} - swipe me", 34, Vector2.Zero, new Vector2(520, 60));
        }
        // Added once the pages are under the content, and kept because each badge's activator
        // refers to it.
        var snap = view.GameObject.AddComponent<HorizontalScrollSnap>();
        for (var i = 0; i < colours.Length; i++)
        {
            // The activator sits on an empty holder with the badge as its child, apart from the
            // panel that comes and goes.
            var holder = GameObject.CreateUI("PageBadge" + i, parent);
            holder.RectTransform!.AnchoredPosition = new Vector2(-200 + i * 200, -420);
            var activator = holder.AddComponent<PaginationActivator>();
            activator.scrollSnap = snap;
            // Counts from 0 while the captions count from 1: the badge "On page 2" is bound to
            // page 1.
            activator.page = i;
            var badge = Panel(holder.Transform, "Badge", Vector2.Zero, new Vector2(170, 60), Color.FromHex(colours[i]));
            Label(badge.Transform, "Caption", "On page " + (i + 1), 26, Vector2.Zero, new Vector2(160, 40));
        }
    }

    /// <summary>
    /// T ties the box to its setting; the rest is alike for each switch. The label also names the
    /// objects, so "Music" gives MusicSwitch and MusicLabel.
    /// </summary>
    private static void Switch<T>(Transform parent, string label, Vector2 at) where T : SettingToggle, new()
    {
        var box = Panel(parent, label + "Switch", at, new Vector2(70, 70), Color.White);
        var check = Panel(box.Transform, "Check", Vector2.Zero, new Vector2(46, 46), Color.FromHex("#5B8DEF"));
        // Touches are meant for the box, which carries the Toggle, and not for the mark drawn over
        // it.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        // Set before T is added, so this starting value does not reach T as a change made by the
        // player.
        toggle.IsOn = true;
        box.GameObject.AddComponent<T>();
        box.GameObject.AddComponent<TouchSoundButtonViewHandler>();
        Label(parent, label + "Label", label, 26, at + new Vector2(0, -60), new Vector2(200, 36));
    }

    /// <summary>
    /// With hold set, the object gets a UIButton, whose press and touching events the caller
    /// reaches by a cast. The caption is as large as the button, so its raycast is turned off to
    /// leave touches to the face.
    /// </summary>
    private static Button PushButton(Transform parent, string label, Vector2 at, Vector2 size, Color face, bool hold = false)
    {
        var image = Panel(parent, label + "Button", at, size, face);
        var button = hold ? image.GameObject.AddComponent<UIButton>() : image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.GameObject.AddComponent<TouchSoundButtonViewHandler>();
        var caption = Label(image.Transform, "Label", label, 32, Vector2.Zero, size);
        caption.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// The position is relative to the parent, which is why nested panels pass zero. Callers use
    /// the returned Image to reach the object and its transform.
    /// </summary>
    private static Image Panel(Transform parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.AnchoredPosition = at;
        go.RectTransform.SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    private static Text Label(Transform parent, string name, string value, float size, Vector2 at, Vector2 box)
        => DialogKit.PlainLabel(parent, name, value, size, Ink, at, box);

    /// <summary>A full-screen layer over the main canvas (effects, touch ripples) that lets touches through.</summary>
    private static GameObject Layer(string name, int sortingOrder)
    {
        // Made without a parent, so it is a root canvas placed by its sorting order and not by its
        // position under the main one.
        var go = GameObject.CreateUI(name);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go;
    }
}
