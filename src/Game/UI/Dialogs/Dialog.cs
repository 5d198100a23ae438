using System.Collections;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>
/// A modal window on its own canvas: opens with the animator's "show" pop, closes with its "hide" clip (the clip's
/// length is the closing delay) and destroys its scene object when closed. Touches wait while it pops in or shrinks
/// away, so a button is never pressed on a dialog that is still coming or already going.
/// </summary>
public class Dialog : Behaviour
{
    public const string IDLE_STATE = "Idle";
    public const string SHOW_TRIGGER = "show";
    public const string HIDE_TRIGGER = "hide";

    /// <summary>Longest a show animation may hold the touch block.</summary>
    public const float LONGEST_POP_SECONDS = 2f;

    public Animator? anim;

    /// <summary>The closing clip; its length in seconds is the closing delay.</summary>
    public AnimatorState? hidingAnimation;

    public event Action<Dialog>? onDialogOpened;
    public event Action<Dialog>? onDialogClosed;
    public event Action? onDialogCompleteClosed;

    public DialogType dialogType;

    /// <summary>Kept for templates; nothing reads it.</summary>
    public bool enableAd = true;

    /// <summary>False: the back key leaves the dialog open.</summary>
    public bool enableEscape = true;

    public Button? closeButton;
    public bool isShowing;

    public Canvas? canvas => GetComponent<Canvas>();

    protected override void Awake() => anim ??= GetComponent<Animator>();

    protected override void Start()
    {
        onDialogCompleteClosed += OnDialogCompleteClosed;
        closeButton?.OnClick.AddListener(Close);
        Sound.Instance?.Play(Sound.Others.OpenPopup);
    }

    public virtual void Show(bool isShowAnimation)
    {
        if (!this.IsAlive()) return;
        GameObject.SetActive(true);
        // The template may not have woken yet; the animator is found on first use too.
        anim ??= GetComponent<Animator>();
        isShowing = true;
        if (anim is null || !anim.IsInState(IDLE_STATE)) return;
        if (isShowAnimation)
        {
            anim.SetTrigger(SHOW_TRIGGER);
            // Enter the pop now, so the first frame already draws its start instead of the resting size.
            anim.Advance(0f);
            Block.Hold(this);
            StartRoutine(ReleaseWhenSettled());
        }
        onDialogOpened?.Invoke(this);
    }

    public virtual void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        if (anim is not null && anim.IsInState(IDLE_STATE) && hidingAnimation is not null)
        {
            anim.SetTrigger(HIDE_TRIGGER);
            Block.Hold(this);
            Timer.Schedule(this, hidingAnimation.Length, DoClose);
        }
        else DoClose();
    }

    public virtual void OnDialogCompleteClosed() => onDialogCompleteClosed -= OnDialogCompleteClosed;

    public void DoClose()
    {
        Block.Release(this);
        Sound.Instance?.Play(Sound.Others.ClosePopup);
        onDialogClosed?.Invoke(this);
        Destroy(GameObject);
        onDialogCompleteClosed?.Invoke();
    }

    // A dialog hidden or destroyed mid-animation must not keep the screen blocked.
    protected override void OnDisable() => Block.Release(this);

    protected override void OnDestroy() => Block.Release(this);

    private static ITouchBlock Block => EngineRuntime.Current.Get<ITouchBlock>();

    private IEnumerator ReleaseWhenSettled()
    {
        // An animator that never comes back to rest must not block the screen for good.
        var deadline = Time.UnscaledTime + LONGEST_POP_SECONDS;
        yield return new WaitUntil(() => !isShowing || IsIdle() || Time.UnscaledTime > deadline);
        if (isShowing) Block.Release(this);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        isShowing = false;
    }

    /// <summary>Settled in its resting state (not popping in or shrinking away).</summary>
    public bool IsIdle() => anim is not null && anim.IsInState(IDLE_STATE);

    public bool IsShowing() => isShowing;

    public void OnBackButtonClick()
    {
        if (enableEscape) Close();
    }
}
