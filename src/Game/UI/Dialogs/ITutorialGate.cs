namespace Tilewalk.Game.UI.Dialogs;

/// <summary>Whether the first-run tutorial is running, for the screens it holds shut until its steps reach them.</summary>
public interface ITutorialGate
{
    /// <summary>The first-run tutorial is running.</summary>
    bool IsProgressing { get; }
}
