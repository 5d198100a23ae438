using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The animator of a home part: "active" pops it in, "inactive" shrinks it away and lets touches through it, so a
/// part gone from sight is never pressed.
/// </summary>
public static class HomeParts
{
    public const float SHOW_SECONDS = 0.3f;
    public const float HIDE_SECONDS = 0.25f;

    /// <summary>Gives <paramref name="part"/> its fade group and the animator, starting shown.</summary>
    public static Animator Animate(GameObject part, string name, bool startShown = true)
    {
        if (part.GetComponent<CanvasGroup>() is null) part.AddComponent<CanvasGroup>();
        var animator = part.AddComponent<Animator>();
        animator.Controller = Controller(name, startShown);
        return animator;
    }

    public static AnimatorController Controller(string name, bool startShown)
    {
        var showScale = new KeyframeCurve(Ease.OutSine, (0f, 0.6f), (SHOW_SECONDS * 0.7f, 1.08f), (SHOW_SECONDS, 1f));
        var showAlpha = new KeyframeCurve(Ease.OutSine, (0f, 0f), (SHOW_SECONDS * 0.5f, 1f));
        var hideScale = new KeyframeCurve(Ease.InBack, (0f, 1f), (HIDE_SECONDS, 0.6f));
        var hideAlpha = new KeyframeCurve(Ease.InSine, (0f, 1f), (HIDE_SECONDS, 0f));
        var shown = new KeyframeCurve((0f, 1f));
        var gone = new KeyframeCurve((0f, 0f));
        var controller = new AnimatorController(name);
        // the first state is where the part rests before the home screen first shows or hides it
        if (startShown) controller.AddState("shown", 0f, apply: AnimatorClips.Scale(shown) + AnimatorClips.Alpha(shown) + Touchable(true));
        else controller.AddState("gone", 0f, apply: AnimatorClips.Alpha(gone) + Touchable(false));
        return controller
            .AddState(HomeController.ACTIVE, SHOW_SECONDS, apply: AnimatorClips.Scale(showScale) + AnimatorClips.Alpha(showAlpha) + Touchable(true))
            .AddState(HomeController.INACTIVE, HIDE_SECONDS, apply: AnimatorClips.Scale(hideScale) + AnimatorClips.Alpha(hideAlpha) + Touchable(false));
    }

    private static Action<Animator, float> Touchable(bool on) => (animator, _) =>
    {
        if (animator.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = on;
    };
}
