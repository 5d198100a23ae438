using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Gacha;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.Gacha;

/// <summary>
/// The gacha: choose 1, 3, 5, 7 or 9 draws, pay the fruits, watch the machine mix, and see the result over it.
/// Only one is ever open; the tutorial's seventh step draws nine for free.
/// </summary>
public sealed class GachaViewController : Dialog
{
    public const string BUTTON_GACHA = "ButtonGacha";
    public const string BUTTON_REDUCE = "ButtonReduce";
    public const string BUTTON_ADD = "ButtonAdd";
    public const string LABEL_FRUITS = "LabelFruits";
    public const string LABEL_COUNT = "LabelCount";
    public const string SPINE_GACHA = "spineGacha";

    public const string ANIM_ACTIVE = "gacha_active";
    public const string ANIM_WAIT = "gacha_wait";
    public const string EVENT_FADEOUT = "fadeout";
    public const float FADEOUT_SECONDS = 0.5f;

    /// <summary>The selector's designed bounds: below the lowest it comes round to the highest and back.</summary>
    public const int DESIGNED_MIN = 1;
    public const int DESIGNED_MAX = 9;
    public const int STEP = 2;

    public SkeletonGraphic? spineGacha;
    public Button? buttonGacha;
    public Button? buttonReduce;
    public Button? buttonAdd;
    public Text? labelFruits;
    public Text? labelCount;

    /// <summary>The last draw, shown when the mix ends.</summary>
    public GachaDraw? rewardList;

    public int gachaContiniousCount = 1;

    /// <summary>The mix's first event was taken.</summary>
    public bool _isOnEvent;

    // The mix blocks touches under its own name, apart from the dialog's pop.
    private readonly object _mixBlock = new();
    private AnimationState? _hooked;

    /// <summary>
    /// On a page of the home screen rather than in a dialog: always showing, never closed, and no bar to the gacha
    /// dialog opening over it.
    /// </summary>
    public bool onPage;

    /// <summary>The gacha screen that is open, if any: a dialog in front of the home screen's page.</summary>
    public static GachaViewController? Current
        => GameObject.FindObjectsOfType<GachaViewController>().Where(g => g.isShowing).OrderBy(g => g.onPage).FirstOrDefault();

    protected override void Start()
    {
        if (onPage) isShowing = true;
        else
        {
            base.Start();
            if (GameObject.FindObjectsOfType<GachaViewController>().Any(other => other != this && !other.onPage && other.isShowing))
            {
                Close();
                return;
            }
            FreeGachaDispatcher.Existing?.Hide();
        }
        gachaContiniousCount = 1;
        Hook();
        buttonGacha?.OnClick.AddListener(OnClickGacha);
        buttonReduce?.OnClick.AddListener(OnClickReduce);
        buttonAdd?.OnClick.AddListener(OnClickAdd);
        Redraw();
    }

    public void Redraw()
    {
        if (GachaTutorial.IsFreeDrawStep)
        {
            if (labelFruits is not null) labelFruits.Value = LocalizationManager.GetByKey("ui_gacha_tutorial_free");
            if (labelCount is not null) labelCount.Value = LocalizationManager.Format("ui_gacha_count_label", GachaTutorial.FREE_DRAWS);
            return;
        }
        if (labelFruits is not null) labelFruits.Value = GachaController.GetGachaPrice(gachaContiniousCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (labelCount is not null) labelCount.Value = LocalizationManager.Format("ui_gacha_count_label", gachaContiniousCount);
    }

    public void RedrawNextFrame() => Timer.Schedule(this, 0f, Redraw);

    public void OnClickReduce()
    {
        if (GachaTutorial.IsProgressing) return;
        gachaContiniousCount -= STEP;
        if (gachaContiniousCount < Constant(PrefsKey.GACHA_MIN_CONTINUOUS_COUNT)) gachaContiniousCount = DESIGNED_MAX;
        Redraw();
        Sound.Instance?.PlayButton(Sound.Button.Positive);
    }

    public void OnClickAdd()
    {
        if (GachaTutorial.IsProgressing) return;
        gachaContiniousCount += STEP;
        if (gachaContiniousCount > Constant(PrefsKey.GACHA_MAX_CONTINUOUS_COUNT)) gachaContiniousCount = DESIGNED_MIN;
        Redraw();
        Sound.Instance?.PlayButton(Sound.Button.Positive);
    }

    public void OnClickGacha()
    {
        if (!isShowing) return;
        if (GachaTutorial.IsFreeDrawStep)
        {
            gachaContiniousCount = GachaTutorial.FREE_DRAWS;
            GachaController.StartFreeGacha(gachaContiniousCount, OnDrawn);
        }
        else GachaController.StartGacha(gachaContiniousCount, OnDrawn);
        if (gachaContiniousCount == 1) AttributionEventSender.Current.sendInAppEventOneGacha();
        else AttributionEventSender.Current.sendInAppEventManyGacha(gachaContiniousCount);
        Sound.Instance?.PlayButton(Sound.Button.Positive);
    }

    /// <summary>The free draw after a video, shown here.</summary>
    public void StartAdsGacha() => GachaController.StartAdsGacha(OnDrawn);

    /// <summary>The rewind's redraw of the selector's number of draws, shown here.</summary>
    public void StartBonusGacha() => GachaController.StartBonusGacha(gachaContiniousCount, OnDrawn);

    private void OnDrawn(GachaDraw draw)
    {
        rewardList = draw;
        MyUtility.SetSpineGraphicAnimation(spineGacha, ANIM_ACTIVE, false);
        MyUtility.AddSpineGraphicAnimation(spineGacha, ANIM_WAIT, true);
    }

    private void Hook()
    {
        if (spineGacha is null) return;
        if (!spineGacha.IsValid) spineGacha.Initialize(false);
        _hooked = spineGacha.AnimationState;
        if (_hooked is null) return;
        _hooked.Start += OnMixStart;
        _hooked.Event += OnMixEvent;
        _hooked.Complete += OnMixComplete;
    }

    private void OnMixStart(TrackEntry entry)
    {
        if (entry.AnimationName != ANIM_ACTIVE) return;
        _isOnEvent = false;
        Block.Hold(_mixBlock);
        Sound.Instance?.Play(Sound.Others.GachaMixer1);
        Sound.Instance?.Play(Sound.Others.GachaMixer2);
        Sound.Instance?.Play(Sound.Others.GachaMixer3);
    }

    private void OnMixEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (entry.AnimationName != ANIM_ACTIVE || _isOnEvent) return;
        _isOnEvent = true;
        if (e.Name == EVENT_FADEOUT) Block.Blink(FADEOUT_SECONDS);
    }

    private void OnMixComplete(TrackEntry entry)
    {
        if (entry.AnimationName != ANIM_ACTIVE) return;
        Block.Release(_mixBlock);
        Sound.Instance?.Play(Sound.Others.GachaResult);
        if (rewardList is { } draw && DialogController.Instance?.ShowDialog(DialogType.GachaResult, DialogShow.OVER_CURRENT) is GachaResultControl result)
            result.SetData(draw);
        Redraw();
    }

    protected override void OnDisable()
    {
        Block.Release(_mixBlock);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Block.Release(_mixBlock);
        if (_hooked is not null)
        {
            _hooked.Start -= OnMixStart;
            _hooked.Event -= OnMixEvent;
            _hooked.Complete -= OnMixComplete;
        }
        base.OnDestroy();
    }

    private static ITouchBlock Block => EngineRuntime.Current.Get<ITouchBlock>();

    private static int Constant(string key) => DataLoader.Instance?.GetConstantInt(key) ?? 0;
}
