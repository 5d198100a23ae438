using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The building blocks every dialog template is made of, so that all dialogs share one look: a cream panel with a
/// soft shadow, a ribbon title, big rounded buttons with a bold label, check boxes, a round close button, and the
/// animator that pops the window in ("show") and shrinks it away ("hide").
/// </summary>
public static class DialogKit
{
    public const int SORTING_ORDER = 10;
    public const float SHOW_SECONDS = 0.32f;
    public const float HIDE_SECONDS = 0.2f;

    public static readonly Color Ink = Color.FromHex("#5A3A22");
    public static readonly Color SoftInk = Color.FromHex("#7A5A40");
    public static readonly Color Cream = Color.FromHex("#FFF6E0");
    public static readonly Color Shadow = new(0.16f, 0.08f, 0.02f, 0.28f);

    /// <summary>Button faces by colour name ("green", "orange", "blue", "red", "grey", "purple").</summary>
    public static string ButtonSprite(string colour) => "UI/Common/button_" + colour;

    /// <summary>
    /// The dialog's root: its own canvas, a see-through blocker that keeps touches off the scene, and the animated
    /// body (named <paramref name="bodyName"/>) the caller fills. The root starts inactive: a dialog shows itself.
    /// </summary>
    public static T Root<T>(string name, string bodyName, out RectTransform body, int sortingOrder = SORTING_ORDER) where T : Dialog, new()
    {
        var root = GameObject.CreateUI(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var blocker = GameObject.CreateUI("Blocker", root.Transform);
        blocker.RectTransform!.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;

        var content = GameObject.CreateUI(bodyName, root.Transform);
        content.RectTransform!.Stretch();
        content.AddComponent<CanvasGroup>();
        var controller = PopController(name);
        var animator = content.AddComponent<Animator>();
        animator.Controller = controller;

        var dialog = root.AddComponent<T>();
        dialog.anim = animator;
        dialog.hidingAnimation = controller.FindState(Dialog.HIDE_TRIGGER);
        root.SetActive(false);
        body = content.RectTransform;
        return dialog;
    }

    /// <summary>"Idle" at rest, "show" pops in with a little overshoot, "hide" shrinks and fades away.</summary>
    public static AnimatorController PopController(string name)
    {
        var showScale = new KeyframeCurve(Ease.OutSine, (0f, 0.72f), (SHOW_SECONDS * 0.6f, 1.05f), (SHOW_SECONDS, 1f));
        var showAlpha = new KeyframeCurve(Ease.OutSine, (0f, 0f), (SHOW_SECONDS * 0.4f, 1f));
        var hideScale = new KeyframeCurve(Ease.InBack, (0f, 1f), (HIDE_SECONDS, 0.7f));
        var hideAlpha = new KeyframeCurve(Ease.InSine, (0f, 1f), (HIDE_SECONDS, 0f));
        var rest = new KeyframeCurve((0f, 1f));
        return new AnimatorController(name)
            .AddState(Dialog.IDLE_STATE, 1f, loop: true, apply: AnimatorClips.Scale(rest) + AnimatorClips.Alpha(rest))
            .AddState(Dialog.SHOW_TRIGGER, SHOW_SECONDS, apply: AnimatorClips.Scale(showScale) + AnimatorClips.Alpha(showAlpha))
            .AddState(Dialog.HIDE_TRIGGER, HIDE_SECONDS, apply: AnimatorClips.Scale(hideScale) + AnimatorClips.Alpha(hideAlpha))
            .OnTrigger(Dialog.SHOW_TRIGGER, Dialog.SHOW_TRIGGER, Dialog.IDLE_STATE)
            .OnTrigger(Dialog.HIDE_TRIGGER, Dialog.HIDE_TRIGGER)
            .OnFinish(Dialog.SHOW_TRIGGER, Dialog.IDLE_STATE);
    }

    /// <summary>The cream panel with its soft shadow, centred at <paramref name="offset"/> from the middle.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var shadow = Place(GameObject.CreateUI(name + "Shadow", parent), offset + new Vector2(0, -12), size + new Vector2(16, 16));
        var shade = shadow.GameObject.AddComponent<Image>();
        shade.Sprite = Sliced("UI/Common/panel", 56);
        shade.Type = ImageType.Sliced;
        shade.Color = Shadow;
        shade.RaycastTarget = false;

        var panel = Place(GameObject.CreateUI(name, parent), offset, size);
        var image = panel.GameObject.AddComponent<Image>();
        image.Sprite = Sliced("UI/Common/panel", 56);
        image.Type = ImageType.Sliced;
        return panel;
    }

