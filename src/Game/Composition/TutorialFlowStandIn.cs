using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Composition;

/// <summary>The first-run tutorial until its flow exists: never running, nothing highlighted, no markers.</summary>
public sealed class TutorialFlowStandIn : ITutorialFlow
{
    public bool IsProgressing => false;

    // Never running, it never changes step.
    public event Action? OnFlagChanged { add { } remove { } }
    public int TutorialIndex => 0;

    public bool IsHighlighting => false;

    public void CheckTutorial() { }

    public void AttachMarker(Transform target, int flag, int index, bool preEffect) { }
}
