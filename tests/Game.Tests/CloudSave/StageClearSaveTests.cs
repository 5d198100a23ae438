/*
 * Has BoardPlayer solve a stage and checks that reaching the goal raises PlayerData's clear count
 * by exactly one.
 */
using Tilewalk.Game.Services.CloudSave;
using Tilewalk.Game.Tests.Stage;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.CloudSave;

/// <summary>A stage played to the goal counts towards the next cloud save.</summary>
public sealed class StageClearSaveTests
{
    [Fact]
    public void A_walk_to_the_goal_counts_one_clear()
    {
        using var stage = new StageHost(3, 8);
        Assert.Equal(0, PlayerData.Instance!.stageClearCount);
        Assert.True(BoardPlayer.Solve(stage.Host, stage.Board));
        Assert.True(stage.Host.RunUntil(() => PlayerData.Instance!.stageClearCount == 1, 20f), "the walk did not count");
        // Keeps the stage running after the count, so that a second count for the same walk would
        // show.
        stage.Host.Advance(3f);
        Assert.Equal(1, PlayerData.Instance!.stageClearCount);
    }
}
