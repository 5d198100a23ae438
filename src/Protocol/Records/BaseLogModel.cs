using System.ComponentModel.DataAnnotations.Schema;
using System.Text.Json.Serialization;

namespace Tilewalk.Protocol.Records;

/// <summary>A record of something an account did, for the makers' statistics.</summary>
public abstract class BaseLogModel : BaseUserModel
{
    [JsonIgnore]
    [NotMapped]
    public LogType LogType { get; set; }
}
