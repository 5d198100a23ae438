namespace Tilewalk.Engine.Tasks;

/// <summary>Waits a span of scaled game time (stretched by the time scale, frozen at scale 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly double _until;

    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
        _until = Host.EngineRuntime.Current.Clock.Time + seconds;
    }

    public float Seconds { get; }

    public override bool KeepWaiting => Host.EngineRuntime.Current.Clock.Time < _until;
}
