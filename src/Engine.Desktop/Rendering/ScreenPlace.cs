namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>Where a draw command lies against what the screen shows.</summary>
internal enum ScreenPlace
{
    /// <summary>At least partly on screen and inside its clip: drawn.</summary>
    Shown,

    /// <summary>Off screen but within a screen of it: not drawn, its picture kept.</summary>
    Near,

    /// <summary>Further away: not drawn, its picture free to go.</summary>
    Away,
}
