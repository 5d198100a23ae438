namespace Tilewalk.Engine.Tasks;

/// <summary>Waits a span of unscaled time: the time scale does not affect it.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly double _until;

    public WaitForSecondsRealtime(float seconds) => _until = Host.EngineRuntime.Current.Clock.UnscaledTime + seconds;

    public override bool KeepWaiting => Host.EngineRuntime.Current.Clock.UnscaledTime < _until;
}
