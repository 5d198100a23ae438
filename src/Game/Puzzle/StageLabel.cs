using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// "world - level" of a stage with its theme icon: the current stage, or the unlocked one. Every place that names a
/// stage (header, pause, result, map) counts its world and level from 1 through this rule.
/// </summary>
public sealed class StageLabel : Behaviour
{
    public bool showUnlocked;
    public Text? label;
    public Image? icon;

    public const string WORLD_NAME_KEY_PREFIX = "world_name_";

    public static string Format(int stage) => $"{stage / Prefs.LEVELS_PER_WORLD + 1} - {stage % Prefs.LEVELS_PER_WORLD + 1}";

    /// <summary>The narrow form of a map button ("26-1").</summary>
    public static string Compact(int stage) => $"{stage / Prefs.LEVELS_PER_WORLD + 1}-{stage % Prefs.LEVELS_PER_WORLD + 1}";

    /// <summary>The localized name of the stage's theme ("Snow"), the four names repeating over the worlds.</summary>
    public static string WorldName(int stage)
        => LocalizationManager.GetByKey(WORLD_NAME_KEY_PREFIX + ((NAME_WORLD)(stage / Prefs.LEVELS_PER_WORLD % 4)).ToString().ToLowerInvariant());

    /// <summary>The theme's name before the numbers ("Snow 26 - 1").</summary>
    public static string Named(int stage) => WorldName(stage) + " " + Format(stage);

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
