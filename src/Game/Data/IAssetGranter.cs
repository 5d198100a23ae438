namespace Tilewalk.Game.Data;

/// <summary>Grants an asset (type, id, count) to the player; false when nothing was granted.</summary>
public interface IAssetGranter
{
    bool AddAsset(int assetType, long assetID, int assetCount);
}
