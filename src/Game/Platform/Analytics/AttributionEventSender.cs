using System.Globalization;
using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>
/// Names the second attribution service's in-app events; numbers are written with at least two digits
/// ("Stage_clear_05", "Gacha_01"). It also remembers whether the last pressed shop product was a package, which
/// decides the name of the purchase event that follows.
/// </summary>
public sealed class AttributionEventSender : IEngineService
{
    public const string STAGE_CLEAR = "Stage_clear_";
    public const string CHAPTER_CLEAR = "Chapter_clear_";
    public const string AD_REWARDED = "AD_reward_fin";
    public const string AD_VIEW = IAttribution.AD_VIEW_PREFIX;
    public const string CLICK_ITEM = "click_item_";
    public const string CLICK_PACKAGE = "click_package_";
    public const string BUY_ITEM = "Buy_item_";
    public const string BUY_PACKAGE = "Buy_package_";
    public const string GACHA = "Gacha_";

    private EngineRuntime? _runtime;

    public static AttributionEventSender Current => EngineRuntime.Current.Service<AttributionEventSender>();

    /// <summary>The last pressed shop product was a package.</summary>
    public bool isPackage { get; private set; }

    public void Attach(EngineRuntime runtime) => _runtime = runtime;

    public void sendInAppEventStageClear(int stageNumber) => Send(STAGE_CLEAR + TwoDigits(stageNumber));

    public void sendInAppEventChapterFirstClear(int chapterNumber) => Send(CHAPTER_CLEAR + TwoDigits(chapterNumber));

    public void sendInAppEventAdRewarded() => Send(AD_REWARDED);

    public void sendInAppEventAdView(string name) => Send(AD_VIEW + name);

    public void sendInAppEventClickItem(string name)
    {
        isPackage = false;
        Send(CLICK_ITEM + name);
    }

    public void sendInAppEventClickPackage(string name)
    {
        isPackage = true;
        Send(CLICK_PACKAGE + name);
    }

    public void sendInAppEventBuyItem(string name) => Send(BUY_ITEM + name);

    public void sendInAppEventBuyPackage(string name) => Send(BUY_PACKAGE + name);

    public void sendInAppEventOneGacha() => Send(GACHA + TwoDigits(1));

    public void sendInAppEventManyGacha(int count) => Send(GACHA + TwoDigits(count));

    public static string TwoDigits(int number) => number.ToString("00", CultureInfo.InvariantCulture);

    private void Send(string name) => (_runtime ?? EngineRuntime.Current).Get<IAttribution>().SendInAppEvent(name);
}
