using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Services.Achievements;

/// <summary>
/// The identifier the games service issued for each achievement, a deployment setting. The defaults are the local
/// games service's own, which names an achievement by the text row "achievement_" + identifier.
/// </summary>
public sealed class AchievementID : IEngineService
{
    public static AchievementID Current => EngineRuntime.Current.Service<AchievementID>();

    public string achievement_tutorial_clear { get; set; } = "tutorial_clear";
    public string achievement_clear_all_stage { get; set; } = "clear_all_stage";
    public string achievement_collect_all_character { get; set; } = "collect_all_character";
    public string achievement_build_count { get; set; } = "build_count";
    public string achievement_gacha_99 { get; set; } = "gacha_99";
    public string achievement_gacha_999 { get; set; } = "gacha_999";
    public string achievement_ads_view_10 { get; set; } = "ads_view_10";
    public string achievement_ads_view_50 { get; set; } = "ads_view_50";
    public string achievement_ads_view_100 { get; set; } = "ads_view_100";

    public void Attach(EngineRuntime runtime) { }
}
