/*
 * Builds the move-limit notice, a small panel whose Animator drives both its appearance and its
 * departure by scale and alpha. The Show state runs into "Loaded", which holds the notice in full
 * view, and the Hide state runs into "Hidden", which holds it at alpha 0. The dialog's own
 * animation fields are cleared, so timing rests on the two duration constants.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Puzzle.Stage;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/IngameShortcutDialog": the move-limit notice, a strip that drops in ("Show") and lifts away ("Hide").</summary>
public static class IngameShortcutDialogTemplate
{
    public const string PATH = "Dialogs/IngameShortcutDialog";
    /// <summary>
    /// Sets both the curve's last key and the length of the Show state, so changing it retimes them
    /// together; HIDE_SECONDS does the same for Hide.
    /// </summary>
    public const float SHOW_SECONDS = 0.45f;
    public const float HIDE_SECONDS = 0.3f;

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<IngameShortcutDialog>("IngameShortcutDialog", "Content", out var content);
        // The notice runs its own show and hide; closing is immediate once the hide has played.
        dialog.anim = null;
        dialog.hidingAnimation = null;
        var notice = DialogKit.Place(GameObject.CreateUI("Notice", content), new Vector2(0, 80), new Vector2(640, 240));
        notice.GameObject.AddComponent<CanvasGroup>();
        var panel = DialogKit.Panel(notice, "Panel", new Vector2(620, 220));
        DialogKit.Label(panel, "LabelButton", "", 46, DialogKit.Ink, new Vector2(0, 10), new Vector2(560, 120));
        // With 0.45 seconds the scale peaks at 1.06 after 0.315 and settles at 1 at the end, while
        // the alpha below is already full after 0.225.
        var scaleIn = new KeyframeCurve(Ease.OutSine, (0f, 0.6f), (SHOW_SECONDS * 0.7f, 1.06f), (SHOW_SECONDS, 1f));
        var alphaIn = new KeyframeCurve((0f, 0f), (SHOW_SECONDS * 0.5f, 1f));
        var scaleOut = new KeyframeCurve(Ease.InSine, (0f, 1f), (HIDE_SECONDS, 0.8f));
        var alphaOut = new KeyframeCurve((0f, 1f), (HIDE_SECONDS, 0f));
        var rest = new KeyframeCurve((0f, 1f));
        // "Hidden" sets alpha alone, and the scale needs no reset there because the Show curve
        // starts from its own 0.6.
        var hidden = new KeyframeCurve((0f, 0f));
        var animator = notice.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController("IngameShortcut")
            .AddState("Hidden", 1f, loop: true, apply: AnimatorClips.Alpha(hidden))
            .AddState(IngameShortcutDialog.SHOW_STATE, SHOW_SECONDS, apply: AnimatorClips.Scale(scaleIn) + AnimatorClips.Alpha(alphaIn))
            .AddState("Loaded", 1f, loop: true, apply: AnimatorClips.Scale(rest) + AnimatorClips.Alpha(rest))
            .AddState(IngameShortcutDialog.HIDE_STATE, HIDE_SECONDS, apply: AnimatorClips.Scale(scaleOut) + AnimatorClips.Alpha(alphaOut))
            .OnFinish(IngameShortcutDialog.SHOW_STATE, "Loaded")
            .OnFinish(IngameShortcutDialog.HIDE_STATE, "Hidden");
        return dialog.GameObject;
    }
}
