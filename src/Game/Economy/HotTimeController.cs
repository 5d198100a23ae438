using System.Globalization;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;
using Tilewalk.Protocol.Queries;

namespace Tilewalk.Game.Economy;

/// <summary>
/// The locally earned hot-time window (an end date) and the bought permanent one (a flag). During hot time a
/// stage start costs no heart.
/// </summary>
public static class HotTimeController
{
    /// <summary>The id reported while local hot time is active.</summary>
    public const int LOCAL_HOTTIME_ID = 99;

    public const string KEY_HOTTIME_END_DATE = PrefsKey.HOT_TIME_END_DATE;
    public const string KEY_HOTTIME_PURCHASE = PrefsKey.HOT_TIME_PURCHASE;

    public static bool IsActivatedHotTime() => IsActivatedHotTimeLocal();

    public static bool IsActivatedHotTimeLocal()
    {
        if (ReadPurchaseFlag() == true)
        {
            Log.Info("HotTime : 핫타임이 동작중임");
            return true;
        }
        return DateTimeController.Now < GetLocalHotTimeEndDate();
    }

    /// <summary>Server hot time never waives anything on its own.</summary>
    public static bool IsActivatedHotTimeGlobal() => false;

    public static int GetCurrentGlobalHotTimeID() => 0;

    public static int GetCurrentHotTimeID() => IsActivatedHotTimeLocal() ? LOCAL_HOTTIME_ID : 0;

    public static bool GetLocalHotTimePurchase()
    {
        var bought = ReadPurchaseFlag() == true;
        Log.Info(bought ? "HotTime : 핫타임이 동작중임" : "HotTime : 핫타임이 동작중이지 않음");
        return bought;
    }

    public static void SetLocalHotTimePurchase(bool purchase)
    {
        RecordPrefs.SetHotTimePurchase(purchase);
        Log.Info("HotTime : 핫타임 구매 후 키값 등록함");
    }

    /// <summary>End of the earned window; now when absent or unreadable.</summary>
    public static DateTime GetLocalHotTimeEndDate() => RecordPrefs.GetHotTimeEndDate();

    public static void SetLocalHotTimeEndDate(DateTime date) => RecordPrefs.SetHotTimeEndDate(date);

    /// <summary>The end of the local window; the later of it and the server's is only written to the log, never counted.</summary>
    public static DateTime GetHotTimeEndDate()
    {
        var local = GetLocalHotTimeEndDate();
        var global = GetActivatedGlobalHotTimeEndDate();
        Log.Info("[HotTimeController] HotTime end : " + (global > local ? global : local).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        return local;
    }

    /// <summary>
    /// The end of the server hot time running now: the first active schedule row whose window, laid on today's date
    /// by time of day, holds now; now when none does. A row ending earlier in the day than it begins never holds.
    /// </summary>
    public static DateTime GetActivatedGlobalHotTimeEndDate()
    {
        var now = DateTimeController.Now;
        foreach (var row in ControlHotTimeWrapper.GetActivatedList(ModelContext.Instance))
        {
            var begin = AtTimeOfDay(now, row.HotTimeBegin);
            var end = AtTimeOfDay(now, row.HotTimeEnd);
            if (begin <= now && end >= now) return end;
        }
        return now;
    }

    public static void Save() => PrefsController.Store.Flush();

    /// <summary>
    /// Extends the window by <paramref name="seconds"/> (shortens it when negative), from now when it already ended.
    /// The first grant ever stores the purchase flag; a purchase makes the window permanent and adds no time.
    /// </summary>
    public static void AddHotTime(long seconds, bool purchase)
    {
        var flag = ReadPurchaseFlag();
        if (flag is null)
        {
            SetLocalHotTimePurchase(purchase);
            if (purchase)
            {
                Log.Info("HotTime : 핫타임 첫 구매를 하였음");
                return;
            }
        }
        else if (flag == true)
        {
            Log.Info("HotTime : 핫타임을 이미 구매를 하였음");
            return;
        }
        Log.Info("HotTime : 핫타임 아직 구매하지 않음");
        var now = DateTimeController.Now;
        var end = GetLocalHotTimeEndDate();
        var start = end < now ? now : end;
        var traits = GameDataServices.Current.EquippedTrait;
        if (traits.Trait == CharacterTraitType.HOTTIME_DURATION)
            seconds = Math.Max(Saturating.Add(seconds, TraitRoll.Portion(traits.TraitValue, seconds)), 0);
        SetLocalHotTimeEndDate(Saturating.AddSeconds(start, seconds));
    }

    private static DateTime AtTimeOfDay(DateTime day, DateTime time) => day.Date + new TimeSpan(time.Hour, time.Minute, time.Second);

    /// <summary>The stored purchase flag; null when absent or unreadable.</summary>
    private static bool? ReadPurchaseFlag()
    {
        if (!RecordPrefs.HasHotTimePurchase) return null;
        return bool.TryParse(PrefsController.Store.GetString(KEY_HOTTIME_PURCHASE), out var bought) ? bought : null;
    }
}
