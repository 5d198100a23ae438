using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Data;
using Tilewalk.Game.Tests.Puzzle;
using Tilewalk.Game.Tests.Puzzle.Board;

namespace Tilewalk.Game.Tests.Result;

/// <summary>What the result is told a play earned, from the scoring step of a real stage.</summary>
public class EarnedAssetTests
{
    private static Level TwoFruitLevel()
    {
        var level = TestLevels.OneSlideAway();
        level.mode = LevelMode.Fruits;
        level.targetMove = 1;
        foreach (var (x, y) in new[] { (1, 1), (3, 3) }) level.maps[x + 4 * y].hasStar = true;
        return level;
    }

    [Theory]
    [InlineData(3, 0, AssetType.GAME_MONEY, ID_MONEY.CASH, 2)]   // first play with 2 stars
    [InlineData(14, 0, AssetType.GAME_MONEY, ID_MONEY.BRICK, 2)] // a brick level pays bricks
    [InlineData(3, 1, AssetType.GAME_MONEY, ID_MONEY.CASH, 1)]   // only the new star pays
    [InlineData(3, 2, AssetType.NONE, (ID_MONEY)0, 0)]           // nothing new
    [InlineData(3, 3, AssetType.NONE, (ID_MONEY)0, 0)]           // fewer than the best
    public void The_scoring_step_hands_the_result_what_the_new_stars_paid(int stage, int best, AssetType type, ID_MONEY money, int count)
    {
        using var scene = new BoardScene(TwoFruitLevel(), stage: stage, beforeLoad: () => Prefs.SetNumStar(0, stage, best, true));

        scene.Flick(2, 0, new System.Numerics.Vector2(0, 1));
        Assert.True(scene.Host.RunUntil(() => scene.Services.Rewards.Count > 0, 30f));

        var (t, id, n) = scene.Services.Rewards.Single();
        var earned = WinDialog.EarnedAssetOf(t, id, n);
        Assert.Equal(type, earned.assetType);
        Assert.Equal((long)money, earned.assetID);
        Assert.Equal(count, earned.assetCount);
    }
}
