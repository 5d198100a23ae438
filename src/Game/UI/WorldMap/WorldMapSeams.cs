using Tilewalk.Engine.Host;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Store;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>
/// The calls the map makes into other subsystems (hearts, the unlock video, hot time, the touch block, scene loading,
/// the attribution event), one set per engine. Each defaults to the owning subsystem's call where it exists, else to a
/// harmless stand-in until its owner provides it; tests script them.
/// </summary>
public sealed class WorldMapSeams : IEngineService
{
    public const string STAGE_UNLOCK = "STAGE_UNLOCK";

    public static WorldMapSeams Current => EngineRuntime.Current.Service<WorldMapSeams>();

    public void Attach(EngineRuntime runtime) { }

    /// <summary>Spends a heart for a stage; true when one was spent or none is needed.</summary>
    public Func<bool> UseHeart { get; set; } = HeartController.UseHeart;

    /// <summary>Whether the stage (global level) needs its unlock video first.</summary>
    public Func<int, bool> IsRequireShowAds { get; set; } = StageUnlockAdsController.IsRequireShowAds;

    /// <summary>Marks the unlock video of a stage (global level) as watched.</summary>
    public Action<int, bool> SetShownAds { get; set; } = StageUnlockAdsController.SetShownAds;

    /// <summary>Shows a rewarded video of the given kind and calls back only when it rewards.</summary>
    public Action<string, Action> ShowReward { get; set; } = AdsWiring.ShowReward;

    /// <summary>The attribution in-app event for a watched advertisement.</summary>
    public Action<string> LogAdView { get; set; } = _ => { };

    public Func<bool> IsActivatedHotTime { get; set; } = HotTimeController.IsActivatedHotTime;

    /// <summary>The counted full-screen touch block.</summary>
    public Action<bool> SetTouchBlock { get; set; } = _ => { };

    /// <summary>Loads a scene behind the screen fade.</summary>
    public Action<string> LoadSceneWithFader { get; set; } = name => CUtils.LoadScene(name, true);
}
