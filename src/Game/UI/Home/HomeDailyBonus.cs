using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.Home;

/// <summary>
/// The daily bonus button: up to five bonuses a day on the device's calendar, each at least 30 minutes after the
/// last; the badge counts those left and "Duration" the wait. A tap offers the mini-game that pays the bonus.
/// </summary>
public sealed class HomeDailyBonus : Singleton<HomeDailyBonus>
{
    public const int dailyBonusLimit = 5;
    public const int SPACING_SECONDS = 1800;
    public const string REMAIN_QUANTITY_TEXT = "RemainQuantity/Text";
    public const string DURATION = "Duration";
    public const string DURATION_TEXT = "Duration/Text";
    public const string TITLE_KEY = "ui_daily_bonus_title";
    public const string NOT_CHARGED_KEY = "ui_daily_bonus_not_charged";
    public const string ASK_KEY = "ui_daily_bonus_ask";

    public int remainSecond;

    private Text? _remainQuantity;
    private GameObject? _duration;
    private Text? _durationText;
    private Button? _button;
    private DateTime _last;
    private int _count;
    private int _shownSeconds = -1;

    /// <summary>The 30-minute wait after a bonus runs.</summary>
    public bool IsWaiting => remainSecond >= 0 && _count > 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        _remainQuantity ??= Transform.Find(REMAIN_QUANTITY_TEXT)?.GetComponent<Text>();
        _duration ??= Transform.Find(DURATION)?.GameObject;
        _durationText ??= Transform.Find(DURATION_TEXT)?.GetComponent<Text>();
        if (_button is null && (_button = GetComponent<Button>()) is { } button) button.OnClick.AddListener(OnClick);
        Prefs.OnTodayGetDailyBonusCountChanged += Check;
        Check();
    }

    protected override void OnDisable() => Prefs.OnTodayGetDailyBonusCountChanged -= Check;

    /// <summary>Hidden once today's bonuses are used up; otherwise the badge shows how many are left.</summary>
    public void Check()
    {
        _count = Prefs.TodayGetDailyBonusCount;
        _last = Prefs.LastGetDailyBonus;
        if (_count >= dailyBonusLimit)
        {
            GameObject.SetActive(false);
            return;
        }
        // a last bonus later than now (a clock turned back) leaves the badge as it was
        if (_last <= Now && _remainQuantity != null) _remainQuantity.Value = (dailyBonusLimit - _count).ToString(CultureInfo.InvariantCulture);
        UpdateDuration();
    }

    protected override void Update() => UpdateDuration();

    private void UpdateDuration()
    {
        remainSecond = SPACING_SECONDS - (int)Math.Floor((Now - _last).TotalSeconds);
        var waiting = IsWaiting;
        if (_duration is null) return;
        _duration.SetActive(waiting);
        // the text changes once a second, not every frame
        if (!waiting || remainSecond == _shownSeconds || _durationText is null) return;
        _shownSeconds = remainSecond;
        _durationText.Value = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", remainSecond / 60, remainSecond % 60);
    }

    public void OnClick()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (DialogController.Instance is not { } dialogs) return;
        var title = LocalizationManager.GetByKey(TITLE_KEY);
        UpdateDuration();
        if (IsWaiting)
        {
            dialogs.ShowOkDialog(title, LocalizationManager.GetByKey(NOT_CHARGED_KEY), null, DialogShow.REPLACE_CURRENT);
            return;
        }
        dialogs.ShowYesNoDialog(title, LocalizationManager.GetByKey(ASK_KEY),
            () => DialogController.Instance?.ShowDialog(DialogType.MiniGame, DialogShow.REPLACE_CURRENT), null, DialogShow.REPLACE_CURRENT);
    }

    private static DateTime Now => GameDataServices.Current.DeviceClock.Now;
}
