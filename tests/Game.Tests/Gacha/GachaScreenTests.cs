/*
 * Plays the gacha as a player would: open the dialog, choose a count, draw, wait out the mix, then
 * dismiss, rewind or watch a video from the result. Each test gets a new GachaScreenHost, and its
 * steps go through clicks or Escape except where SetData fills a dialog directly. Balances come
 * from the money controller and labels from the dialogs, because the two differ on purpose while a
 * result is showing. AssetController.FlagEventListener is the switch behind that: off during a
 * result, on again once it is dismissed.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Gacha;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Gacha;
using static Tilewalk.Game.Tests.Gacha.GachaScreenHost;

namespace Tilewalk.Game.Tests.Gacha;

/// <summary>The gacha dialog and its result, played with the shipped data.</summary>
public sealed class GachaScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and theory row, so games and
    /// balances aren't carried over.
    /// </summary>
    private readonly GachaScreenHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The selector starts at one, so five adds give 3, 5, 7, 9 and back to 1. Two reductions from
    /// 1 then go round to 9 and on to 7; only the last is recorded. The price stays at ten times
    /// the count, as no discount character is equipped.
    /// </summary>
    [Fact]
    public void The_selector_cycles_one_to_nine_by_two_both_ways_and_the_price_follows()
    {
        var gacha = _t.OpenGacha();
        var seen = new List<(string, string)>();
        for (var i = 0; i < 5; i++)
        {
            _t.Click(gacha.Transform, GachaViewController.BUTTON_ADD);
            seen.Add((Label(gacha.Transform, GachaViewController.LABEL_COUNT), Label(gacha.Transform, GachaViewController.LABEL_FRUITS)));
        }
        _t.Click(gacha.Transform, GachaViewController.BUTTON_REDUCE);
        _t.Click(gacha.Transform, GachaViewController.BUTTON_REDUCE);
        seen.Add((Label(gacha.Transform, GachaViewController.LABEL_COUNT), Label(gacha.Transform, GachaViewController.LABEL_FRUITS)));
        Assert.Equal(new[] { ("Draw x3", "30"), ("Draw x5", "50"), ("Draw x7", "70"), ("Draw x9", "90"), ("Draw x1", "10"), ("Draw x7", "70") }, seen);
    }

    [Fact]
    public void A_paid_draw_mixes_under_a_touch_block_then_shows_the_result_while_the_labels_wait()
    {
        Set(ID_MONEY.CASH, 100);
        var gacha = _t.OpenGacha();
        // The fruit label is found once and kept, so the same Text is read before, during and
        // after the result.
        var fruits = gacha.Transform.FindInAllChild<Engine.UI.Text>("Text")!;
        _t.Click(gacha.Transform, GachaViewController.BUTTON_ADD);
        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        // Two frames are enough for the mix to be under way but not for its result to appear.
        _t.Host.Step(2);
        Assert.True(EngineRuntime.Current.Get<ITouchBlock>().IsActive);
        // A second tap during the mix draws nothing more.
        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        Assert.Equal(70, Count(ID_MONEY.CASH));
        // The price shows at once; the rewards only once the result is dismissed.
        Assert.Equal("70", fruits.Value);

        var result = _t.WaitForResult();
        Assert.False(EngineRuntime.Current.Get<ITouchBlock>().IsActive);
        Assert.Equal(new[] { "Gacha_03" }, _t.Attribution);
        Assert.True(Shown(result.Transform, "Group3"));
        Assert.False(Shown(result.Transform, "Group1"));
        Assert.Equal(3, result.rewardAssetList.Count);
        Assert.Equal("70", fruits.Value);

        _t.Click(result.Transform, GachaResultControl.BUTTON_OK);
        _t.Settle();
        Assert.True(AssetController.FlagEventListener);
        // Compared with the balance rather than with 70, because the three rewards may include
        // fruits.
        Assert.Equal(Count(ID_MONEY.CASH).ToString(System.Globalization.CultureInfo.InvariantCulture), fruits.Value);
        Assert.Same(gacha, _t.Controller.current);
    }

    /// <summary>
    /// Wraps the real touch block and notes each Blink. The rest is passed straight through, so a
    /// mix still blocks and releases touches as usual.
    /// </summary>
    private sealed class RecordingBlock(ITouchBlock inner) : ITouchBlock
    {
        public List<float> Blinks { get; } = new();
        public bool IsActive => inner.IsActive;
        public int RefCount => inner.RefCount;
        public void SetActive(bool on) => inner.SetActive(on);
        public void Hold(object owner) => inner.Hold(owner);
        public void Release(object owner) => inner.Release(owner);

        public void Blink(float duration)
        {
            Blinks.Add(duration);
            inner.Blink(duration);
        }
    }

    [Fact]
    public void Each_mix_flashes_the_screen_once_for_half_a_second()
    {
        var block = new RecordingBlock(EngineRuntime.Current.Get<ITouchBlock>());
        // Provided before the gacha opens, so that the dialog's own lookups find the recorder.
        EngineRuntime.Current.Provide<ITouchBlock>(block);
        Set(ID_MONEY.CASH, 100);
        var gacha = _t.OpenGacha();
        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        var result = _t.WaitForResult();
        Assert.Equal(new[] { 0.5f }, block.Blinks);
        _t.Click(result.Transform, GachaResultControl.BUTTON_OK);
        _t.Settle();
        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        // The first result is passed in so that the wait ends on the second draw's dialog. The
        // list then holds two flashes, one for each mix.
        _t.WaitForResult(result);
        Assert.Equal(new[] { 0.5f, 0.5f }, block.Blinks);
    }

    /// <summary>
    /// The first Escape must do what the OK button does, closing the result and turning the
    /// listeners back on, while leaving the same gacha dialog underneath. The second closes that
    /// one as well.
    /// </summary>
    [Fact]
    public void Escape_closes_the_result_then_the_gacha_and_the_labels_follow_again()
    {
        Set(ID_MONEY.CASH, 100);
        var gacha = _t.OpenGacha();
        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        _t.WaitForResult();
        _t.Host.PressKey(KeyCode.Escape);
        _t.Settle();
        Assert.True(AssetController.FlagEventListener);
        Assert.Same(gacha, _t.Controller.current);
        _t.Host.PressKey(KeyCode.Escape);
        _t.Settle();
        Assert.False(_t.Controller.IsDialogShowing());
    }

    /// <summary>
    /// Five fruits don't cover the ten for one draw. The attribution event is still expected, so it
    /// marks the tap on the button and not a successful draw.
    /// </summary>
    [Fact]
    public void Too_few_fruits_offer_the_money_lack_dialog_and_still_send_the_draw_event()
    {
        Set(ID_MONEY.CASH, 5);
        var gacha = _t.OpenGacha();
        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        _t.Settle();
        Assert.IsType<MoneyLackDialog>(_t.Controller.current);
        Assert.Equal(new[] { "Gacha_01" }, _t.Attribution);
        Assert.Equal(5, Count(ID_MONEY.CASH));
        Assert.True(AssetController.FlagEventListener);
    }

    /// <summary>
    /// Both the scene's objects and the controller's dialog list are checked, since a second gacha
    /// could be left in one without being in the other.
    /// </summary>
    [Fact]
    public void Only_one_gacha_is_ever_open()
    {
        _t.OpenGacha();
        _t.Controller.ShowDialog(DialogType.Gacha, DialogShow.OVER_CURRENT);
        _t.Settle();
        Assert.Single(Engine.Scene.GameObject.FindObjectsOfType<GachaViewController>());
        Assert.Equal(new[] { DialogType.Gacha }, _t.Controller.dialogs.Select(d => d.dialogType));
    }

    /// <summary>
    /// Progressing with the flag at 6 means that the seventh step is the current one. The labels
    /// show nine for free while the selector's own count stays at 1, even after a tap on add.
    /// </summary>
    [Fact]
    public void The_tutorials_seventh_step_draws_nine_for_free_and_keeps_the_selector_still()
    {
        _t.Tutorial.IsProgressing = true;
        Prefs.TutorialFlag = 6;
        Set(ID_MONEY.CASH, 0);
        var gacha = _t.OpenGacha();
        Assert.Equal(("Draw x9", "Free!"), (Label(gacha.Transform, GachaViewController.LABEL_COUNT), Label(gacha.Transform, GachaViewController.LABEL_FRUITS)));
        _t.Click(gacha.Transform, GachaViewController.BUTTON_ADD);
        Assert.Equal(1, gacha.gachaContiniousCount);

        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        var result = _t.WaitForResult();
        Assert.Equal(new[] { "Gacha_09" }, _t.Attribution);
        Assert.True(Shown(result.Transform, "Group9"));
        Assert.Equal(9, GachaController.TotalGachaCount);
        // Starting from 0 fruits, the balance must equal the fruits among the rewards; any price
        // taken would show up as a difference.
        Assert.Equal(0, Count(ID_MONEY.CASH) - result.rewardAssetList.Where(r => r.assetType == AssetType.GAME_MONEY && r.assetID == (long)ID_MONEY.CASH).Sum(r => r.assetCount));
    }

    /// <summary>
    /// Nine paid draws count 9 and the video draw makes it 10. The rewind then takes back the
    /// video's 1 and draws the selector's nine, giving 10 - 1 + 9 = 18, so the size of the redraw
    /// comes from the selector and not from the result being rewound.
    /// </summary>
    [Fact]
    public void Rewinding_a_video_draw_while_the_selector_shows_nine_takes_back_one_reward_and_draws_nine_free()
    {
        Prefs.CurrentCostumeId = REWIND_CHARACTER;
        Set(ID_MONEY.CASH, 100);
        var gacha = _t.OpenGacha();
        for (var i = 0; i < 4; i++) _t.Click(gacha.Transform, GachaViewController.BUTTON_ADD);
        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        var first = _t.WaitForResult();
        Assert.True(Shown(first.Transform, GachaResultControl.GROUP_ADS));
        Assert.True(Shown(first.Transform, GachaResultControl.BUTTON_BONUS));

        // On the result this button asks for a video; the draw follows when done() is run.
        _t.Click(first.Transform, GachaResultControl.BUTTON_GACHA);
        var (kind, done) = Assert.Single(_t.Videos);
        Assert.Equal("GACHA", kind);
        done();
        var video = _t.WaitForResult(first);
        Assert.NotSame(first, video);
        // Kept from before the rewind, because the fruit sum below needs to know what was taken
        // back.
        var reward = Assert.Single(video.rewardAssetList);
        Assert.True(Shown(video.Transform, "Group1"));
        Assert.Equal(10, GachaController.TotalGachaCount);
        var spent = Count(ID_MONEY.CASH);

        _t.Click(video.Transform, GachaResultControl.BUTTON_BONUS);
        var redraw = _t.WaitForResult(video);
        Assert.Equal(9, redraw.rewardAssetList.Count);
        Assert.True(Shown(redraw.Transform, "Group9"));
        Assert.Equal(18, GachaController.TotalGachaCount);
        var fruitsBack = reward.assetType == AssetType.GAME_MONEY && reward.assetID == (long)ID_MONEY.CASH ? reward.assetCount : 0;
        var fruitsDrawn = redraw.rewardAssetList.Where(r => r.assetType == AssetType.GAME_MONEY && r.assetID == (long)ID_MONEY.CASH).Sum(r => r.assetCount);
        // If, say, 18 fruits were held, the video had given 8 of them and the redraw gave 5, the
        // balance would be 18 - 8 + 5 = 15. The redraw itself costs nothing.
        Assert.Equal(spent - fruitsBack + fruitsDrawn, Count(ID_MONEY.CASH));
        Assert.Contains("AD_reward_click_GACHA", _t.Attribution);
        // One rewind a day: the next result offers none.
        Assert.False(Shown(redraw.Transform, GachaResultControl.BUTTON_BONUS));
    }

    /// <summary>
    /// Writes the day's counter directly instead of watching videos; 3 uses up the shipped limit.
    /// The rewind button is hidden too, as no rewind character is equipped here.
    /// </summary>
    [Fact]
    public void With_todays_video_draws_used_the_result_offers_none()
    {
        PrefsController.SetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA, 3);
        Set(ID_MONEY.CASH, 100);
        var gacha = _t.OpenGacha();
        _t.Click(gacha.Transform, GachaViewController.BUTTON_GACHA);
        var result = _t.WaitForResult();
        Assert.False(Shown(result.Transform, GachaResultControl.GROUP_ADS));
        Assert.False(Shown(result.Transform, GachaResultControl.BUTTON_BONUS));
    }

    /// <summary>
    /// Three, five, seven and nine entries have layouts of their own, and the other counts listed
    /// fall back to ONE. Counts such as 2, 4 or 8 can occur because a zero-count pick adds no
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(0, GachaResultControl.RESULT_MODE.ONE)]
    [InlineData(1, GachaResultControl.RESULT_MODE.ONE)]
    [InlineData(2, GachaResultControl.RESULT_MODE.ONE)]
    [InlineData(3, GachaResultControl.RESULT_MODE.THREE)]
    [InlineData(4, GachaResultControl.RESULT_MODE.ONE)]
    [InlineData(5, GachaResultControl.RESULT_MODE.FIVE)]
    [InlineData(7, GachaResultControl.RESULT_MODE.SEVEN)]
    [InlineData(8, GachaResultControl.RESULT_MODE.ONE)]
    [InlineData(9, GachaResultControl.RESULT_MODE.NINE)]
    public void A_result_is_laid_out_by_its_number_of_entries(int entries, GachaResultControl.RESULT_MODE mode)
        => Assert.Equal(mode, GachaResultControl.ModeOf(entries));

    /// <summary>
    /// The layout follows the two entries in the list, not the draw's count of 3, so it falls back
    /// to the single card. That card shows the hint, and the straw has no card.
    /// </summary>
    [Fact]
    public void Two_entries_of_a_three_draw_show_as_one_card_with_the_first()
    {
        var result = Assert.IsType<GachaResultControl>(_t.Controller.ShowDialog(DialogType.GachaResult, DialogShow.OVER_CURRENT));
        var hint = new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1);
        result.SetData(new GachaDraw(3, new List<AssetStruct> { hint, new(AssetType.GAME_MONEY, (long)ID_MONEY.STRAW, 2) }, new HashSet<int>()));
        _t.Settle();
        Assert.True(Shown(result.Transform, "Group1"));
        // Hidden groups hold drawers too, so the active ones are filtered out before counting.
        var shown = result.GetComponentsInChildren<GachaResultItemDrawer>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(hint, Assert.Single(shown).asset);
    }

    /// <summary>
    /// The id is typed as ID_MONEY, so the costume id 101 and the hot time id 0 are cast to fit and
    /// turned back into a long below. Those two show no number even at 2 and 600; money shows one
    /// only above 1.
    /// </summary>
    [Theory]
    [InlineData(AssetType.GAME_MONEY, ID_MONEY.STRAW, 3, GachaResultItemDrawer.FRAME_MODE.CHEAP, "x3")]
    [InlineData(AssetType.GAME_MONEY, ID_MONEY.BRANCH, 1, GachaResultItemDrawer.FRAME_MODE.CHEAP, "")]
    [InlineData(AssetType.GAME_MONEY, ID_MONEY.CASH, 8, GachaResultItemDrawer.FRAME_MODE.NORMAL, "x8")]
    [InlineData(AssetType.GAME_MONEY, ID_MONEY.HINT, 1, GachaResultItemDrawer.FRAME_MODE.NORMAL, "")]
    [InlineData(AssetType.COSTUME, (ID_MONEY)101, 2, GachaResultItemDrawer.FRAME_MODE.NORMAL, "")]
    [InlineData(AssetType.HOTTIME, (ID_MONEY)0, 600, GachaResultItemDrawer.FRAME_MODE.NORMAL, "")]
    public void A_card_is_wooden_for_straw_and_branches_and_counts_money_above_one(AssetType type, ID_MONEY id, int count, GachaResultItemDrawer.FRAME_MODE frame, string label)
    {
        var reward = Assert.IsType<RewardDialog>(_t.Controller.ShowDialog(DialogType.Reward, DialogShow.OVER_CURRENT));
        var asset = new AssetStruct(type, (long)id, count);
        reward.SetData(asset);
        _t.Settle();
        var cell = reward.GetComponentInChildren<GachaResultItemDrawer>()!;
        Assert.Equal(frame, cell.frameMode);
        // Checks both frames, so that one is visible and the other hidden.
        Assert.Equal(frame == GachaResultItemDrawer.FRAME_MODE.CHEAP, Shown(cell.Transform, GachaResultItemDrawer.FRAME_CHEAP));
        Assert.Equal(frame == GachaResultItemDrawer.FRAME_MODE.NORMAL, Shown(cell.Transform, GachaResultItemDrawer.FRAME));
        Assert.Equal(label, Label(cell.Transform, GachaResultItemDrawer.LABEL_COUNT));
        Assert.Equal(AssetController.GetAssetName(type, (long)id), Label(cell.Transform, GachaResultItemDrawer.LABEL_NAME));
    }

    /// <summary>
    /// The first tap comes about 0.6 seconds after the data is set and must be ignored. A further
    /// 0.6 and 2.5 seconds bring the time to about 3.7, past the three-second sleep, so the second
    /// tap closes the dialog.
    /// </summary>
    [Fact]
    public void Before_the_tutorial_passes_its_seventh_step_the_reward_ok_sleeps_three_seconds()
    {
        _t.Tutorial.IsProgressing = true;
        Prefs.TutorialFlag = 6;
        var reward = Assert.IsType<RewardDialog>(_t.Controller.ShowDialog(DialogType.Reward, DialogShow.OVER_CURRENT));
        reward.SetData(new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 3));
        _t.Settle();
        _t.Click(reward.Transform, GachaResultItemDrawer.BUTTON_OK);
        _t.Settle();
        Assert.Same(reward, _t.Controller.current);
        _t.Host.Advance(2.5f);
        _t.Click(reward.Transform, GachaResultItemDrawer.BUTTON_OK);
        _t.Settle();
        Assert.False(_t.Controller.IsDialogShowing());
    }
}
