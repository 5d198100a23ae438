/*
 * Checks the content of the result dialog and its offer to double the reward.
 * ResultTestHost.ShowResult stores the best stars, fills Board's lists of collected and missed
 * fruits, opens the dialog and lets it settle; the tests then read animations, pictures and
 * buttons from it. The stars come from the stored best, while the pictures come from this play, so
 * the two can differ. A doubling video completes only when a test invokes the callback kept in the
 * host's Videos list.
 */
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Result;

/// <summary>The result dialog as the player sees it: fruits and banner, the doubling offer, and the ways on.</summary>
public sealed class WinDialogTests : IDisposable
{
    private const int LEVEL = 2 * 60 + 13;
    private readonly ResultTestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static AssetStruct Cash(int count) => new(AssetType.GAME_MONEY, (int)ID_MONEY.CASH, count);

    /// <summary>
    /// Stands for a play that earned nothing, for example a failed stage or a replay that did not
    /// beat the best.
    /// </summary>
    private static readonly AssetStruct None = new(AssetType.NONE, 0, 0);

    /// <summary>
    /// Counts a child under a hidden parent as not shown. A path that does not exist throws, so a
    /// renamed child cannot pass as hidden.
    /// </summary>
    private static bool Shown(WinDialog win, string path) => ResultTestHost.Child(win, path).ActiveInHierarchy;

    /// <summary>
    /// Each result flips the flag, and an offer needs both the right turn and something earned. In
    /// the last row the turns run yes, no, yes, no: the second result earns nothing and would have
    /// had no turn anyway, and the fourth earns but falls on an off turn. The rows expect a run to
    /// begin on an offering turn.
    /// </summary>
    public static TheoryData<bool[], bool[]> RunsOfResults => new()
    {
        // Earned something on each result: offered on the first and the third.
        { new[] { true, true, true }, new[] { true, false, true } },
        // A result that earned nothing still flips the class-wide flag.
        { new[] { false, true, true }, new[] { false, false, true } },
        { new[] { true, false, true, true }, new[] { true, false, true, false } },
    };

    [Theory]
    [MemberData(nameof(RunsOfResults))]
    public void The_doubling_offer_comes_on_every_other_result_of_a_run(bool[] earned, bool[] offered)
    {
        var seen = new List<bool>();
        foreach (var e in earned)
        {
            var win = _t.ShowResult(LEVEL, 2, e ? Cash(2) : None);
            seen.Add(Shown(win, WinDialog.BUTTON_REWARD_ADS));
            // Closed before the next round, so each pass opens a result of its own.
            _t.CloseAll();
        }
        Assert.Equal(offered, seen);
    }

    [Theory]
    [InlineData(ID_MONEY.CASH, 2)]
    [InlineData(ID_MONEY.BRICK, 1)]
    public void A_watched_doubling_video_grants_the_reward_again_and_shows_it(ID_MONEY money, int count)
    {
        var earned = new AssetStruct(AssetType.GAME_MONEY, (int)money, count);
        var win = _t.ShowResult(LEVEL, 2, earned);
        // Taken after the result is open, so the later difference is the video's grant alone.
        var before = ResultTestHost.Balance(money);

        _t.Screen.Click(win, WinDialog.BUTTON_REWARD_ADS);
        var (kind, done) = Assert.Single(_t.Videos);
        Assert.Equal(WinDialog.KIND_EARNED_REWARDS, kind);
        Assert.Equal(new[] { "AD_reward_click_" + WinDialog.BUTTON_REWARD_ADS }, _t.AdViews);
        // The click only requests the video; the balance must not move until the callback runs.
        Assert.Equal(before, ResultTestHost.Balance(money));
        done();
        _t.Screen.Settle();

        Assert.Equal(before + count, ResultTestHost.Balance(money));
        var reward = Assert.IsType<RewardDialog>(_t.Controller.current);
        // The result card counts money only above one.
        Assert.Equal(count > 1 ? "x" + count : "", reward.Transform.FindInAllChild<Text>("LabelCount")!.Value);
        // Once redeemed, the offer disappears from the result under the reward dialog, so it
        // cannot be taken twice.
        Assert.False(Shown(win, WinDialog.BUTTON_REWARD_ADS));
    }

    [Fact]
    public void A_video_that_never_finishes_grants_nothing_and_keeps_the_offer()
    {
        var win = _t.ShowResult(LEVEL, 2, Cash(2));
        var before = ResultTestHost.Balance(ID_MONEY.CASH);

        _t.Screen.Click(win, WinDialog.BUTTON_REWARD_ADS);
        // The callback is left uncalled, as when a player leaves the video early. Time passing
        // alone must neither grant the reward nor withdraw the offer.
        _t.Screen.Settle();

        Assert.Equal(before, ResultTestHost.Balance(ID_MONEY.CASH));
        Assert.Same(win, _t.Controller.current);
        Assert.True(Shown(win, WinDialog.BUTTON_REWARD_ADS));
    }

