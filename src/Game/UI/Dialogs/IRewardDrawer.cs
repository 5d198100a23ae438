namespace Tilewalk.Game.UI.Dialogs;

/// <summary>Draws one granted asset (type, id, count): the reward dialog's "GachaResultItem" child.</summary>
public interface IRewardDrawer
{
    void SetData(int assetType, long assetID, int assetCount);
}
