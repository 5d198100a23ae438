using System.ComponentModel.DataAnnotations.Schema;
using System.Text.Json.Serialization;

namespace Tilewalk.Protocol.Records;

/// <summary>A server record: every table has an id and two time stamps.</summary>
public abstract class BaseModel
{
    public long Id { get; set; }

    [Column(TypeName = "datetime")]
    public DateTime UpdatedAt { get; set; }

    [Column(TypeName = "datetime")]
    public DateTime CreatedAt { get; set; }

    /// <summary>Made locally and not yet confirmed by a reply; the next merge drops it.</summary>
    [JsonIgnore]
    [NotMapped]
    public bool Temporary { get; set; }
}
