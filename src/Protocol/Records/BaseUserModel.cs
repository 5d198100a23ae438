namespace Tilewalk.Protocol.Records;

/// <summary>A record that belongs to one account.</summary>
public abstract class BaseUserModel : BaseModel
{
    public long UserAccountId { get; set; }
}
