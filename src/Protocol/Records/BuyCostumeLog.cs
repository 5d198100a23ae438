/*
 * Maps a log row that carries a costume id to the BuyCostumeLog table.
 */
using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

[Table("BuyCostumeLog")]
public sealed class BuyCostumeLog : BaseLogModel
{
    public long CostumeId { get; set; }
}
