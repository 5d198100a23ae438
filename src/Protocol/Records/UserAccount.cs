using System.ComponentModel.DataAnnotations.Schema;
using System.Text.Json.Serialization;

namespace Tilewalk.Protocol.Records;

[Table("UserAccount")]
public class UserAccount : BaseModel
{
    [Column(TypeName = "varchar(100)")]
    public string Name { get; set; } = "";

    /// <summary>Never travels inside the record: the session token is only the top-level "Token" of a creation reply.</summary>
    [Column(TypeName = "varchar(100)")]
    [JsonIgnore]
    public string Token { get; set; } = "";

    public bool Deleted { get; set; }

    public DateTime LastConnectedAt { get; set; }
}
