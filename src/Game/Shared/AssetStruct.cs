namespace Tilewalk.Game.Shared;

/// <summary>One grant, passed by value. A record of type NONE means nothing was earned.</summary>
public struct AssetStruct
{
    public AssetType assetType;
    public long assetID;
    public int assetCount;

    /// <summary>When non-zero, granting uses this id in place of <see cref="assetID"/>.</summary>
    public long replaceAssetID;

    public AssetStruct(AssetType assetType, long assetID, int assetCount)
    {
        this.assetType = assetType;
        this.assetID = assetID;
        this.assetCount = assetCount;
        replaceAssetID = 0;
    }
}
