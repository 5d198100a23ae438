/*
 * Wraps the board's services so that the stage controller also hears of completion and reward.
 * MainController.Start puts it on the board unless one is already there, since a second layer
 * would notify the controller twice. The remaining members hand their arguments and results
 * straight through.
 */
namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>The board's outside world during a stage: everything passes to <see cref="inner"/>, the completion and the reward go to the stage controller.</summary>
public sealed class StageFlowServices : IStageServices
{
    public readonly IStageServices inner;
    private readonly MainController _stage;

    public StageFlowServices(IStageServices inner, MainController stage)
    {
        this.inner = inner;
        _stage = stage;
    }

    public int GetMoney(int moneyId) => inner.GetMoney(moneyId);
    public bool SpendMoney(int moneyId, int count) => inner.SpendMoney(moneyId, count);
    public void AddMoney(int moneyId, int count) => inner.AddMoney(moneyId, count);
    public int PlayTime => inner.PlayTime;
    public void LogEvent(string name, params (string Key, object Value)[] parameters) => inner.LogEvent(name, parameters);
    public void SendAttribution(string name, string value) => inner.SendAttribution(name, value);
    public void UpdateStageClearAchievements(int unlockedStage) => inner.UpdateStageClearAchievements(unlockedStage);
    public void ShowRewardedAd(string placement, Action onReward) => inner.ShowRewardedAd(placement, onReward);
    public void ShowRewardDialog(int assetType, long assetId, int count) => inner.ShowRewardDialog(assetType, assetId, count);
    public void SetTouchBlock(bool on) => inner.SetTouchBlock(on);
    public void SaveStageClear() => inner.SaveStageClear();

    public void OnStageComplete()
    {
        // The inner services finish first; then the controller marks the stage complete and hides
        // the ads groups of the replay buttons.
        inner.OnStageComplete();
        _stage.OnComplete();
    }

    public void OnStageReward(int assetType, long assetId, int count)
    {
        inner.OnStageReward(assetType, assetId, count);
        // Only schedules the result: the win dialog opens after RESULT_DELAY (2 seconds) and
        // receives this same type, id and count.
        _stage.OnBallToGoal(new AssetStruct((AssetType)assetType, assetId, count));
    }
}
