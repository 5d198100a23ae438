/*
 * Buys shop products through the real dialog and checks what the purchase changes: money,
 * preferences, analytics, slots and messages. Each test starts a ShopTestHost on its own folder,
 * opens the shop, finds a slot by product id and presses its button. A store purchase then needs a
 * few frames to be delivered, while a video product needs WatchVideo to finish and close the
 * video. Delivery messages open in front of the shop, so they have to be closed before the next
 * press.
 */
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Purchases;
using Tilewalk.Game.Store;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Store;

/// <summary>The shop's products bought the way a player buys them, over the local store and the local videos.</summary>
public sealed class ShopPurchaseTests : IDisposable
{
    /// <summary>
    /// Ids of rows in the product table. Slot looks them up with Single, so an id that is missing
    /// or present twice throws instead of testing the wrong product.
    /// </summary>
    private const int VIDEO_HEARTS = 8;
    private const int HOTTIME = 9;
    private const int ADSFREE = 3;
    private const int MONTHLY = 4;
    private const int FRUITS_30 = 1;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so preferences and the store's
    /// ledger never carry over from one case to the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tilewalk-shop-").FullName;

    /// <summary>
    /// Runs after the test method has returned and its host is disposed. The delete is recursive
    /// because the host keeps its files in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Every_product_of_the_table_has_a_slot_in_the_shop()
    {
        using var host = new ShopTestHost(_folder);
        var shop = host.OpenShop();
        // Both sides are sorted, so the layout order of the slots is free, but a missing, extra or
        // doubled slot fails.
        Assert.Equal(DataLoader.Instance!.StoreProductDictionary.Keys.Order(), shop.Slots.Select(s => s.productId).Order());
        Assert.Equal("$0.99", ShopTestHost.Price(ShopTestHost.Slot(shop, FRUITS_30)));
        Assert.Equal("Watch Video", ShopTestHost.Price(ShopTestHost.Slot(shop, VIDEO_HEARTS)));
    }

    [Fact]
    public void Hearts_bought_with_a_video_earn_one_more_five_times_a_day_with_the_heart_trait()
    {
        using var host = new ShopTestHost(_folder, trait: CharacterTraitType.REWARD_ADS_BONUS_HEART);
        var slot = ShopTestHost.Slot(host.OpenShop(), VIDEO_HEARTS);
        var earned = new List<long>();
        // Six rounds on one day: five pay 1 heart plus 1 for the trait, and the sixth falls back
        // to the plain 1.
        for (var i = 0; i < 6; i++)
        {
            var before = host.Count(ID_MONEY.HEART);
            host.Press(slot);
            host.WatchVideo();
            earned.Add(host.Count(ID_MONEY.HEART) - before);
            // Without this the next round would find the delivery's message in front of the shop.
            // It comes after the count is read, so closing cannot affect the measured gain.
            host.CloseMessages();
        }
        Assert.Equal(new long[] { 2, 2, 2, 2, 2, 1 }, earned);
        // One line is logged for each bonus, not for each video: five for six videos. The space at
        // the end of the prefix keeps a longer trait number from matching.
        Assert.Equal(5, host.Analytics.Lines.Count(e => e.StartsWith("character_bonus Age=0 Gender=0 placement=21 trait=28 ", StringComparison.Ordinal)));

        // The next day of the game clock brings the bonus back.
        host.Clock.Now = host.Clock.Now.AddDays(1);
        // The count is read anew, so the difference covers only the video of the new day.
        var day = host.Count(ID_MONEY.HEART);
        host.Press(slot);
        host.WatchVideo();
        Assert.Equal(2, host.Count(ID_MONEY.HEART) - day);
    }

