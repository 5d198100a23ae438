namespace Tilewalk.Game.Platform;

/// <summary>The games service's achievements, re-evaluated when a counter behind them changed.</summary>
public interface IAchievements
{
    /// <summary>A house was finished.</summary>
    void ReportBuildingAchievement();

    /// <summary>A character was called.</summary>
    void ReportCharacterAchievement();

    /// <summary>The watched-video count changed.</summary>
    void UpdateAdsView();

    /// <summary>The gacha's draw count changed.</summary>
    void UpdateRoulette();
}
