namespace Tilewalk.Game.Puzzle;

/// <summary>
/// What the board calls outside the puzzle: money, analytics and attribution, achievements, rewarded ads, dialogs,
/// the touch blocker, the stage controller and the save. The economy, store, analytics and stage-flow work fill it in.
/// </summary>
public interface IStageServices
{
    int GetMoney(int moneyId);

    /// <summary>Takes <paramref name="count"/> of a money; false (nothing taken) when the balance is short.</summary>
    bool SpendMoney(int moneyId, int count);

    void AddMoney(int moneyId, int count);

    /// <summary>Total play time in seconds, as the analytics events report it.</summary>
    int PlayTime { get; }

    void LogEvent(string name, params (string Key, object Value)[] parameters);

    /// <summary>An attribution event: "stage_clear", "milestone", "chapter_first_clear" with a number, "ad_view" with a placement.</summary>
    void SendAttribution(string name, string value);

    void UpdateStageClearAchievements(int unlockedStage);

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs when its reward is granted.</summary>
    void ShowRewardedAd(string placement, Action onReward);

    /// <summary>Opens the reward dialog over the current one, showing a grant.</summary>
    void ShowRewardDialog(int assetType, long assetId, int count);

    /// <summary>The counted full-screen input block.</summary>
    void SetTouchBlock(bool on);

    /// <summary>The stage controller hears that the path connected.</summary>
    void OnStageComplete();

    /// <summary>The stage controller takes the earned reward (all zero when nothing was earned) and opens the result.</summary>
    void OnStageReward(int assetType, long assetId, int count);

    /// <summary>The player-data store counts the clear towards its next save.</summary>
    void SaveStageClear();
}
