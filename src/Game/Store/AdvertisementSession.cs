using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Store;

/// <summary>The run's stage reward counters: in memory only, 0 whenever the game starts.</summary>
internal sealed class AdvertisementSession : IEngineService
{
    public static AdvertisementSession Current => EngineRuntime.Current.Service<AdvertisementSession>();

    public int StageRewardCount { get; set; }
    public int StageRewardCountHottime { get; set; }

    public void Attach(EngineRuntime runtime) { }
}
