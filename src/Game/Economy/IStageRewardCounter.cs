namespace Tilewalk.Game.Economy;

/// <summary>Counts stage results towards the next compulsory video.</summary>
public interface IStageRewardCounter
{
    void AddStageRewardCount(int value);

    /// <summary>The next stage asks for a video because of the results counted so far.</summary>
    bool IsRequireStageReward();

    void ResetStageRewardCount();
}
