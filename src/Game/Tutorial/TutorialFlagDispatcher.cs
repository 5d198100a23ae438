/*
 * Start finds the tutorial controller, lets the subclass prepare itself, then subscribes and
 * passes on the stored step, and OnDestroy ends the subscription.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tutorial;

/// <summary>A component that follows the tutorial's step: told once when it starts and again at every change.</summary>
public abstract class TutorialFlagDispatcher : Behaviour
{
    private TutorialController? _controller;

    /// <summary>
    /// Without a controller the step reads as FINISHED, so followers behave as if the tutorial were
    /// over.
    /// </summary>
    protected TutorialFlag Flag => _controller?.Flag ?? TutorialFlag.FINISHED;

    protected virtual void Initialize() { }

    protected virtual void OnFlagChanged(TutorialFlag flag) { }

    protected override void Start()
    {
        _controller = EngineRuntime.Current.TryGet<TutorialController>();
        // Runs before the first OnFlagChanged, so overrides can use the components cached here.
        Initialize();
        if (_controller is null) return;
        _controller.OnFlagChanged += FlagChanged;
        OnFlagChanged(_controller.Flag);
    }

    protected override void OnDestroy()
    {
        if (_controller is not null) _controller.OnFlagChanged -= FlagChanged;
    }

    private void FlagChanged() => OnFlagChanged(Flag);
}
