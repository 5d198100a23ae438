using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Economy.Result;

/// <summary>The result's class-wide values: they live for the run, one set per engine.</summary>
internal sealed class ResultSession : IEngineService
{
    public static ResultSession Current => EngineRuntime.Current.Service<ResultSession>();

    public bool FlagShowRewardAds;
    public int UserCharacterId;

    public void Attach(EngineRuntime runtime) { }
}
