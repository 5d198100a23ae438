
namespace Tilewalk.Game.Platform;

/// <summary>The games service's achievements until it exists: nothing is reported.</summary>
public sealed class LocalAchievements : IAchievements
{
    public void ReportBuildingAchievement() { }

    public void ReportCharacterAchievement() { }

    public void UpdateAdsView() { }

    public void UpdateRoulette() { }
}
