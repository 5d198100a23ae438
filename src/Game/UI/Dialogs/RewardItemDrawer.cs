using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A plain reward cell (the asset's icon, "x" count and name) until the gacha's result cell takes its place.</summary>
public sealed class RewardItemDrawer : Behaviour, IRewardDrawer
{
    public Image? icon;
    public Text? labelCount;
    public Text? labelName;

    public void SetData(AssetStruct reward)
    {
        if (icon is not null) icon.Sprite = AssetDisplay.GetAssetIconSprite(reward.assetType, reward.assetID);
        if (labelCount is not null) labelCount.Value = "x" + reward.assetCount;
        if (labelName is not null) labelName.Value = AssetDisplay.GetAssetName(reward.assetType, reward.assetID);
    }
}
