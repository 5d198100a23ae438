using System.Collections;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Gacha;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Store;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.Gacha;

/// <summary>
/// The result of a draw laid out in the group that fits its size, with a free draw for a video and, for the rewind
/// trait, the redraw. However it closes, the balance labels catch up again.
/// </summary>
public sealed class GachaResultControl : Dialog
{
    public enum RESULT_MODE { ONE = 0, THREE = 1, FIVE = 2, SEVEN = 3, NINE = 4 }

    /// <summary>The layout group of each mode, in mode order.</summary>
    public static readonly string[] GROUP_NAMES = { "Group1", "Group3", "Group5", "Group7", "Group9" };

    public const string GROUP_ADS = "GroupAds";
    public const string BUTTON_GACHA = "ButtonGacha";
    public const string BUTTON_OK = "ButtonOK";
    public const string BUTTON_BONUS = "ButtonBonus";
    public const string BONUS_STATE = "bonus";
    public const string IDLE_STATE_BONUS = "idle";
    public const string AD_VIEW = "GACHA";

    public GameObject? groupAds;
    public Button? buttonGacha;
    public Button? buttonOK;
    public Button? buttonBonus;

    /// <summary>Plays "bonus" or "idle" once the dialog has popped in.</summary>
    public Animator? bonusAnimator;

    /// <summary>The entries shown.</summary>
    public List<AssetStruct> rewardAssetList = new();

    private GachaDraw? _draw;
    private bool _restored;

    public static RESULT_MODE ModeOf(int entries) => entries switch
    {
        3 => RESULT_MODE.THREE,
        5 => RESULT_MODE.FIVE,
        7 => RESULT_MODE.SEVEN,
        9 => RESULT_MODE.NINE,
        _ => RESULT_MODE.ONE,
    };

    public RESULT_MODE Mode { get; private set; }

    public void SetData(GachaDraw draw)
    {
        _draw = draw;
        rewardAssetList = draw.rewards;
        Mode = ModeOf(rewardAssetList.Count);
        for (var i = 0; i < GROUP_NAMES.Length; i++)
        {
            if (Transform.FindInAllChild(GROUP_NAMES[i]) is not { } group) continue;
            group.GameObject.SetActive(i == (int)Mode);
            if (i != (int)Mode) continue;
            var cells = group.GameObject.GetComponentsInChildren<GachaResultItemDrawer>(includeInactive: true);
            for (var k = 0; k < cells.Length; k++)
            {
                cells[k].GameObject.SetActive(k < rewardAssetList.Count);
                if (k < rewardAssetList.Count) cells[k].SetData(rewardAssetList[k]);
            }
        }
        groupAds?.SetActive(GachaController.availableAdsGacha());
    }

    protected override void Start()
    {
        base.Start();
        buttonGacha?.OnClick.AddListener(OnAdsClick);
        buttonOK?.OnClick.AddListener(OnOkClick);
        buttonBonus?.OnClick.AddListener(OnBonusClick);
        buttonBonus?.GameObject.SetActive(false);
        StartRoutine(OfferBonusWhenShown());
    }

    private IEnumerator OfferBonusWhenShown()
    {
        yield return new WaitUntil(() => !isShowing || IsIdle());
        if (!isShowing) yield break;
        var bonus = GachaController.availableBonusGacha();
        buttonBonus?.GameObject.SetActive(bonus);
        if (bonusAnimator is null) yield break;
        bonusAnimator.Play(bonus ? BONUS_STATE : IDLE_STATE_BONUS);
        if (!bonus) yield break;
        yield return new WaitForSeconds(bonusAnimator.GetClipLength(BONUS_STATE));
        if (isShowing && buttonBonus is not null && UserCharacterController.Instance?.GetCurrentUserCharacter() is { } character)
            SpineEffectController.Instance?.ShowCharacterTraitAnimation(character.id, buttonBonus.Transform);
    }

    public void OnOkClick()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Close();
    }

    /// <summary>One more draw for a video, while today's video draws last.</summary>
    public void OnAdsClick()
    {
        if (!isShowing || !GachaController.availableAdsGacha()) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        EngineRuntime.Current.Get<IRewardedVideos>().Show(nameof(ADS_REWARD.GACHA), () =>
        {
            if (!isShowing) return;
            AttributionEventSender.Current.sendInAppEventAdView(AD_VIEW);
            Close();
            GachaViewController.Current?.StartAdsGacha();
        });
    }

    /// <summary>The rewind: this result is taken back and the gacha screen's number of draws is drawn again for free.</summary>
    public void OnBonusClick()
    {
        // Without the gacha screen there is nothing to draw again with, so nothing is taken back either.
        if (!isShowing || _draw is null || !GachaController.availableBonusGacha() || GachaViewController.Current is not { } gacha) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        GachaController.Rewind(_draw);
        Close();
        gacha.StartBonusGacha();
    }

    public override void Close()
    {
        if (isShowing) RestoreNotifications();
        base.Close();
    }

    protected override void OnDestroy()
    {
        RestoreNotifications();
        base.OnDestroy();
    }

    private void RestoreNotifications()
    {
        if (_restored) return;
        _restored = true;
        AssetController.FlagEventListener = true;
        GachaViewController.Current?.RedrawNextFrame();
    }
}
