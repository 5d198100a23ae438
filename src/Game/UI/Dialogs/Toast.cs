using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A short message strip; its animation decides how long it stays, and a new message replaces the old.</summary>
public sealed class Toast : Behaviour
{
    public const string SHOWING_STATE = "Toast_Showing";

    // One per engine thread, so engines running side by side (tests) keep their own.
    [ThreadStatic] public static Toast? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ShowMessage(string message, float duration)
    {
        if (GetComponent<Animator>() is not { } animator) return;
        if (Transform.Find("Message")?.GetComponent<Text>() is { } text) text.Value = message;
        animator.Play(SHOWING_STATE, 0f);
        Sound.Instance?.Play(Sound.Others.ToastPopup);
    }
}
