using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

/// <summary>A daily hot-time window; only the time of day of its two dates counts.</summary>
[Table("ControlHotTime")]
public sealed class ControlHotTime : BaseModel
{
    public DateTime HotTimeBegin { get; set; }
    public DateTime HotTimeEnd { get; set; }
    public bool active { get; set; }
}
