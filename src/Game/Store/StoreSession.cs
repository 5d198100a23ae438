using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Store;

/// <summary>The store's run-wide flags: whether the last pressed product counts as a package, and the go-to-shop request.</summary>
internal sealed class StoreSession : IEngineService
{
    public static StoreSession Current => EngineRuntime.Current.Service<StoreSession>();

    public bool IsPackage { get; set; }

    public bool ShowShopPanel { get; set; }

    public void Attach(EngineRuntime runtime) { }
}
