using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Puzzle.Stage;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/WinDialog": the stage result until the full result screen exists: the stage, the reward, next, replay and menu.</summary>
public static class WinDialogTemplate
{
    public const string PATH = "Dialogs/WinDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<WinDialog>("WinDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "BG", new Vector2(580, 620));
        var title = DialogKit.Title(panel, "Title", "");
        title.GameObject.AddComponent<StageLabel>().label = title;
        dialog.rewardText = DialogKit.Label(panel, "LabelReward", "", 64, DialogKit.Ink, new Vector2(0, 150), new Vector2(400, 100));
        var buttons = DialogKit.Place(GameObject.CreateUI("Buttons", panel), new Vector2(0, -90), new Vector2(520, 360));
        DialogKit.PushButton(buttons, "Next", "ui_win_next", "green", new Vector2(0, 110), new Vector2(400, 104)).OnClick.AddListener(dialog.OnNextClick);
        var replay = DialogKit.PushButton(buttons, "Replay", "ui_win_replay", "blue", new Vector2(0, -10), new Vector2(400, 104));
        replay.GameObject.AddComponent<ButtonReplay>();
        DialogKit.PushButton(buttons, "Menu", "ui_win_menu", "orange", new Vector2(0, -130), new Vector2(400, 104)).OnClick.AddListener(dialog.OnMenuClick);
        return dialog.GameObject;
    }
}
