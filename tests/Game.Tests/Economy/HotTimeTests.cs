/*
 * Tests the player's own hot time, which is held in the preferences as an end date and a purchase
 * flag. AddHotTime moves the end or sets the flag, and the queries compare the stored values with
 * the game clock when they are called. The tests can therefore set host.Clock.Now directly and ask
 * again, without stepping the engine.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tests.Economy;

public class HotTimeTests
{
    [Fact]
    public void Grants_extend_from_the_running_end_or_from_now_once_it_has_ended()
    {
        using var host = new EconomyTestHost();
        var start = host.Clock.Now;
        HotTimeController.AddHotTime(3600, false);
        Assert.Equal(start.AddHours(1), HotTimeController.GetLocalHotTimeEndDate());
        Assert.Equal("False", PrefsController.Store.GetString(PrefsKey.HOT_TIME_PURCHASE));

        host.Clock.Now = start.AddMinutes(10);
        HotTimeController.AddHotTime(3600, false);
        // After 10 of the first 60 minutes, 50 are left; 60 more make 110 from now.
        Assert.Equal(host.Clock.Now.AddMinutes(110), HotTimeController.GetLocalHotTimeEndDate());
        Assert.True(HotTimeController.IsActivatedHotTime());
        Assert.Equal(HotTimeController.LOCAL_HOTTIME_ID, HotTimeController.GetCurrentHotTimeID());

        host.Clock.Now = start.AddHours(3);
        Assert.False(HotTimeController.IsActivatedHotTimeLocal());
        Assert.Equal(0, HotTimeController.GetCurrentHotTimeID());
        // The window ended after two hours and the clock stands at three, so counting from the old
        // end would leave the new one in the past.
        HotTimeController.AddHotTime(600, false);
        Assert.Equal(host.Clock.Now.AddSeconds(600), HotTimeController.GetLocalHotTimeEndDate());
    }

    [Fact]
    public void A_negative_grant_shortens_the_window()
    {
        using var host = new EconomyTestHost();
        AssetController.AddAsset(AssetType.HOTTIME, 0, 3600, false);
        // Taking back the same 3600 s returns the end to now, and a window that ends now is no
        // longer active.
        Assert.True(AssetController.RemoveAsset(AssetType.HOTTIME, 0, 3600));
        Assert.False(HotTimeController.IsActivatedHotTimeLocal());
    }

    [Fact]
    public void The_hot_time_trait_lengthens_a_grant_by_its_share()
    {
        using var host = new EconomyTestHost();
        // Character 5 has a trait_value of 0.5, so 3600 s become 3600 * 1.5 = 5400 s.
        host.CharacterController.EquipCharacter(5);
        HotTimeController.AddHotTime(3600, false);
        Assert.Equal(host.Clock.Now.AddSeconds(5400), HotTimeController.GetLocalHotTimeEndDate());
    }

    [Fact]
    public void A_purchase_is_permanent_and_later_grants_add_nothing()
    {
        using var host = new EconomyTestHost();
        HotTimeController.AddHotTime(0, true);
        Assert.Contains("HotTime : 핫타임 첫 구매를 하였음", host.Logs.Lines);
        Assert.Contains("HotTime : 핫타임 구매 후 키값 등록함", host.Logs.Lines);

        HotTimeController.AddHotTime(3600, false);
        Assert.Contains("HotTime : 핫타임을 이미 구매를 하였음", host.Logs.Lines);
        // The later grant of 3600 s has not moved the end date, which still reads as now. Three
        // years on, the flag alone keeps hot time active.
        Assert.Equal(host.Clock.Now, HotTimeController.GetLocalHotTimeEndDate());

        host.Clock.Now = host.Clock.Now.AddYears(3);
        Assert.True(HotTimeController.IsActivatedHotTimeLocal());
        Assert.True(HotTimeController.GetLocalHotTimePurchase());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    public void An_unreadable_purchase_flag_counts_as_absent(string stored)
    {
        using var host = new EconomyTestHost();
        PrefsController.Store.SetString(PrefsKey.HOT_TIME_PURCHASE, stored);
        // The end date is made unreadable as well. Neither value throws: the next grant counts its
        // 60 s from now and writes a readable flag again.
        PrefsController.Store.SetString(PrefsKey.HOT_TIME_END_DATE, "not a date");
        Assert.False(HotTimeController.IsActivatedHotTimeLocal());

        HotTimeController.AddHotTime(60, false);
        Assert.Equal("False", PrefsController.Store.GetString(PrefsKey.HOT_TIME_PURCHASE));
        Assert.Equal(host.Clock.Now.AddSeconds(60), HotTimeController.GetLocalHotTimeEndDate());
    }

    [Fact]
    public void An_end_date_beyond_the_calendar_is_held_to_the_latest_storable_date()
    {
        using var host = new EconomyTestHost();
        host.Game.ExpectLog("[Prefs] Refused to store");
        // Only one day is left before DateTime.MaxValue, while int.MaxValue seconds are about 68
        // years, so plain date arithmetic would throw. The end is held at MAX_DAYS_AHEAD days from
        // now instead, and hot time stays active.
        HotTimeController.SetLocalHotTimeEndDate(DateTime.MaxValue.AddDays(-1));
        HotTimeController.AddHotTime(int.MaxValue, false);
        Assert.Equal(host.Clock.Now.AddDays(StoredValues.MAX_DAYS_AHEAD), HotTimeController.GetLocalHotTimeEndDate());
        Assert.True(HotTimeController.IsActivatedHotTimeLocal());
    }
}
