namespace Tilewalk.Game.Store;

/// <summary>What a rewarded video is watched for; callers name it in their analytics, the mediation service is not told.</summary>
public enum ADS_REWARD
{
    DAILYBONUS = 0,
    STORE = 1,
    HINT = 2,
    GIFT = 3,
    CLEAR = 4,
    GACHA = 5,
    RANDOM_BOX = 6,
    STAGE_UNLOCK = 7,
    EARNED_REWARDS = 8,
    STAGE_REPLAY = 9,
}
