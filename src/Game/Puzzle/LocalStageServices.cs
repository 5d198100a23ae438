/*
 * Answers the board's outside calls from memory and the log. Money lives in a dictionary that
 * SpendMoney and AddMoney change through GetMoney, so an id not seen before counts as zero. Touch
 * blocks are counted, and TouchBlocked reads that count.
 */
using System.Globalization;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The stand-in until the economy, ads, analytics and stage flow exist: balances in memory, events and calls logged,
/// rewarded videos granted at once.
/// </summary>
public sealed class LocalStageServices : IStageServices
{
    private readonly Dictionary<int, int> _money = new();
    private int _touchBlocks;

    public LocalStageServices(int hints = 3) => _money[PuzzleMoney.HINT] = hints;

    public int GetMoney(int moneyId) => _money.GetValueOrDefault(moneyId);

    public bool SpendMoney(int moneyId, int count)
    {
        // The balance is checked before it is written: with 3 hints, spending 1 leaves 2, and
        // spending 3 after that returns false and leaves 2.
        if (GetMoney(moneyId) < count) return false;
        _money[moneyId] = GetMoney(moneyId) - count;
        return true;
    }

    public void AddMoney(int moneyId, int count) => _money[moneyId] = GetMoney(moneyId) + count;

    public int PlayTime => Prefs.TotalPlayTime;

    public void LogEvent(string name, params (string Key, object Value)[] parameters)
        => Log.Info("[LogController] " + name + string.Concat(parameters.Select(p => " " + p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture))));

    public void SendAttribution(string name, string value) => Log.Info($"[LogController] attribution {name} {value}");

    public void UpdateStageClearAchievements(int unlockedStage) { }

    /// <summary>
    /// The reward callback runs before this method returns, so callers must be ready for it at
    /// once.
    /// </summary>
    public void ShowRewardedAd(string placement, Action onReward) => onReward();

    public void ShowRewardDialog(int assetType, long assetId, int count) => Log.Info($"[Board] Reward {assetType}/{assetId} x{count}");

    /// <summary>
    /// Each on needs its own off: two ons and one off still block. The floor at zero keeps a
    /// surplus off from cancelling a later on.
    /// </summary>
    public void SetTouchBlock(bool on) => _touchBlocks = Math.Max(0, _touchBlocks + (on ? 1 : -1));

    public bool TouchBlocked => _touchBlocks > 0;

    public void OnStageComplete() { }

    public void OnStageReward(int assetType, long assetId, int count) => Log.Info($"[Board] Stage reward {assetType}/{assetId} x{count}");

    public void SaveStageClear() { }
}
