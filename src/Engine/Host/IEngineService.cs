namespace Tilewalk.Engine.Host;

/// <summary>An engine-wide service created on first use per runtime (tweens, the UI event system, audio mixing...).</summary>
public interface IEngineService
{
    /// <summary>Called once when the runtime creates the service; subscribe to the runtime's frame phases here.</summary>
    void Attach(EngineRuntime runtime);
}
