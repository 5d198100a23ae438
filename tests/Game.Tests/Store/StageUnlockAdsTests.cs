/*
 * Checks which stages ask for an unlock video and that a watched one is remembered across
 * restarts. The stages that ask are those where level + 1 is a multiple of 12, such as 11, 23 and
 * 2999.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Tests.Store;

public class StageUnlockAdsTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    [InlineData(23, true)]
    [InlineData(24, false)]
    [InlineData(2999, true)]
    public void Every_twelfth_stage_asks_for_its_unlock_video(int level, bool required)
    {
        using var ads = new AdsTestHost();
        Assert.Equal(required, StageUnlockAdsController.IsValidate(level));
        Assert.Equal(required, StageUnlockAdsController.IsRequireShowAds(level));
        // A stage without an unlock video counts as already shown, so level 10 answers true
        // although nothing was watched.
        Assert.Equal(!required, StageUnlockAdsController.IsShownAds(level));
    }

    [Fact]
    public void Stage_11_asks_until_its_video_was_watched_and_never_again_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("tilewalk-ads-");
        var path = Path.Combine(folder.FullName, "preferences.json");
        try
        {
            using (var ads = new AdsTestHost(preferencesPath: path))
            {
                Assert.True(StageUnlockAdsController.IsRequireShowAds(11));
                StageUnlockAdsController.SetShownAds(11, true);
                Assert.False(StageUnlockAdsController.IsRequireShowAds(11));
                // The mark belongs to one stage: watching for 11 leaves 23 asking.
                Assert.True(StageUnlockAdsController.IsRequireShowAds(23));
            }
            // The first host is disposed before this one opens the same preferences file, so the
            // answer has to come from what was saved.
            using (new AdsTestHost(preferencesPath: path))
            {
                Assert.False(StageUnlockAdsController.IsRequireShowAds(11));
                Assert.Equal(1, PrefsController.Store.GetInt(PrefsKey.StageUnlockedAds(11)));
            }
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
