using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A plain reward cell (money icon, "x" count and name) until the gacha's result cell takes its place.</summary>
public sealed class RewardItemDrawer : Behaviour, IRewardDrawer
{
    // Asset type GAME_MONEY of the economy.
    private const int ASSET_GAME_MONEY = 1;

    public Image? icon;
    public Text? labelCount;
    public Text? labelName;

    public void SetData(int assetType, long assetID, int assetCount)
    {
        var money = assetType == ASSET_GAME_MONEY;
        if (icon is not null) icon.Sprite = money ? ScreenHooks.Current.GameMoneyIcon(assetID) : null;
        if (labelCount is not null) labelCount.Value = "x" + assetCount;
        var nameKey = money ? DataLoader.Instance?.MoneyDictionary.GetValueOrDefault((int)assetID)?.name : null;
        if (labelName is not null) labelName.Value = nameKey is null ? "" : LocalizationManager.GetByKey(nameKey);
    }
}
