/*
 * Forwards what the puzzle board needs from the rest of the game and keeps no state of its own.
 * Balance calls first pass through a private helper that finds the money controller and fills its
 * table if empty. Analytics, achievements, videos, touch blocking and saving look up their service
 * in the current runtime at call time, so an instance holds no reference to an earlier run.
 * Attribution events are told apart by name and sent on with a parsed number or the raw text.
 */
using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Analytics;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The board's outside world as far as it exists: money through the economy's controllers; analytics, attribution,
/// achievements, rewarded videos and the touch block through the run's services; dialogs and the stage controller
/// are logged stand-ins until their owners take them over.
/// </summary>
public sealed class StageServices : IStageServices
{
    public const string STAGE_CLEAR = "stage_clear";
    public const string MILESTONE = "milestone";
    public const string CHAPTER_FIRST_CLEAR = "chapter_first_clear";
    public const string AD_VIEW = "ad_view";

    /// <summary>
    /// A missing controller reads as 0, and the clamp keeps the cast from wrapping: a count of
    /// 3,000,000,000 comes back as 2,147,483,647.
    /// </summary>
    public int GetMoney(int moneyId) => Money() is { } money ? (int)Math.Clamp(money.GetGameMoneyCount(moneyId), 0, int.MaxValue) : 0;

    /// <summary>
    /// Without a controller nothing is spent and the answer is false, the same as a refused
    /// payment.
    /// </summary>
    public bool SpendMoney(int moneyId, int count) => Money()?.UseGameMoney(moneyId, count, false) ?? false;

    public void AddMoney(int moneyId, int count)
    {
        // Called only for its side effect: the table must be loaded before the asset is added, or
        // a later load would be triggered by a table that is still empty.
        Money();
        AssetController.AddAsset(AssetType.GAME_MONEY, moneyId, count, false);
    }

    public int PlayTime => PlayTimeController.PlayTime;

    public void LogEvent(string name, params (string Key, object Value)[] parameters) => EngineRuntime.Current.Get<IAnalytics>().LogEvent(name, parameters);

    /// <summary>
    /// The numeric events need a value that parses as an integer. With "stage_clear" and "abc" the
    /// guard fails, so the call falls through to the warning and sends nothing.
    /// </summary>
    public void SendAttribution(string name, string value)
    {
        var sender = AttributionEventSender.Current;
        switch (name)
        {
            case STAGE_CLEAR when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage):
                sender.sendInAppEventStageClear(stage);
                break;
            case MILESTONE when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage):
                // With no manager instance the milestone is dropped without a log line.
                AttributionManager.Instance?.TrackStageClear(stage);
                break;
            case CHAPTER_FIRST_CLEAR when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var chapter):
                sender.sendInAppEventChapterFirstClear(chapter);
                break;
            case AD_VIEW:
                sender.sendInAppEventAdView(value);
                break;
            default:
                Log.Warning($"[StageServices] No attribution event {name} {value}");
                break;
        }
    }

    public void UpdateStageClearAchievements(int unlockedStage) => EngineRuntime.Current.Get<IAchievements>().UpdateStageClear();

    public void ShowRewardedAd(string placement, Action onReward) => EngineRuntime.Current.Get<IRewardedVideos>().Show(placement, onReward);

    public void ShowRewardDialog(int assetType, long assetId, int count) => Log.Info($"[Board] Reward {assetType}/{assetId} x{count}");

    public void SetTouchBlock(bool on) => EngineRuntime.Current.Get<ITouchBlock>().SetActive(on);

    public void OnStageComplete() { }

    public void OnStageReward(int assetType, long assetId, int count) => Log.Info($"[Board] Stage reward {assetType}/{assetId} x{count}");

    public void SaveStageClear() => EngineRuntime.Current.Get<IStageClearSave>().AddStageClearSave(1);

    /// <summary>The money controller, with the money table read in when the puzzle is played without the start-up.</summary>
    private static GameMoneyController? Money()
    {
        var money = GameMoneyController.Instance;
        // An empty table counts as not loaded, so the load runs on first use and is skipped once
        // rows exist.
        if (money != null && money.tableUserGameMoney.Count == 0) money.LoadGameMoney();
        return money;
    }
}
