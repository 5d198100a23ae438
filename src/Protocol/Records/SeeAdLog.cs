/*
 * Maps a log row to the SeeAdLog table; its own text column starts empty, not null.
 */
using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

[Table("SeeAdLog")]
public sealed class SeeAdLog : BaseLogModel
{
    public string Where { get; set; } = "";
}
