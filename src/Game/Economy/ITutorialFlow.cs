using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy;

/// <summary>The first-run tutorial as the screens consult it.</summary>
public interface ITutorialFlow : ITutorialGate
{
    /// <summary>The tutorial moved on to another step.</summary>
    event Action? OnFlagChanged;
    /// <summary>Taps done in the running step; 0 when none runs.</summary>
    int TutorialIndex { get; }

    /// <summary>A tutorial highlight is showing.</summary>
    bool IsHighlighting { get; }

    /// <summary>Decides whether the tutorial flow runs; called by the consent gate's checker.</summary>
    void CheckTutorial();

    /// <summary>Puts the tutorial's touch marker (flag, index, with or without the pre-effect) on a button.</summary>
    void AttachMarker(Transform target, int flag, int index, bool preEffect);
}
