using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>Grants named by the data records go through <see cref="AssetController"/>.</summary>
public sealed class EconomyGrants : IAssetGranter
{
    public bool AddAsset(int assetType, long assetID, int assetCount) => AssetController.AddAsset((AssetType)assetType, assetID, assetCount, false);
}
