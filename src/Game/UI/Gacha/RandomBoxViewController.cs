using System.Globalization;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Gacha;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Store;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.Gacha;

/// <summary>
/// The home screen's free random box: it hops while a box is ready and opens one for a video; otherwise it waits
/// and counts down to the next box. Hidden while a tutorial runs.
/// </summary>
public sealed class RandomBoxViewController : Behaviour
{
    public const string CHILD = "Child";
    public const string IMAGE_LABEL = "ImageLabel";
    public const string LABEL_TIMER = "LabelTimer";
    public const string SPINE = "Spine";

    public const string ANIM_WAIT = "dailybox_wait";
    public const string ANIM_READY = "dailybox_ready";
    public const string ANIM_GET = "dailybox_get";
    public const string AD_VIEW = "RANDOM_BOX";

    public float timer;
    public GameObject? labelParent;
    public Text? label;
    public bool lastState;
    public SkeletonGraphic? spine;

    /// <summary>The button itself (child 0), hidden during tutorials.</summary>
    public Button? child;

    private ITutorialFlow? _tutorial;

    /// <summary>
    /// The countdown to the next box: whole hours as "{0}h " when any part of an hour is left, then whole minutes
    /// as "{0}M" when any part of a minute is; "1M" once nothing is left.
    /// </summary>
    public static string TimerText(double seconds)
    {
        var h = seconds / 3600d;
        var m = seconds % 3600d / 60d;
        if (h <= 0 && m <= 0) return "1M";
        var text = "";
        if (h > 0) text += string.Format(CultureInfo.InvariantCulture, "{0}h ", (long)Math.Truncate(h));
        if (m > 0) text += string.Format(CultureInfo.InvariantCulture, "{0}M", (long)Math.Truncate(m));
        return text;
    }

    public static bool IsAvailable => GameMoneyController.Instance?.GetGameMoneyCount((int)ID_MONEY.RANDOM_BOX) > 0;

    /// <summary>Seconds until the next box, from the box money's regeneration clock.</summary>
    public static double SecondsToNextBox()
        => GameMoneyController.Instance?.GetGameMoney((int)ID_MONEY.RANDOM_BOX) is { gameMoney: { } row } money
            ? DateTimeController.RemainSeconds(money.regenBeginDate.AddSeconds(row.regenerate_rate))
            : 0;

    protected override void Start()
    {
        MyUtility.SetSpineGraphicAnimation(spine, ANIM_WAIT, true);
        child?.OnClick.AddListener(OnClick);
        _tutorial = EngineRuntime.Current.Get<ITutorialFlow>();
        _tutorial.OnFlagChanged += Redraw;
        Redraw();
    }

    protected override void OnDestroy()
    {
        if (_tutorial is not null) _tutorial.OnFlagChanged -= Redraw;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < 1f) return;
        timer -= 1f;
        Redraw();
    }

    public void Redraw()
    {
        if (GachaTutorial.IsProgressing)
        {
            child?.GameObject.SetActive(false);
            return;
        }
        child?.GameObject.SetActive(true);
        var available = IsAvailable;
        if (available != lastState)
        {
            lastState = available;
            if (available) MyUtility.SetSpineGraphicAnimation(spine, ANIM_READY, true);
        }
        labelParent?.SetActive(!available);
        if (!available && label is not null) label.Value = TimerText(SecondsToNextBox());
    }

    public void OnClick()
    {
        if (!IsAvailable) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        EngineRuntime.Current.Get<IRewardedVideos>().Show(nameof(ADS_REWARD.RANDOM_BOX), OnVideoWatched);
    }

    private void OnVideoWatched()
    {
        if (!this.IsAlive()) return;
        AttributionEventSender.Current.sendInAppEventAdView(AD_VIEW);
        if (!GachaController.StartRandomBox(OnBoxDrawn)) return;
        // The box opens, then waits again, or hops on when more boxes are ready.
        lastState = IsAvailable;
        MyUtility.SetSpineGraphicAnimation(spine, ANIM_GET, false);
        MyUtility.AddSpineGraphicAnimation(spine, lastState ? ANIM_READY : ANIM_WAIT, true);
        Redraw();
    }

    private static void OnBoxDrawn(GachaDraw draw)
    {
        AssetController.FlagEventListener = true;
        if (draw.rewards.Count > 0 && DialogController.Instance?.ShowDialog(DialogType.Reward, DialogShow.OVER_CURRENT) is RewardDialog reward)
            reward.SetData(draw.rewards[0]);
    }
}