    [Fact]
    public void A_video_product_with_one_left_hides_its_count_after_a_purchase_and_can_still_be_bought()
    {
        using var host = new ShopTestHost(_folder);
        var slot = ShopTestHost.Slot(host.OpenShop(), VIDEO_HEARTS);
        var remain = ShopTestHost.Part(slot, ShopProductSlot.REMAIN_QUANTITY).GameObject;
        Assert.True(remain.ActiveSelf);
        Assert.Equal("1 left", ShopTestHost.Part(slot, ShopProductSlot.REMAIN_QUANTITY_TEXT).GetComponent<Text>()!.Value);

        var before = host.Count(ID_MONEY.HEART);
        host.Press(slot);
        host.WatchVideo();
        // Checked while the delivery's message may still be open: the count goes away with the
        // purchase itself, not with closing the message.
        Assert.False(remain.ActiveSelf);
        host.CloseMessages();
        // A hidden count does not mean sold out, so the button has to stay usable for the second
        // round.
        Assert.True(slot.purchaseButton!.Interactable);
        host.Press(slot);
        host.WatchVideo();
        // This host has no trait, so each of the two videos pays 1 heart.
        Assert.Equal(2, host.Count(ID_MONEY.HEART) - before);
        Assert.False(remain.ActiveSelf);
    }

    [Fact]
    public void Bought_hot_time_is_permanent_before_its_grant_runs()
    {
        using var host = new ShopTestHost(_folder);
        var slot = ShopTestHost.Slot(host.OpenShop(), HOTTIME);
        host.Press(slot);
        host.Host.Step(3);
        Assert.True(HotTimeController.GetLocalHotTimePurchase());
        // The grant of a day changed nothing: the window has no end date and never ends.
        Assert.Equal(host.Clock.Now, HotTimeController.GetLocalHotTimeEndDate());
        // Forty days lie far beyond a grant of one day, so hot time that is still active cannot be
        // resting on an end date.
        host.Clock.Now = host.Clock.Now.AddDays(40);
        Assert.True(HotTimeController.IsActivatedHotTimeLocal());
        var message = Assert.IsType<OkDialog>(host.Front);
        Assert.Equal(LocalizationManager.GetByKey(PurchaseDelivery.HOTTIME_MESSAGE_KEY), message.message!.Value);
        Assert.False(PopupManager.Instance!.IsLoading());
    }

    [Theory]
    [InlineData(30.5, false)]
    [InlineData(29, true)]
    public void A_monthly_pass_counts_as_bought_for_thirty_days(double daysAgo, bool bought)
    {
        using var host = new ShopTestHost(_folder);
        // The date is set before the shop opens, so that the slot is filled from it. The two cases
        // sit on either side of the limit: 29 days ago still shows "Active" with a dead button,
        // 30.5 days ago shows the price again.
        DataLoader.Instance!.StoreProductDictionary[MONTHLY].SetMonthlyPurchaseDate(host.Clock.Now.AddDays(-daysAgo));
        var slot = ShopTestHost.Slot(host.OpenShop(), MONTHLY);
        Assert.Equal(!bought, slot.purchaseButton!.Interactable);
        Assert.Equal(bought ? "Active" : "$4.99", ShopTestHost.Price(slot));
    }

    [Fact]
    public void Buying_the_monthly_pass_starts_it_today_and_the_slot_shows_it_bought()
    {
        using var host = new ShopTestHost(_folder);
        var slot = ShopTestHost.Slot(host.OpenShop(), MONTHLY);
        var fruits = host.Count(ID_MONEY.CASH);
        host.Press(slot);
        host.Host.Step(3);
        // The comparison is exact, which relies on the manual clock standing still while frames
        // run.
        Assert.Equal(host.Clock.Now, slot.product!.GetLastMonthlyPurchaseDate());
        Assert.Equal("Active", ShopTestHost.Price(slot));
        Assert.False(slot.purchaseButton!.Interactable);
        // The daily rewards come by mail, not with the purchase.
        Assert.Equal(fruits, host.Count(ID_MONEY.CASH));
    }

