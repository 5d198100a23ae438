namespace Tilewalk.Game.Shared;

/// <summary>How a level is scored.</summary>
public enum LevelMode
{
    /// <summary>Stars from the move count ("Classic" in editor messages).</summary>
    Shortcut = 0,

    /// <summary>Stars are the fruits collected ("Star mode" in editor messages).</summary>
    Fruits = 1,

    /// <summary>Two goals with reward boxes, played on the home screen.</summary>
    MiniGame = 2,
}
