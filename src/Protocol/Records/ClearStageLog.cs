/*
 * Maps a log row that carries a stage id to the ClearStageLog table.
 */
using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

[Table("ClearStageLog")]
public sealed class ClearStageLog : BaseLogModel
{
    public long StageId { get; set; }
}
