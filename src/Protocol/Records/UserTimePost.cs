using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

/// <summary>Marks a timed post as already given to an account.</summary>
[Table("UserTimePost")]
public sealed class UserTimePost : BaseUserModel
{
    public long ControlTimePostId { get; set; }
}
