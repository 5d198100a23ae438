using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Economy;

/// <summary>In-memory economy state that lives as long as the engine runtime, so side-by-side engines stay apart.</summary>
internal sealed class EconomySession : IEngineService
{
    public static EconomySession Current => EngineRuntime.Current.Service<EconomySession>();

    public bool FlagEventListener = true;
    public string ClockUrl = "";

    public void Attach(EngineRuntime runtime) { }
}
