namespace Tilewalk.Game.Store;

/// <summary>Where an interstitial would be shown; the placement names are in <see cref="AdvertisementManager.DIC_INTERSTITIAL_PLACEMENT"/>.</summary>
public enum ADS_INTERSTITIAL
{
    LEAVE = 0,
    RETURN = 1,
    CLEAR = 2,
    STAGE_START_ON_WORLD_MAP = 3,
    STAGE_REPLAY = 4,
    PURCHASE_CHARACTER = 5,
    GACHA_RESULT = 6,
    FINISH_BUILD = 7,
}
