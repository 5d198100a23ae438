using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>What the app, a tool or a test hands the next puzzle scene of this run.</summary>
public sealed class StageHandOff
{
    /// <summary>A stage number (from the command line) to play instead of the stored current level.</summary>
    public int? StageOverride { get; set; }

    /// <summary>A development demo to run on the stage ("solve" or "hint"), from the command line.</summary>
    public string? Demo { get; set; }

    /// <summary>A level to play once instead of loading one (tools and tests); the scene takes it.</summary>
    public Level? PendingLevel { get; set; }

    /// <summary>A dialog to open over the stage once it started (development screenshots, from the command line).</summary>
    public DialogType? OpenOnStart { get; set; }
}
