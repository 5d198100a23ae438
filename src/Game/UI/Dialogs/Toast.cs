using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A short message strip; its animation decides how long it stays, and a new message replaces the old.</summary>
public sealed class Toast : Behaviour
{
    public const string SHOWING_STATE = "Toast_Showing";

    /// <summary>The scene's Toast, one per engine run.</summary>
    public static Toast? instance => SingletonRegistry.Current.Get<Toast>();

    protected override void Awake() => SingletonRegistry.Current.Set(this);

    public void ShowMessage(string message, float duration)
    {
        if (GetComponent<Animator>() is not { } animator) return;
        if (Transform.Find("Message")?.GetComponent<Text>() is { } text) text.Value = message;
        animator.Play(SHOWING_STATE, 0f);
        Sound.Instance?.Play(Sound.Others.ToastPopup);
    }
}
