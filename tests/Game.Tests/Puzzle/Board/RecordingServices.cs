/*
 * Replaces the stage services with plain collections that tests fill beforehand and read
 * afterwards. Spending and adding go through GetMoney and write back to Money, while events,
 * attributions and rewards are appended in call order. Members with empty bodies accept the call
 * and leave no trace.
 */
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Puzzle.Board;

/// <summary>The board's outside world in memory: balances, and every event and call in order.</summary>
internal sealed class RecordingServices : IStageServices
{
    public Dictionary<int, int> Money { get; } = new();
    public List<(string Name, Dictionary<string, object> Params)> Events { get; } = new();
    public List<string> Attribution { get; } = new();
    public List<(int Type, long Id, int Count)> Rewards { get; } = new();
    public bool AdGranted { get; set; } = true;
    public int StageCompleteCalls { get; private set; }

    /// <summary>
    /// An unknown id reads as 0 and gets no entry, so a test can use ContainsKey to tell whether a
    /// balance was ever written.
    /// </summary>
    public int GetMoney(int moneyId) => Money.GetValueOrDefault(moneyId);

    public bool SpendMoney(int moneyId, int count)
    {
        if (GetMoney(moneyId) < count) return false;
        Money[moneyId] = GetMoney(moneyId) - count;
        return true;
    }

    public void AddMoney(int moneyId, int count) => Money[moneyId] = GetMoney(moneyId) + count;

    public int PlayTime => 42;

    public void LogEvent(string name, params (string Key, object Value)[] parameters)
        => Events.Add((name, parameters.ToDictionary(p => p.Key, p => p.Value)));

    public void SendAttribution(string name, string value) => Attribution.Add(name + ":" + value);

    public void UpdateStageClearAchievements(int unlockedStage) { }

    /// <summary>
    /// The callback runs before this method returns; with AdGranted false it is not called at all.
    /// </summary>
    public void ShowRewardedAd(string placement, Action onReward)
    {
        if (AdGranted) onReward();
    }

    public void ShowRewardDialog(int assetType, long assetId, int count) { }

    public void SetTouchBlock(bool on) { }

    public void OnStageComplete() => StageCompleteCalls++;

    /// <summary>
    /// Records the reward without touching Money, so a changed balance comes from AddMoney or
    /// SpendMoney.
    /// </summary>
    public void OnStageReward(int assetType, long assetId, int count) => Rewards.Add((assetType, assetId, count));

    public void SaveStageClear() { }
}
