/*
 * Checks the outcomes of HeartController.UseHeart: free during hot time, free by a character's
 * trait, paid with a heart, or refused. The tests set the condition up through the hot-time or
 * character controller, call UseHeart, and compare the heart balance with the recorded analytics
 * events, which tell the cases apart.
 */
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tests.Economy;

public class HeartTests
{
    [Fact]
    public void During_hot_time_a_stage_is_free_and_logged_as_hot_time_play()
    {
        using var host = new EconomyTestHost();
        HotTimeController.AddHotTime(600, false);

        Assert.True(HeartController.UseHeart());

        Assert.Equal(5, host.Count(ID_MONEY.HEART));
        // Single also proves that no use_heart event is logged beside this one. The keys are
        // compared in order.
        var (name, parameters) = Assert.Single(host.Events);
        Assert.Equal("play_hottime", name);
        Assert.Equal(new[] { "hotTime", "stage", "playTime", "character", "stageClearCount" }, parameters.Keys);
        Assert.Equal(99, parameters["hotTime"]);
    }

    [Fact]
    public void A_no_heart_trait_that_wins_its_draw_waives_the_heart()
    {
        using var host = new EconomyTestHost();
        host.CharacterController.EquipCharacter(4);
        // Drops whatever equipping may have recorded, so that index 0 is the first event of
        // UseHeart itself.
        host.Events.Clear();
        var raised = 0;
        HeartController.OnActivatedNoHeartTrait += () => raised++;

        Assert.True(HeartController.UseHeart());

        Assert.Equal(5, host.Count(ID_MONEY.HEART));
        Assert.Equal(1, raised);
        Assert.Equal(new[] { "use_heart", "character_bonus" }, host.Events.Select(e => e.Name));
        Assert.Equal(0, host.Events[0].Parameters["useHeartCount"]);
        Assert.Equal(1, host.Events[0].Parameters["characterBonus"]);
        Assert.Equal(20, host.Events[1].Parameters["placement"]);
        Assert.Equal(1, host.Events[1].Parameters["trait"]);
    }

    [Fact]
    public void Without_hot_time_or_trait_a_heart_is_spent_until_none_is_left()
    {
        using var host = new EconomyTestHost();
        for (var i = 0; i < 5; i++) Assert.True(HeartController.UseHeart());
        Assert.Equal(0, host.Count(ID_MONEY.HEART));
        Assert.All(host.Events, e => Assert.Equal(1, e.Parameters["useHeartCount"]));

        // The sixth call finds no heart: it asks for the dialog and logs nothing, so the events
        // stay at five.
        Assert.False(HeartController.UseHeart());
        Assert.Equal(new[] { (AssetType.GAME_MONEY, (long)ID_MONEY.HEART) }, host.MoneyLackRequests);
        Assert.Equal(5, host.Events.Count);
    }
}
