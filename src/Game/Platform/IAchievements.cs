namespace Tilewalk.Game.Platform;

/// <summary>The games service's achievements, each rule re-evaluated when a counter behind it changed.</summary>
public interface IAchievements
{
    /// <summary>The first-run tutorial may be over.</summary>
    void CheckTutorialClear();

    /// <summary>The unlocked stage advanced.</summary>
    void UpdateStageClear();

    /// <summary>A character was bought.</summary>
    void UpdateCharacterPurchase();

    /// <summary>A house was finished.</summary>
    void UpdateBuilding();

    /// <summary>The gacha's draw count changed.</summary>
    void UpdateRoulette();

    /// <summary>The watched-video count changed.</summary>
    void UpdateAdsView();

    /// <summary>Every rule above, in that order: the player just signed in.</summary>
    void CheckAllAchievement();
}
