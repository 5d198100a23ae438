using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Economy.Result;

/// <summary>
/// What the stage result asks of the subsystems around it (rewarded videos and their counters, the review prompt,
/// the tutorial's touch marker and input block, attribution). One per engine; each starts as a stand-in until its
/// owner provides it, and tests script them.
/// </summary>
public sealed class ResultHooks : IEngineService
{
    public const string KIND_EARNED_REWARDS = "EARNED_REWARDS";
    public const string KIND_STAGE_UNLOCK = "STAGE_UNLOCK";

    public static ResultHooks Current => EngineRuntime.Current.Service<ResultHooks>();

    /// <summary>Asks for a rewarded video of a kind; the action runs once the video is over (never when none could be shown).</summary>
    public Action<string, Action> ShowRewardVideo { get; set; } = static (kind, _) => Log.Info($"[ResultHooks] No rewarded video for {kind}");

    /// <summary>Sends the attribution service's ad-view event with the given name.</summary>
    public Action<string> SendAdView { get; set; } = static name => Log.Info($"[ResultHooks] ad view {name}");

    public Action<int> AddStageRewardCount { get; set; } = static _ => { };

    public Func<bool> IsRequireStageReward { get; set; } = static () => false;

    public Action ResetStageRewardCount { get; set; } = static () => { };

    /// <summary>The stage (global index) still needs its one-time unlock video.</summary>
    public Func<int, bool> IsRequireShowAds { get; set; } = static _ => false;

    public Action<int, bool> SetShownAds { get; set; } = static (_, _) => { };

    /// <summary>The review check for a stage: requests the prompt when it is due and says whether it did.</summary>
    public Func<int, bool> RequestReviewIfDue { get; set; } = static _ => false;

    /// <summary>Puts the tutorial's touch marker (flag, index, with or without the pre-effect) on a button.</summary>
    public Action<Transform, int, int, bool> AttachTutorialMarker { get; set; } = static (_, _, _, _) => { };

    /// <summary>The counted full-screen input block.</summary>
    public Action<bool> SetTouchBlock { get; set; } = static _ => { };

    public void Attach(EngineRuntime runtime) { }
}
