using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Toolkit;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Testing;

/// <summary>Follows the first-run tutorial the way a player does: waits for the frame and taps the middle of it.</summary>
public static class TutorialPlayer
{
    /// <summary>The (step, tap) the frame is on; none while nothing is highlighted.</summary>
    public static (TutorialFlag, int)? Highlighted
        => HighlightViewController.Existing is { IsShowing: true, Handler: { } h } ? (h.flag, h.tutorialIndex) : null;

    private static Dialog? Front => DialogController.Instance?.current;

    /// <summary>Waits for the highlight, as long as a gift effect and a dialog's opening take.</summary>
    public static bool WaitForHighlight(HeadlessHost host, float seconds = 6f) => host.RunUntil(() => Highlighted is not null, seconds);

    /// <summary>Clicks the middle of the frame once it shows; false when nothing came to be highlighted.</summary>
    public static bool ClickHighlight(HeadlessHost host)
    {
        if (!WaitForHighlight(host)) return false;
        // a dialog still opening moves its elements: the frame follows, a player waits for it to settle
        host.RunUntil(() => Front is null || Front.IsIdle(), 3f);
        // the headless host lays canvases out only when asked; a window does it every frame it draws
        for (var i = 0; i < 2; i++)
        {
            SceneRenderer.UpdateCanvases(host.Runtime);
            host.Step();
        }
        var p = host.ScreenPointOf(HighlightViewController.Existing!.highlightRect!.GameObject);
        host.Click(p);
        host.Advance(0.6f);
        return true;
    }

    /// <summary>The stage the tutorial sends the player to, solved, and home again through the result's menu; the failing part when it does not get there.</summary>
    public static string? PlayStageAndComeHome(HeadlessHost host)
    {
        var scenes = host.Runtime.Scenes;
        if (!host.RunUntil(() => scenes.ActiveSceneName == MainScene.Name, 5f)) return "no stage";
        if (!host.RunUntil(() => Board.instance?.level is not null && Front is null, 5f)) return "the stage did not start";
        host.Advance(1.5f);
        if (!BoardPlayer.Solve(host, Board.instance!)) return "the stage was not solved";
        if (!host.RunUntil(() => Front is { dialogType: DialogType.Win or DialogType.CharacterExperience } shown && shown.IsIdle(), 30f)) return "no result";
        if (Front!.dialogType == DialogType.CharacterExperience)
        {
            host.Click(Front.Transform.FindInAllChild(CharacterExperienceDialog.SKIP_BUTTON)!.GameObject);
            if (!host.RunUntil(() => Front is { dialogType: DialogType.Win } win && win.IsIdle(), 5f)) return "no result after the trial offer";
        }
        host.Click(Front!.Transform.Find(WinDialog.MENU_BUTTON)!.GameObject);
        if (!host.RunUntil(() => scenes.ActiveSceneName == HomeScene.Name, 5f)) return "not home again";
        host.Advance(1.2f);
        return null;
    }
}
