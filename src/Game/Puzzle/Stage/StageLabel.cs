using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>"world - level" of a stage with its theme icon: the current stage, or the unlocked one.</summary>
public sealed class StageLabel : Behaviour
{
    public bool showUnlocked;
    public Text? label;
    public Image? icon;

    public static string Format(int stage) => $"{stage / Prefs.LEVELS_PER_WORLD + 1} - {stage % Prefs.LEVELS_PER_WORLD + 1}";

    public static string IconPath(int stage) => "UI/ui_stageicon" + (stage / Prefs.LEVELS_PER_WORLD % 4 + 1);

    protected override void Start() => Refresh();

    /// <summary>Also called when a cloud load replaced the progress.</summary>
    public void Refresh()
    {
        var stage = showUnlocked ? Prefs.UnlockedLevel : Prefs.CurrentLevel;
        if (label != null) label.Value = Format(stage);
        if (icon != null) icon.Sprite = Resources.Load<Sprite>(IconPath(stage));
    }
}
