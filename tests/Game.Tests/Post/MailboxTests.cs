/*
 * Plays the mailbox through real taps against a scripted server and compares rows, balances and
 * sent requests. Each test builds its own MailboxHost, arranges posts, purchase dates or tutorial
 * state, and opens the dialog only afterwards. Rows come from three sources: monthly rewards and
 * tutorial gifts, which are granted locally, and server posts, which need a request. Balances are
 * read before the tap and compared as differences, so the starting amounts do not matter.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Post;

namespace Tilewalk.Game.Tests.Post;

/// <summary>The mailbox as a player uses it: which rows it shows, what a tap grants, and what the server is asked.</summary>
public sealed class MailboxTests
{
    [Fact]
    public void With_no_monthly_product_and_no_tutorial_the_mailbox_is_empty_and_shows_the_equipped_character()
    {
        using var t = new MailboxHost();
        var dialog = t.Open();
        Assert.True(MailboxHost.Shown(dialog, PostControl.NON_EXIST_GROUP));
        Assert.False(MailboxHost.Shown(dialog, PostControl.EXIST_GROUP));
        // The expected skin is looked up from the equipped costume, so the test holds whichever
        // character a new player starts with.
        var skin = DataLoader.Instance!.CharacterDictionary[Prefs.CurrentCostumeId].character_spine;
        Assert.Equal(skin, MailboxHost.Control(dialog).Transform.Find("NonExistGroup/Spine")!.GetComponent<SkeletonGraphic>()!.Skin);
    }

    [Fact]
    public void The_mailbox_asks_the_server_only_after_the_connect_succeeded()
    {
        // Without a stored account the server answers nothing, so opening the mailbox here must
        // not lead to a list request.
        using var t = new MailboxHost(logOn: false);
        t.Open().Close();
        t.Host.Advance(1f);
        Assert.Empty(t.Server.Of("GetUserPostList"));

        // With no account stored, the script has to answer the creation as well as the connect.
        // The wait that follows gives the client time to try again by itself.
        t.Server.Answer = (action, _) => action == "CreateUserAccount" ? Network.ScriptedTransport.Created : Network.ScriptedTransport.Connected();
        t.Host.Advance(5.5f);
        Assert.True(LoginController.isLogon);
        t.Open();
        Assert.Single(t.Server.Of("GetUserPostList"));
    }

    /// <summary>
    /// The row count is two rewards less those received today: (true, false) leaves 2 - 1 = 1, and
    /// (true, true) leaves none.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    public void A_bought_monthly_product_offers_each_daily_reward_not_yet_received_today(bool firstReceived, bool secondReceived, int rows)
    {
        using var t = new MailboxHost();
        t.Monthly.SetMonthlyPurchaseDate(t.Clock.Now.AddDays(-3));
        // An hour ago counts as received only while it falls on the clock's current day, so this
        // relies on the clock not starting just after midnight.
        if (firstReceived) t.Monthly.SetMonthlyReceivedDate(t.Clock.Now.AddHours(-1), 1);
        if (secondReceived) t.Monthly.SetMonthlyReceivedDate(t.Clock.Now.AddHours(-1), 2);
        var control = MailboxHost.Control(t.Open());
        Assert.Equal(rows, control.Rows.Count);
        Assert.Equal(rows, control.postQuantity);
        Assert.All(control.Rows, r => Assert.Equal(LocalizationManager.GetByKey("monthly_post_title"), MailboxHost.Title(r)));
    }

    [Fact]
    public void Receiving_a_monthly_reward_grants_it_stores_today_and_it_comes_back_only_the_next_day()
    {
        using var t = new MailboxHost();
        t.Monthly.SetMonthlyPurchaseDate(t.Clock.Now.AddDays(-3));
        // Marking reward 1 as received leaves reward 2 as the only row. That makes the tap
        // unambiguous and is why the stored date is looked up under 2 below.
        t.Monthly.SetMonthlyReceivedDate(t.Clock.Now.AddHours(-1), 1);
        var hearts = t.Money(ID_MONEY.HEART);
        var control = MailboxHost.Control(t.Open());
        t.TapReceive(Assert.Single(control.Rows));

        Assert.Equal(hearts + 5, t.Money(ID_MONEY.HEART));
        Assert.Equal(t.Clock.Now, t.Monthly.GetMonthlyReceivedDate(2));
        Assert.Empty(control.Rows);
        // Monthly rewards are granted on the device, so the tap must not reach the server.
        Assert.Empty(t.Server.Of("ReceiveUserPost"));
        control.GetComponentInParent<Dialog>()!.Close();
        t.Host.Advance(1f);

        // Two hours later is still the same day, so nothing returns. Date then drops the time of
        // day, which makes the next step nine in the morning of the following day, when both
        // rewards are due again.
        t.Clock.Now = t.Clock.Now.AddHours(2);
        Assert.Empty(MailboxHost.Control(t.Open()).Rows);
        DialogController.Instance!.current!.Close();
        t.Host.Advance(1f);
        t.Clock.Now = t.Clock.Now.Date.AddDays(1).AddHours(9);
        Assert.Equal(2, MailboxHost.Control(t.Open()).Rows.Count);
    }

    /// <summary>
    /// The gift depends on flag and index together: flag 0 at index 1 gives 20 hearts, flag 2 at
    /// index 1 gives 6 bricks.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "ui_tutorial_post_title_1", ID_MONEY.HEART, 20)]
    [InlineData(2, 1, "ui_tutorial_post_title_2", ID_MONEY.BRICK, 6)]
    public void During_the_tutorial_its_gift_is_granted_without_asking_the_server(int flag, int index, string titleKey, ID_MONEY money, int count)
    {
        using var t = new MailboxHost(logOn: false);
        t.Tutorial.IsProgressing = true;
        t.Tutorial.TutorialIndex = index;
        Prefs.TutorialFlag = flag;
        var before = t.Money(money);
        var control = MailboxHost.Control(t.Open());
        var row = Assert.Single(control.Rows);
        Assert.Equal(PostItemType.GET_IMMEDIATELY, row.type);
        Assert.Equal(LocalizationManager.GetByKey(titleKey), MailboxHost.Title(row));
        t.TapReceive(row);
        // Taps the same row object again. The exact balance below would show a second grant, for
        // example 40 hearts in place of 20.
        t.TapReceive(row);
        Assert.Equal(before + count, t.Money(money));
        // The prefix covers both ReceiveUserPost and ReceiveAllUserPost.
        Assert.DoesNotContain(t.Server.Sent, s => s.Action.StartsWith("Receive", StringComparison.Ordinal));
        Assert.True(MailboxHost.Shown(control.GetComponentInParent<Dialog>()!, PostControl.NON_EXIST_GROUP));
    }

    /// <summary>
    /// Each case misses one or both conditions: (0, 0) and (2, 2) have a gift flag with the wrong
    /// index, (3, 1) has the gift index with the wrong flag, and (1, 0) has neither.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void Outside_the_gift_steps_of_the_tutorial_no_gift_row_is_made(int flag, int index)
    {
        using var t = new MailboxHost(logOn: false);
        t.Tutorial.IsProgressing = true;
        t.Tutorial.TutorialIndex = index;
        Prefs.TutorialFlag = flag;
        Assert.Empty(MailboxHost.Control(t.Open()).Rows);
    }

    [Fact]
    public void Receiving_all_grants_every_server_post_and_leaves_only_the_unclaimed_monthly_rows()
    {
        using var t = new MailboxHost();
        // Two server posts and the two monthly rewards of the purchase below make the four rows
        // expected after opening.
        t.ServerPosts.Add(11, "gift", 1, (long)ID_MONEY.BRICK, 6).Add(12, "more", 1, (long)ID_MONEY.HEART, 2);
        t.Monthly.SetMonthlyPurchaseDate(t.Clock.Now.AddDays(-3));
        var (bricks, hearts) = (t.Money(ID_MONEY.BRICK), t.Money(ID_MONEY.HEART));
        var dialog = t.Open();
        var control = MailboxHost.Control(dialog);
        Assert.Equal(4, control.Rows.Count);

        t.Tap(control.receiveAllButton!.GameObject);
        t.Host.Advance(0.5f);

        Assert.Equal(bricks + 6, t.Money(ID_MONEY.BRICK));
        Assert.Equal(hearts + 2, t.Money(ID_MONEY.HEART));
        Assert.Single(t.Server.Of("ReceiveAllUserPost"));
        // One list request comes from opening and the other follows the receive. By then the box
        // is empty, so 4 - 2 = 2 monthly rows remain.
        Assert.Equal(2, t.Server.Of("GetUserPostList").Count());
        Assert.Equal(2, control.Rows.Count);
        Assert.Equal(control.Rows.Count, control.postQuantity);
        Assert.All(control.Rows, r => Assert.Equal(PostItemType.GET_IMMEDIATELY, r.type));
    }

    [Fact]
    public void A_server_post_is_received_once_however_often_it_is_tapped_and_even_when_the_mailbox_closes_meanwhile()
    {
        using var t = new MailboxHost();
        t.ServerPosts.Add(21, "gift", 1, (long)ID_MONEY.BRICK, 6);
        var bricks = t.Money(ID_MONEY.BRICK);
        var dialog = t.Open();
        var control = MailboxHost.Control(dialog);
        var row = Assert.Single(control.Rows);
        // Holds back the reply so that the next taps land while the first request is still open.
        t.Server.Holding = "ReceiveUserPost";
        t.TapReceive(row);
        t.TapReceive(row);
        // Receiving all must be refused as well while a single receive is pending, or the post
        // could be granted twice.
        t.Tap(control.receiveAllButton!.GameObject);
        Assert.True(PopupManager.Instance!.IsLoading());
        var receive = Assert.Single(t.Server.Of("ReceiveUserPost"));
        Assert.Equal(21, (long)receive.Body["UserPostId"]!);
        Assert.Empty(t.Server.Of("ReceiveAllUserPost"));

        // Closing has to take the loading display away although the reply is still outstanding.
        // The bricks arrive after the reply is released, so the grant cannot depend on an open
        // dialog.
        dialog.Close();
        t.Host.Advance(1f);
        Assert.False(PopupManager.Instance!.IsLoading());
        t.Server.Holding = null;
        t.Host.Advance(0.5f);
        Assert.Equal(bricks + 6, t.Money(ID_MONEY.BRICK));
    }

    [Fact]
    public void A_refused_receive_keeps_the_row_and_grants_nothing()
    {
        using var t = new MailboxHost();
        t.ServerPosts.Add(31, "gift", 1, (long)ID_MONEY.BRICK, 6);
        var bricks = t.Money(ID_MONEY.BRICK);
        var control = MailboxHost.Control(t.Open());
        // Swapped only after opening, because the list request needs its normal answer. Here 1 is
        // a refusal, where the host's script uses 0 for success.
        t.Server.Answer = (_, _) => Network.ScriptedTransport.Result(1);
        t.TapReceive(Assert.Single(control.Rows));
        t.Host.Advance(0.5f);
        Assert.Single(control.Rows);
        Assert.Equal(bricks, t.Money(ID_MONEY.BRICK));
        Assert.False(control.IsReceiving);
    }

    [Fact]
    public void A_post_removing_advertisements_removes_them_as_the_shop_does_and_an_ungrantable_post_is_logged()
    {
        using var t = new MailboxHost();
        // The message reads type/id and count, so the post with type 0, id 0 and count 1 gives
        // "0/0 x1".
        t.Game.ExpectLog("[PostItem] Failed to add asset : 0/0 x1");
        t.ServerPosts.Add(41, "no ads", 3, 0, 1).Add(42, "odd", 0, 0, 1);
        var control = MailboxHost.Control(t.Open());
        t.Tap(control.receiveAllButton!.GameObject);
        t.Host.Advance(0.5f);
        Assert.True(Prefs.BlockAdvertisement);
        Assert.Contains(t.Game.Logs.Entries, e => e.Message.StartsWith("[PostItem] Failed to add asset : 0/0 x1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_title_that_is_a_text_key_is_shown_in_the_players_language_and_plain_text_as_it_stands()
    {
        using var t = new MailboxHost();
        // The first title is also a localisation key and gets translated; the second matches no
        // key and must come through unchanged.
        t.ServerPosts.Add(51, "monthly_post_title", 1, 4, 1).Add(52, "Happy holidays", 1, 4, 1);
        var rows = MailboxHost.Control(t.Open()).Rows;
        Assert.Equal(new[] { LocalizationManager.GetByKey("monthly_post_title"), "Happy holidays" }, rows.Select(MailboxHost.Title));
        Assert.Equal("x1", rows[0].Transform.Find(PostItem.QUANTITY_PATH)!.GetComponent<Text>()!.Value);
    }
}
