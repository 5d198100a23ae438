/*
 * Runs the game's reads and writes as SQL text shared by both databases, with the column types and
 * the connection supplied by the dialect. MigrateAsync has to run first, since the other
 * statements expect its tables. Most methods open a connection, run one statement and dispose the
 * connection; migration, timed post delivery and receiving all posts use a transaction.
 * ReadConnectAsync differs: it borrows a prepared connection from a shared bag and puts it back
 * after a successful read. Races between requests are settled inside the statements, by conditions
 * in WHERE and by unique indexes, and not by locks in this class.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using Tilewalk.Protocol.Queries;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Server.Storage;

/// <summary>The store on SQLite or PostgreSQL: one set of parameterised statements, the dialect only opens connections.</summary>
internal sealed class SqlGameStore : IGameStore, IAsyncDisposable
{
    private const string OpenPost = "Received = FALSE AND (ExpireUse = FALSE OR ExpireEnd > @now)";

    private readonly StoreDialect _dialect;
    /// <summary>
    /// Prepared connect reads that are idle. One in use is out of the bag, so no two requests share
    /// a connection, and the bag grows only as far as concurrent connects require.
    /// </summary>
    private readonly ConcurrentBag<PreparedRead> _connectReads = new();

    public SqlGameStore(string database) => _dialect = StoreDialect.For(database);

    /// <summary>
    /// Closes the reads that are idle in the bag, then the dialect they were opened from. A read
    /// still in use is not in the bag, so callers should have finished before this runs.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        while (_connectReads.TryTake(out var read)) await read.DisposeAsync();
        await _dialect.DisposeAsync();
    }

    /// <summary>
    /// Creates the version table if needed and applies the missing steps in one transaction, so a
    /// failing step leaves neither its tables nor its version row behind. Running it again on an
    /// up-to-date database applies no step.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancel = default)
    {
        await using var db = await _dialect.OpenAsync(cancel);
        await using var tx = await db.BeginTransactionAsync(cancel);
        // This comes before the version is read, so that a lock taken here covers both the reading
        // and the applying.
        if (_dialect.MigrationLock is { } lockSql) await db.ExecuteAsync(lockSql, tx);
        await db.ExecuteAsync($"CREATE TABLE IF NOT EXISTS SchemaVersion (Version INTEGER NOT NULL PRIMARY KEY, AppliedAt {_dialect.TimeType} NOT NULL)", tx);
        // MAX over an empty table gives NULL, which becomes 0, so a new database starts at version
        // 1, which is Steps[0].
        var applied = await db.ScalarAsync("SELECT MAX(Version) FROM SchemaVersion", tx) ?? 0;
        for (var version = (int)applied + 1; version <= Migrations.Steps.Count; version++)
        {
            var ddl = Migrations.Steps[version - 1].Replace("{id}", _dialect.IdType).Replace("{time}", _dialect.TimeType);
            await db.ExecuteAsync(ddl, tx);
            await db.ExecuteAsync("INSERT INTO SchemaVersion (Version, AppliedAt) VALUES (@version, @now)",
                tx, ("version", version), ("now", DateTime.UnixEpoch));
        }
        await tx.CommitAsync(cancel);
        // Runs after the commit and with no transaction, unlike the steps above.
        if (_dialect.AfterMigration is { } setting) await db.ExecuteAsync(setting, null);
    }

    /// <summary>
    /// True needs a recorded schema version as well as a connection. A database without the
    /// SchemaVersion table raises a DbException and gives false; other exceptions, such as a
    /// cancellation, reach the caller.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancel = default)
    {
        try
        {
            await using var db = await _dialect.OpenAsync(cancel);
            return await db.ScalarAsync("SELECT COUNT(*) FROM SchemaVersion", null) > 0;
        }
        catch (DbException)
        {
            return false;
        }
    }

    public async Task<UserAccount> CreateAccountAsync(string tokenHash, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        // RETURNING hands back the stored row with its new id, so no second query is needed.
        return await db.SingleOrDefaultAsync(StoredRows.Account,
            $"INSERT INTO UserAccount (Name, Token, Deleted, LastConnectedAt, CreatedAt, UpdatedAt) VALUES ('', @tokenHash, FALSE, @now, @now, @now) RETURNING {StoredRows.AccountColumns}",
            ("tokenHash", tokenHash), ("now", now)) ?? throw new InvalidOperationException("The new account row was not returned");
    }

    public async Task<UserAccount?> FindAccountAsync(long id)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.SingleOrDefaultAsync(StoredRows.Account, $"SELECT {StoredRows.AccountColumns} FROM UserAccount WHERE Id = @id", ("id", id));
    }

    public async Task<UserAccount?> FindAccountByTokenHashAsync(string tokenHash)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.SingleOrDefaultAsync(StoredRows.Account,
            $"SELECT {StoredRows.AccountColumns} FROM UserAccount WHERE Token = @tokenHash AND Deleted = FALSE", ("tokenHash", tokenHash));
    }

    /// <summary>
    /// Leaves UpdatedAt alone, and an unknown id changes no row without raising an error.
    /// </summary>
    public async Task TouchAccountAsync(long id, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        await db.ExecuteAsync("UPDATE UserAccount SET LastConnectedAt = @now WHERE Id = @id", null, ("id", id), ("now", now));
    }

    public async Task<UserAccount?> DeleteAccountAsync(long id, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        // The Deleted = FALSE condition makes a second delete match no row and return null. The
        // returned account shows the state after the update, so its token is already null.
        return await db.SingleOrDefaultAsync(StoredRows.Account,
            $"UPDATE UserAccount SET Deleted = TRUE, Token = NULL, UpdatedAt = @now WHERE Id = @id AND Deleted = FALSE RETURNING {StoredRows.AccountColumns}",
            ("id", id), ("now", now));
    }

    public async Task<bool> BindSocialAsync(long accountId, SocialType type, string key, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        // The update on conflict writes back the value already there; its purpose is to make
        // RETURNING give the existing row's owner, which DO NOTHING would not. If account 7 holds
        // the key and account 9 tries to bind it, owner is 7 and the result is false; account 7
        // binding it again gets true.
        var owner = await db.ScalarAsync(
            """
            INSERT INTO UserSocial (UserAccountId, SocialType, SocialKey, Email, BindAt, CreatedAt, UpdatedAt)
            VALUES (@accountId, @type, @key, '', @now, @now, @now)
            ON CONFLICT (SocialType, SocialKey) DO UPDATE SET UpdatedAt = UserSocial.UpdatedAt
            RETURNING UserAccountId
            """,
            null, ("accountId", accountId), ("type", (int)type), ("key", key), ("now", now));
        return owner == accountId;
    }

    public async Task<List<UserSocial>> ListSocialsAsync(long accountId)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.ListAsync(StoredRows.Social,
            $"SELECT {StoredRows.SocialColumns} FROM UserSocial WHERE UserAccountId = @accountId ORDER BY Id", null, ("accountId", accountId));
    }

    /// <summary>The open timed posts, each with the id of the account's record of it when it has one.</summary>
    private const string OpenTimedPosts = $"""
        SELECT {StoredRows.TimedPostColumns}, t.Id AS LinkId
        FROM ControlTimePost c LEFT JOIN UserTimePost t ON t.ControlTimePostId = c.Id AND t.UserAccountId = @accountId
        WHERE c.ReceiveBegin < @now AND c.ReceiveEnd > @now ORDER BY c.Id
        """;

    public async Task<ModelTables> LoadTimedPostsAsync(long accountId, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return TimedPostTables(accountId, await db.ListAsync(OpenTimedPost.Read, OpenTimedPosts, null, ("accountId", accountId), ("now", now)));
    }

    /// <summary>
    /// Three statements sent as one command, whose results ReadConnectAsync reads in this same
    /// order: account with count, hot times, timed posts. OpenPostCount must stay right after the
    /// account columns, because it is read by position.
    /// </summary>
    private static readonly string ConnectSql = $"""
        SELECT {StoredRows.AccountColumns}, (SELECT COUNT(*) FROM UserPost WHERE UserAccountId = @accountId AND {OpenPost}) AS OpenPostCount
        FROM UserAccount WHERE Id = @accountId;
        SELECT {StoredRows.HotTimeColumns} FROM ControlHotTime ORDER BY Id;
        {OpenTimedPosts};
        """;

    /// <summary>
    /// The busiest read runs on connections that keep it prepared, so a connect is not parsed and planned again each
    /// time; a connection whose read failed is closed instead of reused.
    /// </summary>
    public async Task<ConnectSnapshot> ReadConnectAsync(long accountId, DateTime now)
    {
        // The names are declared in the order in which Bind receives the values below, since Bind
        // assigns by position.
        if (!_connectReads.TryTake(out var read)) read = await PreparedRead.OpenAsync(_dialect, ConnectSql, "accountId", "now");
        try
        {
            read.Bind(accountId, now);
            ConnectSnapshot snapshot;
            // The reader is closed at the end of this block, before the read returns to the bag;
            // otherwise the next request could take a connection that is still busy with these
            // results.
            await using (var results = await read.Command.ExecuteReaderAsync())
            {
                // An unknown id gives no row here and so a null account; the other two results are
                // still read.
                var account = (await results.ReadAllAsync(CountedAccount.Read)).SingleOrDefault();
                await results.NextResultAsync();
                var hotTimes = await results.ReadAllAsync(StoredRows.HotTime);
                await results.NextResultAsync();
                var timed = TimedPostTables(accountId, await results.ReadAllAsync(OpenTimedPost.Read));
                // The subquery's count arrives with the account row, so without an account it is
                // 0.
                snapshot = new ConnectSnapshot(account, hotTimes, timed, (int)(account?.OpenPostCount ?? 0));
            }
            // Reached only when everything was read, so a read that failed part way is never
            // offered again.
            _connectReads.Add(read);
            return snapshot;
        }
        catch
        {
            await read.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Splits the joined rows into the two tables that TimedPostDelivery compares. A row for post 5
    /// with no LinkId adds only the timed post; with LinkId 12 it also adds a record 12 tying post
    /// 5 to the account. UserTimePost_Once allows one record per account and post, so the join does
    /// not repeat a post.
    /// </summary>
    private static ModelTables TimedPostTables(long accountId, IEnumerable<OpenTimedPost> rows)
    {
        var tables = new ModelTables();
        foreach (var row in rows)
        {
            tables.ControlTimePostTable.Add(row);
            if (row.LinkId is { } linkId) tables.UserTimePostTable.Add(new UserTimePost { Id = linkId, UserAccountId = accountId, ControlTimePostId = row.Id });
        }
        return tables;
    }

    /// <summary>A row of <see cref="OpenTimedPosts"/>.</summary>
    private sealed class OpenTimedPost : ControlTimePost
    {
        /// <summary>
        /// Null when the left join found no record, meaning the account has not been given this
        /// post.
        /// </summary>
        public long? LinkId { get; set; }

        public static OpenTimedPost Read(DbDataReader row)
        {
            var post = StoredRows.TimedPost(new OpenTimedPost(), row);
            // LinkId follows the 14 timed post columns, numbered 0 to 13. Adding a column to that
            // list moves it, and this number must follow.
            post.LinkId = StoredRows.NullableLong(row, 14);
            return post;
        }
    }

    /// <summary>The account row with the count of its open posts.</summary>
    private sealed class CountedAccount : UserAccount
    {
        public long OpenPostCount { get; set; }

        public static CountedAccount Read(DbDataReader row)
        {
            var account = StoredRows.Account(new CountedAccount(), row);
            // The seven account columns take positions 0 to 6, so the count is at 7; a longer
            // column list shifts it.
            account.OpenPostCount = row.GetInt64(7);
            return account;
        }
    }

    /// <summary>
    /// Stores the record and the post of each pair in one transaction. If an insert fails,
    /// everything rolls back, so no record remains that would keep the account from getting its
    /// post later.
    /// </summary>
    public async Task<List<UserPost>> DeliverTimedPostsAsync(IReadOnlyList<(UserTimePost Link, UserPost Post)> deliveries, DateTime now)
    {
        var delivered = new List<UserPost>();
        if (deliveries.Count == 0) return delivered;
        await using var db = await _dialect.OpenAsync();
        await using var tx = await db.BeginTransactionAsync();
        foreach (var (link, post) in deliveries)
        {
            // The unique index decides: a request that lost the race inserts nothing and grants nothing.
            var linkId = await db.ScalarAsync(
                """
                INSERT INTO UserTimePost (UserAccountId, ControlTimePostId, CreatedAt, UpdatedAt) VALUES (@UserAccountId, @ControlTimePostId, @now, @now)
                ON CONFLICT (UserAccountId, ControlTimePostId) DO NOTHING RETURNING Id
                """, tx, ("UserAccountId", link.UserAccountId), ("ControlTimePostId", link.ControlTimePostId), ("now", now));
            // DO NOTHING returns no row on a conflict, so a null id means the account already has
            // this timed post.
            if (linkId is null) continue;
            // The caller's own post object receives the stored id and is what the returned list
            // holds.
            post.Id = await InsertPostAsync(db, tx, post, now);
            post.Temporary = false;
            delivered.Add(post);
        }
        await tx.CommitAsync();
        return delivered;
    }

    public async Task<List<UserPost>> ListOpenPostsAsync(long accountId, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.ListAsync(StoredRows.Post, $"SELECT {StoredRows.PostColumns} FROM UserPost WHERE UserAccountId = @accountId AND {OpenPost} ORDER BY Id",
            null, ("accountId", accountId), ("now", now));
    }

    /// <summary>
    /// Test and change are one UPDATE, so of two requests for the same post only one finds it open;
    /// the other matches no row and gets null.
    /// </summary>
    public async Task<UserPost?> ReceivePostAsync(long accountId, long postId, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.SingleOrDefaultAsync(StoredRows.Post,
            $"UPDATE UserPost SET Received = TRUE, UpdatedAt = @now WHERE Id = @postId AND UserAccountId = @accountId AND {OpenPost} RETURNING {StoredRows.PostColumns}",
            ("accountId", accountId), ("postId", postId), ("now", now));
    }

    public async Task<List<UserPost>> ReceiveAllPostsAsync(long accountId, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        await using var tx = await db.BeginTransactionAsync();
        var posts = await db.ListAsync(StoredRows.Post,
            $"UPDATE UserPost SET Received = TRUE, UpdatedAt = @now WHERE UserAccountId = @accountId AND {OpenPost} RETURNING {StoredRows.PostColumns}",
            tx, ("accountId", accountId), ("now", now));
        await tx.CommitAsync();
        // RETURNING promises no order, so the rows are sorted by id to match ListOpenPostsAsync.
        posts.Sort((a, b) => a.Id.CompareTo(b.Id));
        return posts;
    }

    public async Task<long> AddTimedPostAsync(ControlTimePost post, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await Inserted(db.ScalarAsync(
            """
            INSERT INTO ControlTimePost (ReceiveBegin, ReceiveEnd, PostCategory, PostTitle, PostMessage, PostAssetType, PostAssetId, PostAssetCount,
                                         PostExpireUse, PostExpireBegin, PostExpireEnd, CreatedAt, UpdatedAt)
            VALUES (@ReceiveBegin, @ReceiveEnd, @PostCategory, @PostTitle, @PostMessage, @PostAssetType, @PostAssetId, @PostAssetCount,
                    @PostExpireUse, @PostExpireBegin, @PostExpireEnd, @now, @now)
            RETURNING Id
            """,
            null,
            ("ReceiveBegin", post.ReceiveBegin),
            ("ReceiveEnd", post.ReceiveEnd),
            ("PostCategory", post.PostCategory),
            ("PostTitle", post.PostTitle),
            ("PostMessage", post.PostMessage),
            ("PostAssetType", post.PostAssetType),
            ("PostAssetId", post.PostAssetId),
            ("PostAssetCount", post.PostAssetCount),
            ("PostExpireUse", post.PostExpireUse),
            ("PostExpireBegin", post.PostExpireBegin),
            ("PostExpireEnd", post.PostExpireEnd),
            ("now", now)));
    }

    public async Task<long> AddUserPostAsync(UserPost post, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        // With no transaction passed, the insert commits on its own.
        return await InsertPostAsync(db, null, post, now);
    }

    public async Task<long> AddHotTimeAsync(ControlHotTime hotTime, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await Inserted(db.ScalarAsync(
            "INSERT INTO ControlHotTime (HotTimeBegin, HotTimeEnd, active, CreatedAt, UpdatedAt) VALUES (@HotTimeBegin, @HotTimeEnd, @active, @now, @now) RETURNING Id",
            null, ("HotTimeBegin", hotTime.HotTimeBegin), ("HotTimeEnd", hotTime.HotTimeEnd), ("active", hotTime.active), ("now", now)));
    }

    public async Task<List<ControlHotTime>> ListHotTimesAsync()
    {
        await using var db = await _dialect.OpenAsync();
        // Keeps the same order as the hot-time query in ConnectSql. Rows that are switched off or
        // over are included.
        return await db.ListAsync(StoredRows.HotTime, $"SELECT {StoredRows.HotTimeColumns} FROM ControlHotTime ORDER BY Id", null);
    }

    public async Task<bool> SetHotTimeActiveAsync(long id, bool active, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        // The count is of rows matched, so setting the value a row already has still gives true.
        return await db.ExecuteAsync("UPDATE ControlHotTime SET active = @active, UpdatedAt = @now WHERE Id = @id", null, ("id", id), ("active", active), ("now", now)) == 1;
    }

    public async Task<List<UserAccount>> ListAccountsAsync(int limit)
    {
        await using var db = await _dialect.OpenAsync();
        // Lowest ids come first, and deleted accounts are included.
        return await db.ListAsync(StoredRows.Account, $"SELECT {StoredRows.AccountColumns} FROM UserAccount ORDER BY Id LIMIT @limit", null, ("limit", limit));
    }

    /// <summary>
    /// Shared by timed post delivery and AddUserPostAsync. A new post starts as not received,
    /// whatever the object says, and the post's own Id and timestamps are ignored in favour of the
    /// database's id and now.
    /// </summary>
    private static Task<long> InsertPostAsync(DbConnection db, DbTransaction? tx, UserPost post, DateTime now) => Inserted(db.ScalarAsync(
        """
        INSERT INTO UserPost (UserAccountId, Category, Received, Title, Message, ExpireUse, ExpireBegin, ExpireEnd, AssetType, AssetId, AssetCount, CreatedAt, UpdatedAt)
        VALUES (@UserAccountId, @Category, FALSE, @Title, @Message, @ExpireUse, @ExpireBegin, @ExpireEnd, @AssetType, @AssetId, @AssetCount, @now, @now)
        RETURNING Id
        """,
        tx,
        ("UserAccountId", post.UserAccountId),
        ("Category", post.Category),
        ("Title", post.Title),
        ("Message", post.Message),
        ("ExpireUse", post.ExpireUse),
        ("ExpireBegin", post.ExpireBegin),
        ("ExpireEnd", post.ExpireEnd),
        ("AssetType", post.AssetType),
        ("AssetId", post.AssetId),
        ("AssetCount", post.AssetCount),
        ("now", now)));

    /// <summary>The id an INSERT ... RETURNING Id gave back.</summary>
    private static async Task<long> Inserted(Task<long?> id) => await id ?? throw new InvalidOperationException("The insert returned no id");
}
