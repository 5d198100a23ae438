using Tilewalk.Protocol.Records;

namespace Tilewalk.Protocol.Queries;

/// <summary>The record lists the query wrappers read, and the one way to add a record made locally.</summary>
public interface IModelContext
{
    IReadOnlyList<ControlTimePost> ControlTimePostTable { get; }
    IReadOnlyList<ControlHotTime> ControlHotTimeTable { get; }
    IReadOnlyList<UserAccount> UserAccountTable { get; }
    IReadOnlyList<UserPost> UserPostTable { get; }
    IReadOnlyList<UserSocial> UserSocialTable { get; }
    IReadOnlyList<UserTimePost> UserTimePostTable { get; }

    /// <summary>Marks <paramref name="record"/> temporary and appends it to the list of its type.</summary>
    void Add(BaseModel record);
}
