/*
 * Keeps the records in mutable lists and exposes the same instances read-only through
 * IModelContext, so the query wrappers see each change at once and add records through Add. Code
 * that holds the concrete class can also append to a list directly, which leaves the record's
 * Temporary flag as it was.
 */
using Tilewalk.Protocol.Records;

namespace Tilewalk.Protocol.Queries;

/// <summary>One list per record table: the client's cache, or the slice of the database one server request works on.</summary>
public class ModelTables : IModelContext
{
    public List<ControlTimePost> ControlTimePostTable { get; } = new();
    public List<ControlHotTime> ControlHotTimeTable { get; } = new();
    public List<UserAccount> UserAccountTable { get; } = new();
    public List<UserPost> UserPostTable { get; } = new();
    public List<UserSocial> UserSocialTable { get; } = new();
    public List<UserTimePost> UserTimePostTable { get; } = new();

    /// <summary>
    /// Explicit implementations are needed because a List property does not satisfy an interface
    /// property typed IReadOnlyList; no copy is made.
    /// </summary>
    IReadOnlyList<ControlTimePost> IModelContext.ControlTimePostTable => ControlTimePostTable;
    IReadOnlyList<ControlHotTime> IModelContext.ControlHotTimeTable => ControlHotTimeTable;
    IReadOnlyList<UserAccount> IModelContext.UserAccountTable => UserAccountTable;
    IReadOnlyList<UserPost> IModelContext.UserPostTable => UserPostTable;
    IReadOnlyList<UserSocial> IModelContext.UserSocialTable => UserSocialTable;
    IReadOnlyList<UserTimePost> IModelContext.UserTimePostTable => UserTimePostTable;

    public void Add(BaseModel record)
    {
        // Set before the table is chosen, so a record refused below is marked as well.
        record.Temporary = true;
        switch (record)
        {
            case ControlTimePost r: ControlTimePostTable.Add(r); break;
            case ControlHotTime r: ControlHotTimeTable.Add(r); break;
            case UserAccount r: UserAccountTable.Add(r); break;
            case UserPost r: UserPostTable.Add(r); break;
            case UserSocial r: UserSocialTable.Add(r); break;
            case UserTimePost r: UserTimePostTable.Add(r); break;
            // A new record type needs its own list and a case above, or adding it ends here.
            default: throw new ArgumentException($"No table holds {record.GetType().Name}", nameof(record));
        }
    }
}