    [Fact]
    public void The_ads_free_product_blocks_ads_reloads_and_says_so_a_second_later()
    {
        using var host = new ShopTestHost(_folder);
        // The failed asset is part of this purchase's normal course, so its log line is announced
        // before the press; the check further down makes sure it appears just once.
        host.Game.ExpectLog("[ShopProductSlot] Failed to add asset : 3, 0, 1");
        var shop = host.OpenShop();
        var slot = ShopTestHost.Slot(shop, ADSFREE);
        host.Press(slot);
        host.Host.Step(3);
        Assert.True(Prefs.BlockAdvertisement);
        // The reload took the shop away with the old scene.
        Assert.True(shop.IsDestroyed);
        // The two waits bracket the delay: nothing is in front after half a second, and the
        // message is there after 1.3 seconds in all.
        host.Host.Advance(0.5f);
        Assert.Null(host.Front);
        host.Host.Advance(0.8f);
        var success = Assert.IsType<OkDialog>(host.Front);
        Assert.Equal("Success Purchase AdsFree Item!", success.message!.Value);
        Assert.Single(host.Logs.Entries, e => e.Message == "[ShopProductSlot] Failed to add asset : 3, 0, 1");

        // Bought for good: the store sells it no more and the offer is greyed out.
        var again = ShopTestHost.Slot(host.OpenShop(), ADSFREE);
        // These checks need a slot from a newly opened shop, because the first one was destroyed
        // along with its scene.
        Assert.False(ShopTestHost.Part(again, ShopProductSlot.BUTTON).GameObject.ActiveSelf);
        Assert.False(host.Store.FindProduct("shop_item_adsfree")!.AvailableToPurchase);
    }

    [Fact]
    public void Restore_says_it_is_not_supported_and_its_button_stays_hidden()
    {
        using var host = new ShopTestHost(_folder);
        var shop = host.OpenShop();
        Assert.False(shop.Transform.FindInAllChild("Restore")!.GameObject.ActiveSelf);
        // The hidden button cannot be pressed, so the manager is called directly.
        IAPManager.Instance!.RestorePurchases();
        host.Host.Advance(0.5f);
        var dialog = Assert.IsType<OkDialog>(host.Front);
        Assert.Equal(("Restore", "Not Supported on this platform"), (dialog.title!.Value, dialog.message!.Value));
    }

    [Theory]
    [InlineData(LocalPurchaseOutcome.Cancel)]
    [InlineData(LocalPurchaseOutcome.Decline)]
    public void A_purchase_that_fails_in_the_store_grants_nothing_and_clears_the_busy_indicator(LocalPurchaseOutcome outcome)
    {
        using var host = new ShopTestHost(_folder, outcome);
        var slot = ShopTestHost.Slot(host.OpenShop(), FRUITS_30);
        var fruits = host.Count(ID_MONEY.CASH);
        host.Press(slot);
        host.Host.Step(3);
        // Both outcomes must leave the same state: no fruits, no busy indicator and no lasting
        // block on interstitials, with the shop still in front and no message over it.
        Assert.Equal(fruits, host.Count(ID_MONEY.CASH));
        Assert.False(PopupManager.Instance!.IsLoading());
        Assert.False(AdvertisementManager.Instance!.blockInterstitial);
        Assert.Contains(host.Logs.Entries, e => e.Message.StartsWith("[IAPManager] Failed to purchase product, name : ", StringComparison.Ordinal));
        Assert.Equal(DialogType.Shop, host.Front?.dialogType);
    }

    [Fact]
    public void A_store_purchase_grants_its_fruits_once_counts_it_and_logs_it_twice()
    {
        using var host = new ShopTestHost(_folder);
        var slot = ShopTestHost.Slot(host.OpenShop(), FRUITS_30);
        var fruits = host.Count(ID_MONEY.CASH);
        host.Press(slot);
        host.Host.Step(3);
        // The exact sum guards against a double delivery, which would add 60 instead of 30.
        Assert.Equal(fruits + 30, host.Count(ID_MONEY.CASH));
        Assert.Equal(1, Prefs.TotalPurchaseCount);
        // One purchase writes this event twice, although the purchase count above rises by only 1.
        Assert.Equal(2, host.Analytics.Names.Count(static n => n == "use_purchase"));
        Assert.Contains(host.Analytics.Lines, static e => e.StartsWith("first_purchase Age=0 Gender=0 productID=1 stage=", StringComparison.Ordinal));
        Assert.Equal(DialogType.Ok, host.Front?.dialogType);
        Assert.False(PopupManager.Instance!.IsLoading());
    }
}
