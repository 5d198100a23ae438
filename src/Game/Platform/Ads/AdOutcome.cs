namespace Tilewalk.Game.Platform.Ads;

/// <summary>What the local mediation stand-in does when asked for an advertisement.</summary>
public enum AdOutcome
{
    /// <summary>An advertisement is shown and runs until the player closes it.</summary>
    Fill,

    /// <summary>Nothing to show: loading and showing fail.</summary>
    NoFill,

    /// <summary>Shown, then closed as soon as the close button appears, before a video's end.</summary>
    CloseEarly,
}
