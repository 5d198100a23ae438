using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

/// <summary>A post offered to every account between two dates; each account receives its own copy once.</summary>
[Table("ControlTimePost")]
public class ControlTimePost : BaseModel
{
    public DateTime ReceiveBegin { get; set; }
    public DateTime ReceiveEnd { get; set; }
    public string PostCategory { get; set; } = "";
    public string PostTitle { get; set; } = "";
    public string PostMessage { get; set; } = "";

    /// <summary>The game's asset type number.</summary>
    public int PostAssetType { get; set; }

    public long PostAssetId { get; set; }
    public int PostAssetCount { get; set; }
    public bool PostExpireUse { get; set; }
    public DateTime PostExpireBegin { get; set; }
    public DateTime PostExpireEnd { get; set; }
}
