namespace Tilewalk.Game.Puzzle;

/// <summary>How a shown hint goes away.</summary>
public enum HintType
{
    /// <summary>Hidden at once when the next drag begins.</summary>
    DEFAULT = 0,

    /// <summary>Fades out over 5 s when the next drag begins.</summary>
    FADE_OUT = 1,

    /// <summary>Stays for the rest of the stage.</summary>
    INFINITY = 2,
}
