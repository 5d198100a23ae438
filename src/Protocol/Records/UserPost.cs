using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

/// <summary>One gift in an account's mailbox.</summary>
[Table("UserPost")]
public sealed class UserPost : BaseUserModel
{
    [Column(TypeName = "varchar(255)")]
    public string Category { get; set; } = "";

    public bool Received { get; set; }

    /// <summary>A text key or plain text.</summary>
    public string Title { get; set; } = "";

    public string Message { get; set; } = "";
    public bool ExpireUse { get; set; }
    public DateTime ExpireBegin { get; set; }
    public DateTime ExpireEnd { get; set; }

    /// <summary>The game's asset type number.</summary>
    public int AssetType { get; set; }

    public long AssetId { get; set; }
    public long AssetCount { get; set; }
}
