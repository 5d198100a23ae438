
namespace Tilewalk.Game.UI.Dialogs;

/// <summary>Draws one granted asset: the reward dialog's "GachaResultItem" child.</summary>
public interface IRewardDrawer
{
    void SetData(AssetStruct reward);
}
