/*
 * Maps one asset change to the ChangeAssetLog table: which asset, a change count, a result count
 * and a text that starts empty, not null.
 */
using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

[Table("ChangeAssetLog")]
public sealed class ChangeAssetLog : BaseLogModel
{
    /// <summary>The game's asset type number.</summary>
    public int AssetType { get; set; }

    public long AssetId { get; set; }
    public long AssetChangeCount { get; set; }
    public long AssetResultCount { get; set; }
    public string Where { get; set; } = "";
}
