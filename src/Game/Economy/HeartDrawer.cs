/*
 * Draws the heart panel by switching between three groups of children and filling their texts and
 * gauges. Awake finds the children by path and keeps them as nullable, so a missing one only skips
 * its own step. Refresh does all the drawing: the base class calls it on enabling and when the
 * money changes, and Update calls it once a second so that the countdowns and the end of hot time
 * show without a change.
 */
using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Economy;

/// <summary>
/// The heart panel, re-evaluated once a second: during hot time the hot-time group with the time left (empty for a
/// bought window); otherwise "Normal" (balance / maximum and the next heart's countdown) or "Fully" at the maximum.
/// </summary>
public sealed class HeartDrawer : MoneyListener
{
    public const string HOT_TIME = "HotTime";
    public const string NORMAL = "Normal";
    public const string FULLY = "Fully";
    public const string GAUGE = "Gauge";
    public const string FILL = "Fill";
    public const string TEXT = "Text";
    public const string TEXT_TIME = "TextTime";

    private const float EvaluationInterval = 1f;

    private GameObject? _hotTime, _normal, _fully;
    private Text? _hotTimeText, _normalText, _normalTime, _fullyText;
    private Image? _gauge, _hotTimeGauge;
    private float _timer;
    /// <summary>
    /// Null until the first Refresh, so a panel that opens in the middle of hot time stays silent;
    /// only a change from false to true plays the sound.
    /// </summary>
    private bool? _wasHotTime;

    protected override int MoneyId => (int)ID_MONEY.HEART;

    protected override void Awake()
    {
        _hotTime = Transform.Find(HOT_TIME)?.GameObject;
        _normal = Transform.Find(NORMAL)?.GameObject;
        _fully = Transform.Find(FULLY)?.GameObject;
        _hotTimeText = Transform.Find(HOT_TIME + "/" + TEXT)?.GetComponent<Text>();
        _normalText = Transform.Find(NORMAL + "/" + TEXT)?.GetComponent<Text>();
        _normalTime = Transform.Find(NORMAL + "/" + TEXT_TIME)?.GetComponent<Text>();
        _fullyText = Transform.Find(FULLY + "/" + TEXT)?.GetComponent<Text>();
        _gauge = Transform.Find(GAUGE + "/" + FILL)?.GetComponent<Image>();
        _hotTimeGauge = Transform.Find(HOT_TIME + "/" + GAUGE + "/" + FILL)?.GetComponent<Image>();
        Transform.Find(HOT_TIME + "/" + GAUGE)?.GetComponent<Button>()?.OnClick.AddListener(() => EngineRuntime.Current.Get<IEconomyDialogs>().OpenHotTime());
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < EvaluationInterval) return;
        // Subtracting keeps the remainder, so the rhythm does not drift: 1.02 leaves 0.02. After a
        // 3.5 second frame 2.5 is left, and the next two frames refresh as well.
        _timer -= EvaluationInterval;
        Refresh();
    }

    public override void Refresh()
    {
        var hotTime = HotTimeController.IsActivatedHotTimeLocal();
        if (hotTime && _wasHotTime == false) Sound.Instance?.Play(Sound.Others.HottimeActive);
        _wasHotTime = hotTime;

        var money = GameMoneyController.Instance?.GetGameMoney(MoneyId);
        var count = money?.count ?? 0;
        var max = money?.gameMoney?.regenerate_max ?? 0;
        // A balance above the maximum counts as full. Without a money record both numbers are 0,
        // so outside hot time the "Fully" group shows "0/0".
        var full = count >= max;
        _hotTime?.SetActive(hotTime);
        _normal?.SetActive(!hotTime && !full);
        _fully?.SetActive(!hotTime && full);
        // The cast keeps the fraction, so 3 of 5 fills 0.6. The clamp holds 7 of 5 at 1, and a
        // maximum of 0 never reaches the division.
        if (_gauge != null) _gauge.FillAmount = max > 0 ? Math.Clamp((float)count / max, 0f, 1f) : 0f;
        if (_hotTimeGauge != null) _hotTimeGauge.FillAmount = 1f;

        if (hotTime)
        {
            if (_hotTimeText != null)
                _hotTimeText.Value = HotTimeController.GetLocalHotTimePurchase()
                    ? ""
                    : CountdownText.Format(DateTimeController.RemainSeconds(HotTimeController.GetLocalHotTimeEndDate()));
            // The other groups keep their old texts here; they are hidden, and the Refresh that
            // shows one again fills it first.
            return;
        }
        var balance = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, max);
        if (full)
        {
            if (_fullyText != null) _fullyText.Value = balance;
            return;
        }
        if (_normalText != null) _normalText.Value = balance;
        if (_normalTime != null) _normalTime.Value = CountdownText.NextUnit(money);
    }
}
