using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.UI.Post;

/// <summary>
/// The waiting-posts badge of a mailbox button. Put it on any button: it uses the button's "RemainQuantity" group
/// with its "Text" label, and draws a red badge at the top right corner when the button has none. Hidden while the
/// first-run tutorial runs, and while no post waits.
/// </summary>
public sealed class PostButtonQuantityDrawer : Behaviour
{
    public const string BADGE_PATH = "RemainQuantity";
    public const string TEXT_PATH = "RemainQuantity/Text";
    public const string BADGE_PICTURE = "UI/Common/badge";

    public GameObject? remainQuantity;
    public Text? text;

    protected override void Awake()
    {
        remainQuantity ??= Transform.Find(BADGE_PATH)?.GameObject ?? MakeBadge();
        text ??= Transform.Find(TEXT_PATH)?.GetComponent<Text>();
    }

    private ITutorialFlow? _tutorial;

    protected override void Start()
    {
        PostControl.onPostQuantityChanged += Draw;
        // the badge comes back the moment the tutorial is over
        _tutorial = EngineRuntime.Current.Get<ITutorialFlow>();
        _tutorial.OnFlagChanged += Draw;
        Draw();
    }

    protected override void OnDestroy()
    {
        PostControl.onPostQuantityChanged -= Draw;
        if (_tutorial is not null) _tutorial.OnFlagChanged -= Draw;
    }

    public void Draw()
    {
        var count = PostControl.NewPostQuantity;
        // the first-run tutorial hands out its own posts; with no tutorial running the badge shows at once
        var show = count > 0 && (Prefs.TutorialFlag >= (int)TutorialFlag.FINISHED || !EngineRuntime.Current.Get<ITutorialFlow>().IsProgressing);
        remainQuantity?.SetActive(show);
        if (show && text is not null) text.Value = count > 99 ? "99+" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private GameObject MakeBadge()
    {
        var badge = GameObject.CreateUI(BADGE_PATH, Transform);
        var rt = badge.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.AnchoredPosition = new Vector2(-12, -12);
        rt.SizeDelta = new Vector2(56, 56);
        var face = badge.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>(BADGE_PICTURE);
        if (face.Sprite is null) face.Color = Color.FromHex("#E5483B");
        face.RaycastTarget = false;
        var label = GameObject.CreateUI("Text", badge.Transform);
        label.RectTransform!.Stretch();
        text = label.AddComponent<Text>();
        (text.FontSize, text.Color, text.Alignment, text.RaycastTarget, text.BestFit, text.MinFontSize, text.MaxFontSize) =
            (30, Color.White, TextAlignment.MiddleCenter, false, true, 16, 30);
        badge.SetActive(false);
        return badge;
    }
}
