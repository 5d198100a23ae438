/*
 * Maps the UserSocial table, taking the account id from BaseUserModel. Key and email are
 * varchar(100) columns that start as empty text, not null.
 */
using System.ComponentModel.DataAnnotations.Schema;

namespace Tilewalk.Protocol.Records;

/// <summary>An account's binding to a sign-in service's key.</summary>
[Table("UserSocial")]
public sealed class UserSocial : BaseUserModel
{
    public SocialType SocialType { get; set; }

    [Column(TypeName = "varchar(100)")]
    public string SocialKey { get; set; } = "";

    [Column(TypeName = "varchar(100)")]
    public string Email { get; set; } = "";

    [Column(TypeName = "datetime")]
    public DateTime BindAt { get; set; }
}
