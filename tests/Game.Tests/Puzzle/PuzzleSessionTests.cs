/*
 * Runs two engines one after the other on the same thread and checks that static puzzle values
 * from the first do not reach the second. One test goes through a table of values, setting each in
 * a BoardScene and reading it in a new TestGame. The other plays a whole stage to show the effect
 * on the money paid.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Tests.Puzzle.Board;
using Tilewalk.Testing;
using GameBoard = Tilewalk.Game.Puzzle.Board;

namespace Tilewalk.Game.Tests.Puzzle;

/// <summary>Puzzle play's class-wide values belong to one engine run: a new engine on the same thread starts afresh.</summary>
public class PuzzleSessionTests
{
    /// <summary>
    /// Pairs an action that moves a value off its default with a check for that default. The theory
    /// passes only the key, as delegates make poor test data. A new static value needs an entry
    /// here to be covered.
    /// </summary>
    private static readonly Dictionary<string, (Action Set, Func<bool> IsFresh)> Values = new()
    {
        ["bonus card"] = (() => FlukeController.Type = FlukeType.ADD_FRUIT, () => FlukeController.Type == FlukeType.NONE),
        ["bonus fruit picture"] = (() => GameBoard.flukeBonusFruitIndex = 6, () => GameBoard.flukeBonusFruitIndex == 0),
        ["fruit pictures"] = (() =>
        {
            GameBoard.collectFruitImgIndex.Add(3);
            GameBoard.missedFruitImgIndex.Add(4);
        }, () => GameBoard.collectFruitImgIndex.Count == 0 && GameBoard.missedFruitImgIndex.Count == 0),
        ["hint replay count"] = (() => HintButtonAnimation.restartCount = 4, () => HintButtonAnimation.restartCount == 0),
        ["drag lock"] = (() => Tile.isDragging = true, () => !Tile.isDragging),
    };

    public static TheoryData<string> Names => new(Values.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_value_set_in_one_engine_is_gone_in_the_next(string name)
    {
        var (set, isFresh) = Values[name];
        // The scene is disposed at the end of this statement, so the first engine is gone before
        // the next one starts.
        using (new BoardScene(TestLevels.OneSlideAway())) set();

        using var next = new TestGame();

        Assert.True(isFresh());
    }

    [Fact]
    public void A_bonus_card_of_a_finished_run_pays_nothing_in_the_next_run()
    {
        using (new BoardScene(TestLevels.OneSlideAway())) FlukeController.Type = FlukeType.ADD_FRUIT;
        using var scene = new BoardScene(TestLevels.OneSlideAway(), stage: 3, beforeLoad: () => Prefs.UnlockedLevel = 3);

        // Sliding the tile at (2,0) up completes the track, in one move for a target of one.
        scene.Flick(2, 0, new(0, 1));

        Assert.True(scene.Host.RunUntil(() => scene.Services.Rewards.Count > 0, 30f));
        // Three new stars pay three fruits; a card surviving from the first run would add to that.
        Assert.Equal(3, scene.Services.Money[(int)ID_MONEY.CASH]);
    }
}
