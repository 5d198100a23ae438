/*
 * Pairs each column list that a statement selects with the method that turns such a row into a
 * record. The methods address columns by ordinal and never by name, so the position of a name in a
 * constant must equal the ordinal its method reads. Running the statement and advancing the reader
 * are the caller's work. Times pass through UtcTimes, and no state is kept between calls.
 */
using System.Data.Common;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Server.Storage;

/// <summary>
/// Each record's columns as the statements list them, and the reader that fills the record from a row in that
/// order. A NULL text reads as null, a time as UTC.
/// </summary>
internal static class StoredRows
{
    public const string AccountColumns = "Id, Name, Token, Deleted, LastConnectedAt, CreatedAt, UpdatedAt";
    public const string PostColumns = "Id, UserAccountId, Category, Received, Title, Message, ExpireUse, ExpireBegin, ExpireEnd, AssetType, AssetId, AssetCount, CreatedAt, UpdatedAt";
    public const string SocialColumns = "Id, UserAccountId, SocialType, SocialKey, Email, BindAt, CreatedAt, UpdatedAt";
    public const string HotTimeColumns = "Id, HotTimeBegin, HotTimeEnd, active, CreatedAt, UpdatedAt";

    /// <summary>Read by <see cref="TimedPost{T}"/>, with the table's alias "c".</summary>
    public const string TimedPostColumns = "c.Id, c.ReceiveBegin, c.ReceiveEnd, c.PostCategory, c.PostTitle, c.PostMessage, c.PostAssetType, c.PostAssetId, c.PostAssetCount, "
        + "c.PostExpireUse, c.PostExpireBegin, c.PostExpireEnd, c.CreatedAt, c.UpdatedAt";

    /// <summary>
    /// Starts from a blank account; the generic overload lets a caller fill a derived type with the
    /// same seven columns.
    /// </summary>
    public static UserAccount Account(DbDataReader row) => Account(new UserAccount(), row);

    /// <summary>The account's columns first, the rest of the row left to the caller.</summary>
    public static T Account<T>(T account, DbDataReader row) where T : UserAccount
    {
        // Ordinals 0 to 6 are taken here, so a statement that selects more must append its columns
        // after AccountColumns and read them from 7 on. The instance passed in is changed and
        // returned.
        account.Id = row.GetInt64(0);
        account.Name = Text(row, 1);
        account.Token = Text(row, 2);
        account.Deleted = row.GetBoolean(3);
        account.LastConnectedAt = Time(row, 4);
        account.CreatedAt = Time(row, 5);
        account.UpdatedAt = Time(row, 6);
        return account;
    }

    public static UserPost Post(DbDataReader row) => new()
    {
        Id = row.GetInt64(0),
        UserAccountId = row.GetInt64(1),
        Category = Text(row, 2),
        Received = row.GetBoolean(3),
        Title = Text(row, 4),
        Message = Text(row, 5),
        ExpireUse = row.GetBoolean(6),
        ExpireBegin = Time(row, 7),
        ExpireEnd = Time(row, 8),
        AssetType = row.GetInt32(9),
        AssetId = row.GetInt64(10),
        AssetCount = row.GetInt64(11),
        CreatedAt = Time(row, 12),
        UpdatedAt = Time(row, 13),
    };

    /// <summary>
    /// The social type is cast straight from its number, so a value the enum does not name comes
    /// through unchanged instead of failing.
    /// </summary>
    public static UserSocial Social(DbDataReader row) => new()
    {
        Id = row.GetInt64(0),
        UserAccountId = row.GetInt64(1),
        SocialType = (SocialType)row.GetInt32(2),
        SocialKey = Text(row, 3),
        Email = Text(row, 4),
        BindAt = Time(row, 5),
        CreatedAt = Time(row, 6),
        UpdatedAt = Time(row, 7),
    };

    public static ControlHotTime HotTime(DbDataReader row) => new()
    {
        Id = row.GetInt64(0),
        HotTimeBegin = Time(row, 1),
        HotTimeEnd = Time(row, 2),
        active = row.GetBoolean(3),
        CreatedAt = Time(row, 4),
        UpdatedAt = Time(row, 5),
    };

    /// <summary>The timed post's columns first, the rest of the row left to the caller.</summary>
    public static T TimedPost<T>(T post, DbDataReader row) where T : ControlTimePost
    {
        // Uses ordinals 0 to 13; the first column a caller appends after TimedPostColumns is 14.
        post.Id = row.GetInt64(0);
        post.ReceiveBegin = Time(row, 1);
        post.ReceiveEnd = Time(row, 2);
        post.PostCategory = Text(row, 3);
        post.PostTitle = Text(row, 4);
        post.PostMessage = Text(row, 5);
        post.PostAssetType = row.GetInt32(6);
        post.PostAssetId = row.GetInt64(7);
        post.PostAssetCount = row.GetInt32(8);
        post.PostExpireUse = row.GetBoolean(9);
        post.PostExpireBegin = Time(row, 10);
        post.PostExpireEnd = Time(row, 11);
        post.CreatedAt = Time(row, 12);
        post.UpdatedAt = Time(row, 13);
        return post;
    }

    /// <summary>
    /// For columns a caller appends that may be NULL; GetInt64 is only reached once the column is
    /// known to hold a value.
    /// </summary>
    public static long? NullableLong(DbDataReader row, int column) => row.IsDBNull(column) ? null : row.GetInt64(column);

    /// <summary>
    /// The null! only quiets the compiler: a NULL column does yield null despite the non-nullable
    /// return type.
    /// </summary>
    private static string Text(DbDataReader row, int column) => row.IsDBNull(column) ? null! : row.GetString(column);

    /// <summary>
    /// GetValue leaves the driver's own type intact, because UtcTimes.Read branches on it. Text
    /// reading 12:00 with no offset becomes 12:00 UTC, and with +02:00 it becomes 10:00 UTC. A NULL
    /// arrives as DBNull, matches neither branch and throws a DataException.
    /// </summary>
    private static DateTime Time(DbDataReader row, int column) => UtcTimes.Read(row.GetValue(column));
}
