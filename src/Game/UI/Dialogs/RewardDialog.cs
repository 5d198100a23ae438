
namespace Tilewalk.Game.UI.Dialogs;

/// <summary>Shows one granted asset; callers show it over the current dialog, then hand it the reward.</summary>
public class RewardDialog : Dialog
{
    public const string ITEM_NAME = "GachaResultItem";

    public void SetData(AssetStruct reward) => Transform.FindInAllChild<IRewardDrawer>(ITEM_NAME)?.SetData(reward);
}