    /// <summary>A lighter inset inside a panel (lists, text boxes).</summary>
    /// <summary>
    /// A vertically scrolling list in an inset: the view <paramref name="name"/>, its masked "Viewport" and the
    /// "Content" whose vertical layout grows with its rows. Returns the content's layout for its spacing.
    /// </summary>
    public static VerticalLayoutGroup VerticalList(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var view = Inset(parent, name, offset, size);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = GameObject.CreateUI("Viewport", view);
        viewport.RectTransform!.Stretch();
        viewport.RectTransform.SizeDelta = new Vector2(-24, -24);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<Image>().Color = Color.Clear;
        var list = GameObject.CreateUI("Content", viewport.Transform).RectTransform!;
        list.AnchorMin = new Vector2(0, 1);
        list.AnchorMax = new Vector2(1, 1);
        list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = Vector2.Zero;
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = list;
        return layout;
    }

    public static RectTransform Inset(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var inset = Place(GameObject.CreateUI(name, parent), offset, size);
        var image = inset.GameObject.AddComponent<Image>();
        image.Sprite = Sliced("UI/Common/panel_inner", 28);
        image.Type = ImageType.Sliced;
        return inset;
    }

    /// <summary>The ribbon across the top edge of a panel, carrying the title.</summary>
    public static Text Title(RectTransform panel, string name, string key)
    {
        var ribbon = GameObject.CreateUI("Ribbon", panel);
        var rt = ribbon.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, 6);
        rt.SizeDelta = new Vector2(Math.Min(520, panel.SizeDelta.X - 90), 124);
        var image = ribbon.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("UI/Common/ribbon");
        image.RaycastTarget = false;
        var title = Label(ribbon.Transform, name, key, 44, Color.White, new Vector2(0, 12), new Vector2(rt.SizeDelta.X - 150, 70), shadow: true);
        title.BestFit = true;
        title.MinFontSize = 26;
        title.MaxFontSize = 44;
        return title;
    }

    /// <summary>
    /// A text: localized when <paramref name="key"/> names a text of the table (kept current on a language
    /// change), else shown as it stands; an empty key leaves it empty for code to fill.
    /// </summary>
    public static Text Label(Transform parent, string name, string key, float size, Color color, Vector2 offset, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool shadow = false)
    {
        // The shadow is the label's older sibling, so it draws first.
        var under = shadow ? Text(GameObject.CreateUI(name + "Shadow", parent), size, new Color(0.25f, 0.12f, 0.04f, 0.45f), alignment) : null;
        var go = GameObject.CreateUI(name, parent);
        Place(go.RectTransform!, offset, box);
        var text = Text(go, size, color, alignment);
        Localize(text, key);
        if (under is not null) under.GameObject.AddComponent<TextShadow>().source = text;
        return text;
    }

    /// <summary>Lets <paramref name="text"/> shrink from its size down to <paramref name="smallest"/> to fit its box (then ellipsize).</summary>
    public static Text Shrink(Text text, float smallest)
    {
        (text.BestFit, text.MinFontSize, text.MaxFontSize) = (true, smallest, text.FontSize);
        return text;
    }

    /// <summary>A text shown as written, never looked up (names, numbers, tool captions).</summary>
    public static Text PlainLabel(Transform parent, string name, string value, float size, Color color, Vector2 offset, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var go = GameObject.CreateUI(name, parent);
        Place(go.RectTransform!, offset, box);
        var text = Text(go, size, color, alignment);
        text.Value = value;
        return text;
    }

    /// <summary>A big rounded button with a bold label; the press shrinks it a little.</summary>
    public static Button PushButton(Transform parent, string name, string key, string colour, Vector2 offset, Vector2 size, float fontSize = 40)
    {
        var go = GameObject.CreateUI(name, parent);
        Place(go.RectTransform!, offset, size);
        var face = go.AddComponent<Image>();
        face.Sprite = Sliced(ButtonSprite(colour), 52);
        face.Type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Label(go.Transform, "Label", key, fontSize, Color.White, new Vector2(0, 4), size - new Vector2(40, 24), shadow: true);
        label.BestFit = true;
        label.MinFontSize = 22;
        label.MaxFontSize = fontSize;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// The yes and no pair every question uses, side by side at height <paramref name="y"/>: yes is always the green
    /// one on the left, no the orange one on the right.
    /// </summary>
    public static void YesNoButtons(RectTransform panel, float y, Action onYes, Action onNo)
    {
        PushButton(panel, "ButtonYes", "ui_common_yes", "green", new Vector2(-135, y), new Vector2(240, 104)).OnClick.AddListener(onYes);
        PushButton(panel, "ButtonNo", "ui_common_no", "orange", new Vector2(135, y), new Vector2(240, 104)).OnClick.AddListener(onNo);
    }

    /// <summary>The round close button at the panel's top right corner.</summary>
    public static Button CloseButton(RectTransform panel, string name = "Button Close")
    {
        var go = GameObject.CreateUI(name, panel);
        var rt = go.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.AnchoredPosition = new Vector2(-18, -18);
        rt.SizeDelta = new Vector2(84, 84);
        var face = go.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>("UI/Common/button_close");
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A check box with its label on the right; the tick shows while on.</summary>
    public static Toggle CheckBox(Transform parent, string name, string key, Vector2 offset, Vector2 size, float fontSize = 30)
    {
        var go = GameObject.CreateUI(name, parent);
        Place(go.RectTransform!, offset, size);
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = GameObject.CreateUI("Box", go.Transform);
        var brt = box.RectTransform!;
        brt.AnchorMin = brt.AnchorMax = new Vector2(0f, 0.5f);
        brt.AnchoredPosition = new Vector2(32, 0);
        brt.SizeDelta = new Vector2(60, 60);
        var off = box.AddComponent<Image>();
        off.Sprite = Resources.Load<Sprite>("UI/Common/checkbox_off");
        off.RaycastTarget = false;
        var tick = GameObject.CreateUI("Checkmark", box.Transform);
        tick.RectTransform!.Stretch();
        var on = tick.AddComponent<Image>();
        on.Sprite = Resources.Load<Sprite>("UI/Common/checkbox_on");
        on.RaycastTarget = false;

        var label = Label(go.Transform, "Label", key, fontSize, Ink, new Vector2(40, 0), new Vector2(size.X - 90, size.Y), TextAlignment.MiddleLeft);
        label.RaycastTarget = false;
        label.BestFit = true;
        label.MinFontSize = 18;
        label.MaxFontSize = fontSize;

        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Graphic = on;
        return toggle;
    }

    /// <summary>A scrolling text box: "Scroll View/Viewport/Content/Text", the text growing with its contents.</summary>
    public static Text ScrollText(Transform parent, Vector2 offset, Vector2 size, float fontSize = 22)
    {
        var view = Inset(parent, "Scroll View", offset, size);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = GameObject.CreateUI("Viewport", view);
        var vrt = viewport.RectTransform!;
        vrt.Stretch();
        vrt.SizeDelta = new Vector2(-28, -24);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<Image>().Color = Color.Clear;
        var content = GameObject.CreateUI("Content", viewport.Transform);
        var crt = content.RectTransform!;
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1f);
        crt.SizeDelta = new Vector2(0, 0);
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        content.AddComponent<VerticalLayoutGroup>();
        var text = Text(GameObject.CreateUI("Text", content.Transform), fontSize, SoftInk, TextAlignment.UpperLeft);
        text.RaycastTarget = false;
        text.LineSpacing = 1.15f;
        scroll.Viewport = vrt;
        scroll.Content = crt;
        return text;
    }

    /// <summary>Places a rectangle by its centre's offset from the parent's middle.</summary>
    public static RectTransform Place(GameObject go, Vector2 offset, Vector2 size) => Place(go.RectTransform!, offset, size);

    public static RectTransform Place(RectTransform rt, Vector2 offset, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A picture drawn nine-sliced with the same border on every side.</summary>
    public static Sprite? Sliced(string path, float border)
        => Resources.Load<Texture>(path) is { } texture ? new Sprite(texture, border: new Vector4(border)) : null;

    private static Text Text(GameObject go, float size, Color color, TextAlignment alignment)
    {
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    // A key missing from the table reads as itself, so fixed texts go through the same refresher. The words are
    // looked up when the label starts: a scene's labels are built before its data loader has read the table, and
    // asking for the table during the build would make a second, later loader.
    private static void Localize(Text text, string key)
    {
        if (key.Length == 0) return;
        var refresher = text.GameObject.AddComponent<LocalizationTextRefresher>();
        refresher.keycode = key;
        refresher.Text = text;
    }
}
