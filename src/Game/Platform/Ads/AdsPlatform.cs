using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Platform.Ads;

/// <summary>The mediation service the game talks to, one per engine: the local stand-in unless replaced.</summary>
public sealed class AdsPlatform : IEngineService
{
    private IMediationService? _service;

    public static AdsPlatform Current => EngineRuntime.Current.Service<AdsPlatform>();

    public IMediationService Service
    {
        get => _service ??= new LocalMediationService();
        set => _service = value;
    }

    public void Attach(EngineRuntime runtime) { }

    /// <summary>Uses the local stand-in with <paramref name="settings"/> in <paramref name="runtime"/> (the app's --ads option).</summary>
    public static void Configure(EngineRuntime runtime, LocalMediationSettings settings)
        => runtime.Service<AdsPlatform>().Service = new LocalMediationService { Settings = settings };
}
