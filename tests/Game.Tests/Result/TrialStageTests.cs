using Tilewalk.Game.Data;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Tests.Puzzle;
using Tilewalk.Game.Tests.Puzzle.Board;

namespace Tilewalk.Game.Tests.Result;

/// <summary>The stage after a confirmed trial is walked in the tried character, and the result remembers it.</summary>
public class TrialStageTests
{
    [Fact]
    public void The_walker_wears_the_tried_character_once_and_hands_it_to_the_result()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway(), beforeLoad: () =>
        {
            Prefs.CurrentCostumeId = 2;
            Prefs.ExperimentalCostumeIndex = 6;
        });
        scene.Host.Step(2);

        Assert.Equal(6, scene.Board.ballController!.currentSkinIndex);
        Assert.Equal(0, Prefs.ExperimentalCostumeIndex);
        Assert.Equal(6, WinDialog.ExperimentalCostumeIndex);
    }
}
