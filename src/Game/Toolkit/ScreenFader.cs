using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// Fades the screen to the night colour and back around scene changes. Made on first use, it lives across scene
/// loads so that the scene it faded out for fades in; a request during a fade is dropped. The touch block is held
/// from the start of the fade out to the end of the fade in.
/// </summary>
public sealed class ScreenFader : Singleton<ScreenFader>
{
    public const float DURATION = 0.37f;
    public const string FADE_OUT_TRIGGER = "fade_out";
    public const string FADE_IN_TRIGGER = "fade_in";
    public const string OUT_STATE = "ScreenFader_Out";
    public const string IN_STATE = "ScreenFader_In";
    public const string IDLE_STATE = "ScreenFader_Idle";
    public const int SORTING_ORDER = 1000;

    private static readonly Color Night = Color.FromHex("#1B1530");

    public bool isFading;
    public Animator? animator;

    protected override void Awake()
    {
        if (animator is null) Build();
        GameObject.DontDestroyOnLoad(GameObject);
        EngineRuntime.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => EngineRuntime.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    public void FadeOut(Action? onComplete)
    {
        if (isFading) return;
        isFading = true;
        animator?.SetTrigger(FADE_OUT_TRIGGER);
        Block.Hold(this);
        Timer.Schedule(this, DURATION, () =>
        {
            onComplete?.Invoke();
            isFading = false;
        });
    }

    public void FadeIn(Action? onComplete)
    {
        if (isFading) return;
        isFading = true;
        animator?.SetTrigger(FADE_IN_TRIGGER);
        // The new scene started unblocked.
        Block.Hold(this);
        Timer.Schedule(this, DURATION, () =>
        {
            Block.Release(this);
            onComplete?.Invoke();
            isFading = false;
        });
    }

    private static ITouchBlock Block => EngineRuntime.Current.Get<ITouchBlock>();

    public void GotoScene(string key, Action? callback) => FadeOut(() => CUtils.LoadScene(key, false, callback));

    private void OnSceneLoaded(string scene)
    {
        if (animator is not null && animator.IsInState(OUT_STATE)) FadeIn(null);
    }

    // A full-screen sheet above every dialog whose alpha the animator drives.
    private void Build()
    {
        var layer = GameObject.CreateUI("FaderCanvas", Transform);
        layer.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        var sheet = GameObject.CreateUI("Sheet", layer.Transform);
        sheet.RectTransform!.Stretch();
        var image = sheet.AddComponent<Image>();
        image.Color = Night;
        image.RaycastTarget = false;
        animator = sheet.AddComponent<Animator>();
        animator.Controller = Controller();
    }

    private static AnimatorController Controller() => new AnimatorController("ScreenFader")
        .AddState(IDLE_STATE, 0f, apply: AnimatorClips.Alpha(new KeyframeCurve((0f, 0f))))
        .AddState(OUT_STATE, DURATION, apply: AnimatorClips.Alpha(new KeyframeCurve(Ease.InOutSine, (0f, 0f), (DURATION, 1f))))
        .AddState(IN_STATE, DURATION, apply: AnimatorClips.Alpha(new KeyframeCurve(Ease.InOutSine, (0f, 1f), (DURATION, 0f))))
        .OnTrigger(FADE_OUT_TRIGGER, OUT_STATE)
        .OnTrigger(FADE_IN_TRIGGER, IN_STATE)
        .OnFinish(IN_STATE, IDLE_STATE);
}
