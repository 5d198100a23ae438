using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Economy;

/// <summary>In-memory economy state that lives as long as the engine runtime, so side-by-side engines stay apart.</summary>
internal sealed class EconomySession : IEngineService
{
    public static EconomySession Current => EngineRuntime.Current.Service<EconomySession>();

    public bool FlagEventListener = true;
    public string ClockUrl = "";

    /// <summary>The clock's source could not start (the built-in server): no answer will ever come.</summary>
    public bool ClockSourceFailed;

    public void Attach(EngineRuntime runtime) { }
}
