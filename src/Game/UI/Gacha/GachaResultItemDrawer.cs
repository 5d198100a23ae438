using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.Gacha;

/// <summary>
/// One drawn item: its card (a gold frame for a prize, a wooden one for straw and branches), icon, name and count,
/// popping in with the effect that suits it.
/// </summary>
public sealed class GachaResultItemDrawer : Behaviour, IRewardDrawer
{
    public enum FRAME_MODE { NORMAL = 0, CHEAP = 1 }

    public const string ICON = "Icon";
    public const string LABEL_COUNT = "LabelCount";
    public const string LABEL_NAME = "LabelName";
    public const string FRAME = "Frame";
    public const string FRAME_CHEAP = "FrameCheap";
    public const string SPINE_GACHA_EFFECT = "SpineGachaEffect";
    public const string BUTTON_OK = "ButtonOK";

    public const string ANIM_CHEAP = "Cheap";
    public const string ANIM_EXPENSIVE = "Expensive";
    public const string EFFECT_EXPENSIVE = "item_get1";
    public const string EFFECT_CHEAP = "item_get2";

    /// <summary>How long a tutorial keeps the OK button asleep, so the first reward is looked at.</summary>
    public const float TUTORIAL_OK_LOCK_SECONDS = 3f;

    public Image? icon;
    public Text? labelCount;
    public Text? labelName;
    public GameObject? frame;
    public GameObject? frameCheap;
    public Animator? anim;
    public SkeletonGraphic? spineGachaEffect;
    public Button? buttonOK;

    public AssetStruct asset;
    public FRAME_MODE frameMode;

    public static FRAME_MODE FrameModeOf(AssetStruct asset)
        => asset.assetType == AssetType.GAME_MONEY && asset.assetID is (long)ID_MONEY.STRAW or (long)ID_MONEY.BRANCH ? FRAME_MODE.CHEAP : FRAME_MODE.NORMAL;

    /// <summary>"x" and the count, for money above one; nothing otherwise.</summary>
    public static string CountText(AssetStruct asset)
        => asset.assetType == AssetType.GAME_MONEY && asset.assetCount > 1 ? "x" + asset.assetCount : "";

    public void SetData(AssetStruct reward)
    {
        asset = reward;
        frameMode = FrameModeOf(reward);
        var cheap = frameMode == FRAME_MODE.CHEAP;
        anim?.Play(cheap ? ANIM_CHEAP : ANIM_EXPENSIVE);
        frameCheap?.SetActive(cheap);
        frame?.SetActive(!cheap);
        if (icon is not null) icon.Sprite = AssetController.GetAssetIconSprite(reward.assetType, reward.assetID);
        if (labelName is not null) labelName.Value = AssetController.GetAssetName(reward.assetType, reward.assetID);
        var count = CountText(reward);
        if (labelCount is not null)
        {
            labelCount.Value = count;
            labelCount.GameObject.SetActive(count.Length > 0);
        }
        MyUtility.SetSpineGraphicAnimation(spineGachaEffect, cheap ? EFFECT_CHEAP : EFFECT_EXPENSIVE, false);
        if (buttonOK is not null && GachaTutorial.IsBeforeEnd)
        {
            buttonOK.Interactable = false;
            Timer.Schedule(this, TUTORIAL_OK_LOCK_SECONDS, () => buttonOK.Interactable = true);
        }
    }
}
