using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Store;

/// <summary>The store's run-wide flag: whether the last pressed product counts as a package.</summary>
internal sealed class StoreSession : IEngineService
{
    public static StoreSession Current => EngineRuntime.Current.Service<StoreSession>();

    public bool IsPackage { get; set; }

    public void Attach(EngineRuntime runtime) { }
}
