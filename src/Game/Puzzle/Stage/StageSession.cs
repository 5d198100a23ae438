using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>The stage flow's class-wide values: they live for the run, one set per engine.</summary>
internal sealed class StageSession : IEngineService
{
    public static StageSession Current => EngineRuntime.Current.Service<StageSession>();

    public MainController? Controller;

    public void Attach(EngineRuntime runtime) { }
}
