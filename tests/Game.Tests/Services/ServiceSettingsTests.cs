/*
 * Feeds ServiceSettings.Parse with JSON and follows the result into the settings objects of a run.
 * Accepted values are read back through the Current properties once a TestGame has been built with
 * them. Refused input gives null and a reason in the out parameter.
 */
using Tilewalk.Game.Composition;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Services.Achievements;
using Tilewalk.Game.Services.Review;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Services;

/// <summary>A deployment's service identifiers: what the file sets reaches the run, what it leaves out keeps its default.</summary>
public sealed class ServiceSettingsTests
{
    [Fact]
    public void The_files_identifiers_reach_the_run_and_the_rest_keep_their_defaults()
    {
        var settings = ServiceSettings.Parse("""
            {"reviewUrl": "https://store.test/tilewalk",
             "attribution": {"appToken": "abcdefghijkl", "stageTokens": {"30": "a1b2c3"}},
             "achievements": {"achievement_gacha_99": "CgkIabcdefghijklmn"}}
            """, out var error);
        Assert.Equal("", error);
        using var game = new TestGame(new TestGameOptions { Platform = new GamePlatform { Services = settings } });
        Assert.Equal("https://store.test/tilewalk", ReviewSettings.Current.GoogleRequestReviewURL);
        var attribution = AttributionSettings.Current;
        Assert.Equal(("abcdefghijkl", AttributionSettings.PRODUCTION), (attribution.AppToken, attribution.Environment));
        // The file names stage 30 only, so stage 50 still has its default token.
        Assert.Equal(("a1b2c3", "st0050"), (attribution.StageTokens[30], attribution.StageTokens[50]));
        // A token from the file replaces the default for its stage and adds no entry, so the count
        // stays at one per milestone.
        Assert.Equal(AttributionSettings.MILESTONES.Length, attribution.StageTokens.Count);
        Assert.Equal(("CgkIabcdefghijklmn", "gacha_999"), (AchievementID.Current.achievement_gacha_99, AchievementID.Current.achievement_gacha_999));
    }

    /// <summary>
    /// The app token is too short, stage 31 is no milestone, and the event token differs from the
    /// accepted "a1b2c3" in case alone. "Current" is a member of AchievementID but no achievement,
    /// so it is refused like an unknown name. A number in place of text and JSON that is cut short
    /// share one reason.
    /// </summary>
    [Theory]
    [InlineData("""{"attribution": {"appToken": "short"}}""", "the attribution app token has 12 characters")]
    [InlineData("""{"attribution": {"stageTokens": {"31": "a1b2c3"}}}""", "no milestone stage 31")]
    [InlineData("""{"attribution": {"stageTokens": {"30": "A1B2C3"}}}""", "the event token 'A1B2C3'")]
    [InlineData("""{"achievements": {"achievement_gacha_98": "x"}}""", "no achievement achievement_gacha_98")]
    [InlineData("""{"achievements": {"Current": "x"}}""", "no achievement Current")]
    [InlineData("""{"achievements": {"achievement_gacha_99": 5}}""", "not a settings file")]
    [InlineData("""{"reviewUrl": """, "not a settings file")]
    public void A_value_that_cannot_be_right_is_refused_with_its_reason(string json, string reason)
    {
        Assert.Null(ServiceSettings.Parse(json, out var error));
        Assert.StartsWith(reason, error);
    }
}