    /// <summary>
    /// Balloons carry the missed fruits, so 1 star shows two and 2 stars show one. Zero stars is
    /// the exception: three fruits were missed, yet both balloons stay hidden. Next can be pressed
    /// from one star up, and the speech balloon needs all three.
    /// </summary>
    [Theory]
    [InlineData(0, "result_3", "fail", new[] { false, false, false }, new[] { false, false }, false)]
    [InlineData(1, "result2_2", "complete", new[] { true, false, false }, new[] { true, true }, true)]
    [InlineData(2, "result2_1", "complete", new[] { true, true, false }, new[] { true, false }, true)]
    [InlineData(3, "result1", "complete", new[] { true, true, true }, new[] { false, false }, true)]
    public void The_best_stars_choose_the_animations_the_fruits_and_the_next_button(
        int stars, string pig, string banner, bool[] basket, bool[] balloons, bool next)
    {
        var win = _t.ShowResult(LEVEL, stars, stars > 0 ? Cash(stars) : None);

        Assert.Equal(stars, win.numFruits);
        Assert.Equal(pig, win.spineCharacter!.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.Equal(banner, win.spineLabel!.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.Equal(basket, Enumerable.Range(0, 3).Select(i => win.baskets!.Children[i].GameObject.ActiveInHierarchy));
        Assert.Equal(balloons, Enumerable.Range(0, 2).Select(i => win.balloons!.Children[i].GameObject.ActiveInHierarchy));
        Assert.Equal(next, win.defaultUI!.Transform.Find(WinDialog.NEXT_BUTTON)!.GetComponent<Button>()!.Interactable);
        Assert.Equal(stars == 3, win.balloonGroup!.ActiveInHierarchy);
        Assert.Equal(stars > 0, win.paperFlower!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_basket_shows_this_play_s_fruits_and_the_balloons_the_missed_ones()
    {
        var win = _t.ShowResult(LEVEL, 2, Cash(2), collected: new[] { 4, 13 }, missed: new[] { 9 });

        string Picture(Engine.Scene.Transform group, int i) => group.Children[i].GetComponent<Image>()!.Sprite!.Name;
        Assert.Equal("item04", Picture(win.baskets!, 0));
        // Fruit numbers are padded to two digits, so 4 gives item04. The picture for 13 has a
        // further suffix, so only its beginning is compared.
        Assert.StartsWith("item13_", Picture(win.baskets!, 1));
        Assert.Equal("item09", Picture(win.balloons!, 0));
        Assert.Equal(128f, win.baskets!.Children[0].GetComponent<Image>()!.RectTransform.SizeDelta.X);
    }

    [Fact]
    public void A_replay_with_fewer_stars_shows_the_stored_best()
    {
        // The stored best is 2 while this play collected a single fruit. The second basket place
        // must still be filled, and with nothing earned neither the reward nor the doubling offer
        // may appear.
        var win = _t.ShowResult(LEVEL, 2, None, collected: new[] { 5 }, missed: new[] { 6, 8 });

        Assert.Equal(2, win.numFruits);
        Assert.Equal("result2_1", win.spineCharacter!.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.True(win.baskets!.Children[1].GameObject.ActiveInHierarchy);
        Assert.False(Shown(win, WinDialog.BUTTON_REWARD_ADS));
        Assert.False(Shown(win, WinDialog.REWARD));
    }

    [Fact]
    public void The_banner_shows_the_stage_name_when_it_lands()
    {
        var win = _t.ShowResult(LEVEL, 1, Cash(1));

        // Level 133 is 2 * 60 + 13. World and stage count from zero inside the code and from one
        // on the banner, which gives 3 - 14.
        Assert.Equal("3 - 14", win.levelName!.Value);
        Assert.True(win.spineLabel!.Transform.Children[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_earned_reward_is_shown_with_its_money()
    {
        var win = _t.ShowResult(LEVEL, 2, new AssetStruct(AssetType.GAME_MONEY, (int)ID_MONEY.BRICK, 2));

        Assert.True(Shown(win, WinDialog.REWARD));
        Assert.Equal("+2", win.Transform.FindInAllChild<Text>("Count")!.Value);
        Assert.Equal("ui_icon_brick", ResultTestHost.Child(win, WinDialog.REWARD).Transform.FindInAllChild<Image>("Icon")!.Sprite!.Name);
    }

    [Fact]
    public void Replay_opens_only_after_two_seconds_and_closes_the_result()
    {
        var win = _t.ShowResult(LEVEL, 1, Cash(1));
        var replay = win.Transform.FindInAllChild<Button>(WinDialog.REPLAY_BUTTON)!;

        // Still locked once the result has settled, which keeps a hasty tap from replaying the
        // stage; another 1.5 seconds are enough to open it.
        Assert.False(replay.Interactable);
        _t.Screen.Host.Advance(1.5f);
        Assert.True(replay.Interactable);
        _t.Screen.Click(win, WinDialog.REPLAY_BUTTON);
        _t.Screen.Settle();
        Assert.Null(_t.Controller.current);
    }
}
