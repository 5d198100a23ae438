using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Network;
using Tilewalk.Game.Services.CloudSave;
using Tilewalk.Game.Services.ProgressSync;
using Tilewalk.Game.Services.Push;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.SignIn;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The service objects every screen of the game carries: the data tables, the dialog controller with its dimming
/// overlay, the busy indicator, the toast strip and the run-long game master. Also the scenes' shared backdrop.
/// </summary>
public static class SceneServices
{
    public const int OVERLAY_ORDER = 5;
    public const int LOADING_ORDER = 900;
    public const int TOAST_ORDER = 950;
    public const float TOAST_SECONDS = 2.2f;

    /// <summary>
    /// Adds the services; the data loader first, so that texts are ready for everything built after it. With
    /// <paramref name="advertising"/> the scene starts the advertisements and their banner.
    /// </summary>
    public static void Add(bool advertising = true)
    {
        new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
        new GameObject(nameof(DialogController)).AddComponent<DialogController>();
        EconomyServices.Add();
        if (advertising) Store.AdvertisementServices.Add();
        // The purchase manager lives for the run: a purchase handed over during a scene change still finds it.
        _ = Store.IAPManager.Instance;
        // The game master outlives its first scene; later scenes find it alive.
        if (GameObject.FindObjectOfType<GameMaster>() is null) new GameObject(nameof(GameMaster)).AddComponent<GameMaster>();
        LevelEditorBridge.AddIfDesigning();
        // The server account and the games-service sign-in start with the first screen and live for the run.
        if (GameObject.FindObjectOfType<LoginController>() is null) new GameObject(nameof(LoginController)).AddComponent<LoginController>();
        if (GameObject.FindObjectOfType<GPGSController>() is null) new GameObject(nameof(GPGSController)).AddComponent<GPGSController>();
        new GameObject(nameof(PushNotificationController)).AddComponent<PushNotificationController>();
        // The player data's auto-save and clear count run for the whole run too.
        if (GameObject.FindObjectOfType<PlayerData>() is null) new GameObject(nameof(PlayerData)).AddComponent<PlayerData>();
        ProgressController.AddIfConfigured();
        Overlay();
        Loading();
        Toast();
    }

    /// <summary>A full-screen picture behind everything (a plain colour when there is none or it is missing).</summary>
    public static Canvas Backdrop(string? picture, Color fallback)
    {
        var canvas = GameObject.CreateUI("Canvas");
        var layer = canvas.AddComponent<Canvas>();
        var background = GameObject.CreateUI("Background", canvas.Transform);
        background.RectTransform!.Stretch();
        var image = background.AddComponent<Image>();
        image.Sprite = picture is null ? null : Resources.Load<Sprite>(picture);
        if (image.Sprite is null) image.Color = fallback;
        image.RaycastTarget = false;
        return layer;
    }

    private static void Overlay()
    {
        var root = GameObject.CreateUI(nameof(DialogOverlay));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = OVERLAY_ORDER;
        var dim = GameObject.CreateUI("Dim", root.Transform);
        dim.RectTransform!.Stretch();
        var image = dim.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.06f, 0.16f, 0.55f);
        image.Enabled = false;
        var overlay = root.AddComponent<DialogOverlay>();
        overlay.overlay = image;
        overlay.canvas = canvas;
    }

    private static void Loading()
    {
        var root = GameObject.CreateUI("Loading");
        root.AddComponent<Canvas>().SortingOrder = LOADING_ORDER;
        var dim = GameObject.CreateUI("Dim", root.Transform);
        dim.RectTransform!.Stretch();
        dim.AddComponent<Image>().Color = new Color(0.1f, 0.06f, 0.16f, 0.35f);
        var badge = DialogKit.Place(GameObject.CreateUI("Badge", root.Transform), Vector2.Zero, new Vector2(180, 180));
        var face = badge.GameObject.AddComponent<Image>();
        face.Sprite = DialogKit.Sliced("UI/Common/panel", 56);
        face.Type = ImageType.Sliced;
        var icon = DialogKit.Place(GameObject.CreateUI("Icon", badge), Vector2.Zero, new Vector2(96, 96)).GameObject.AddComponent<Image>();
        icon.Sprite = Resources.Load<Sprite>("UI/Common/icon_clock");
        icon.PreserveAspect = true;
        var pulse = new KeyframeCurve(Ease.InOutSine, (0f, 0.9f), (0.5f, 1.08f), (1f, 0.9f));
        var animator = badge.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Loading").AddState("pulse", 1f, loop: true, apply: AnimatorClips.Scale(pulse));
        var strip = DialogKit.Place(GameObject.CreateUI("Message", root.Transform), new Vector2(0, -220), new Vector2(640, 190));
        var panel = strip.GameObject.AddComponent<Image>();
        panel.Sprite = DialogKit.Sliced("UI/Common/panel", 56);
        panel.Type = ImageType.Sliced;
        var message = DialogKit.Label(strip, "Text", "", 30, DialogKit.Ink, Vector2.Zero, new Vector2(560, 160));
        strip.GameObject.SetActive(false);
        root.SetActive(false);
        var popup = new GameObject(nameof(PopupManager)).AddComponent<PopupManager>();
        popup.loadingTransform = root;
        popup.message = message;
    }

    private static void Toast()
    {
        var root = GameObject.CreateUI("ToastCanvas");
        root.AddComponent<Canvas>().SortingOrder = TOAST_ORDER;
        var strip = GameObject.CreateUI(nameof(UI.Dialogs.Toast), root.Transform);
        var rt = strip.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0, 220);
        rt.SizeDelta = new Vector2(620, 100);
        var face = strip.AddComponent<Image>();
        face.Sprite = DialogKit.Sliced("UI/Common/panel_inner", 28);
        face.Type = ImageType.Sliced;
        face.Color = new Color(0.2f, 0.14f, 0.1f, 0.92f);
        face.RaycastTarget = false;
        var message = DialogKit.Label(strip.Transform, "Message", "", 32, Color.White, Vector2.Zero, new Vector2(580, 80));
        message.BestFit = true;
        strip.AddComponent<CanvasGroup>();
        var fade = new KeyframeCurve((0f, 0f), (0.2f, 1f), (TOAST_SECONDS - 0.3f, 1f), (TOAST_SECONDS, 0f));
        var animator = strip.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Toast")
            .AddState("Toast_Hidden", 0f, apply: AnimatorClips.Alpha(new KeyframeCurve((0f, 0f))))
            .AddState(UI.Dialogs.Toast.SHOWING_STATE, TOAST_SECONDS, apply: AnimatorClips.Alpha(fade))
            .OnFinish(UI.Dialogs.Toast.SHOWING_STATE, "Toast_Hidden");
        strip.AddComponent<UI.Dialogs.Toast>();
    }
}
