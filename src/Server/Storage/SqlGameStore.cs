using System.Collections.Concurrent;
using System.Data.Common;
using Dapper;
using Tilewalk.Protocol.Queries;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Server.Storage;

/// <summary>The store on SQLite or PostgreSQL: one set of parameterised statements, the dialect only opens connections.</summary>
internal sealed class SqlGameStore : IGameStore, IAsyncDisposable
{
    private const string AccountColumns = "Id, Name, Token, Deleted, LastConnectedAt, CreatedAt, UpdatedAt";
    private const string PostColumns = "Id, UserAccountId, Category, Received, Title, Message, ExpireUse, ExpireBegin, ExpireEnd, AssetType, AssetId, AssetCount, CreatedAt, UpdatedAt";
    private const string OpenPost = "Received = FALSE AND (ExpireUse = FALSE OR ExpireEnd > @now)";

    private readonly StoreDialect _dialect;
    private readonly ConcurrentBag<PreparedRead> _connectReads = new();

    public SqlGameStore(string database)
    {
        UtcDateTimeHandler.Install();
        _dialect = StoreDialect.For(database);
    }

    public async ValueTask DisposeAsync()
    {
        while (_connectReads.TryTake(out var read)) await read.DisposeAsync();
        await _dialect.DisposeAsync();
    }

    public async Task MigrateAsync(CancellationToken cancel = default)
    {
        await using var db = await _dialect.OpenAsync(cancel);
        await using var tx = await db.BeginTransactionAsync(cancel);
        if (_dialect.MigrationLock is { } lockSql) await db.ExecuteAsync(lockSql, transaction: tx);
        await db.ExecuteAsync($"CREATE TABLE IF NOT EXISTS SchemaVersion (Version INTEGER NOT NULL PRIMARY KEY, AppliedAt {_dialect.TimeType} NOT NULL)", transaction: tx);
        var applied = await db.ExecuteScalarAsync<long?>("SELECT MAX(Version) FROM SchemaVersion", transaction: tx) ?? 0;
        for (var version = (int)applied + 1; version <= Migrations.Steps.Count; version++)
        {
            var ddl = Migrations.Steps[version - 1].Replace("{id}", _dialect.IdType).Replace("{time}", _dialect.TimeType);
            await db.ExecuteAsync(ddl, transaction: tx);
            await db.ExecuteAsync("INSERT INTO SchemaVersion (Version, AppliedAt) VALUES (@version, @now)",
                new { version, now = DateTime.SpecifyKind(DateTime.UnixEpoch, DateTimeKind.Utc) }, tx);
        }
        await tx.CommitAsync(cancel);
        if (_dialect.AfterMigration is { } setting) await db.ExecuteAsync(setting);
    }

    public async Task<bool> PingAsync(CancellationToken cancel = default)
    {
        try
        {
            await using var db = await _dialect.OpenAsync(cancel);
            return await db.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM SchemaVersion") > 0;
        }
        catch (DbException)
        {
            return false;
        }
    }

    public async Task<UserAccount> CreateAccountAsync(string tokenHash, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.QuerySingleAsync<UserAccount>(
            $"INSERT INTO UserAccount (Name, Token, Deleted, LastConnectedAt, CreatedAt, UpdatedAt) VALUES ('', @tokenHash, FALSE, @now, @now, @now) RETURNING {AccountColumns}",
            new { tokenHash, now });
    }

    public async Task<UserAccount?> FindAccountAsync(long id)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.QuerySingleOrDefaultAsync<UserAccount>($"SELECT {AccountColumns} FROM UserAccount WHERE Id = @id", new { id });
    }

    public async Task<UserAccount?> FindAccountByTokenHashAsync(string tokenHash)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.QuerySingleOrDefaultAsync<UserAccount>(
            $"SELECT {AccountColumns} FROM UserAccount WHERE Token = @tokenHash AND Deleted = FALSE", new { tokenHash });
    }

    public async Task TouchAccountAsync(long id, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        await db.ExecuteAsync("UPDATE UserAccount SET LastConnectedAt = @now WHERE Id = @id", new { id, now });
    }

    public async Task<UserAccount?> DeleteAccountAsync(long id, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.QuerySingleOrDefaultAsync<UserAccount>(
            $"UPDATE UserAccount SET Deleted = TRUE, Token = NULL, UpdatedAt = @now WHERE Id = @id AND Deleted = FALSE RETURNING {AccountColumns}",
            new { id, now });
    }

    public async Task<bool> BindSocialAsync(long accountId, SocialType type, string key, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        var owner = await db.ExecuteScalarAsync<long?>(
            """
            INSERT INTO UserSocial (UserAccountId, SocialType, SocialKey, Email, BindAt, CreatedAt, UpdatedAt)
            VALUES (@accountId, @type, @key, '', @now, @now, @now)
            ON CONFLICT (SocialType, SocialKey) DO UPDATE SET UpdatedAt = UserSocial.UpdatedAt
            RETURNING UserAccountId
            """,
            new { accountId, type = (int)type, key, now });
        return owner == accountId;
    }

    public async Task<List<UserSocial>> ListSocialsAsync(long accountId)
    {
        await using var db = await _dialect.OpenAsync();
        return (await db.QueryAsync<UserSocial>(
            "SELECT Id, UserAccountId, SocialType, SocialKey, Email, BindAt, CreatedAt, UpdatedAt FROM UserSocial WHERE UserAccountId = @accountId ORDER BY Id",
            new { accountId })).AsList();
    }

    /// <summary>The open timed posts, each with the id of the account's record of it when it has one.</summary>
    private const string OpenTimedPosts = """
        SELECT c.Id, c.ReceiveBegin, c.ReceiveEnd, c.PostCategory, c.PostTitle, c.PostMessage, c.PostAssetType, c.PostAssetId, c.PostAssetCount,
               c.PostExpireUse, c.PostExpireBegin, c.PostExpireEnd, c.CreatedAt, c.UpdatedAt, t.Id AS LinkId
        FROM ControlTimePost c LEFT JOIN UserTimePost t ON t.ControlTimePostId = c.Id AND t.UserAccountId = @accountId
        WHERE c.ReceiveBegin < @now AND c.ReceiveEnd > @now ORDER BY c.Id
        """;

    public async Task<ModelTables> LoadTimedPostsAsync(long accountId, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return TimedPostTables(accountId, await db.QueryAsync<OpenTimedPost>(OpenTimedPosts, new { accountId, now }));
    }

    private static readonly string ConnectSql = $"""
        SELECT {AccountColumns}, (SELECT COUNT(*) FROM UserPost WHERE UserAccountId = @accountId AND {OpenPost}) AS OpenPostCount
        FROM UserAccount WHERE Id = @accountId;
        SELECT Id, HotTimeBegin, HotTimeEnd, active, CreatedAt, UpdatedAt FROM ControlHotTime ORDER BY Id;
        {OpenTimedPosts};
        """;

    /// <summary>
    /// The busiest read runs on connections that keep it prepared, so a connect is not parsed and planned again each
    /// time; a connection whose read failed is closed instead of reused.
    /// </summary>
    public async Task<ConnectSnapshot> ReadConnectAsync(long accountId, DateTime now)
    {
        if (!_connectReads.TryTake(out var read)) read = await PreparedRead.OpenAsync(_dialect, ConnectSql, "accountId", "now");
        try
        {
            read.Bind(accountId, now);
            ConnectSnapshot snapshot;
            await using (var results = await read.Command.ExecuteReaderAsync())
            {
                var account = results.Parse<CountedAccount>().SingleOrDefault();
                await results.NextResultAsync();
                var hotTimes = results.Parse<ControlHotTime>().ToList();
                await results.NextResultAsync();
                var timed = TimedPostTables(accountId, results.Parse<OpenTimedPost>().ToList());
                snapshot = new ConnectSnapshot(account, hotTimes, timed, (int)(account?.OpenPostCount ?? 0));
            }
            _connectReads.Add(read);
            return snapshot;
        }
        catch
        {
            await read.DisposeAsync();
            throw;
        }
    }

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
        public long? LinkId { get; set; }
    }

    /// <summary>The account row with the count of its open posts.</summary>
    private sealed class CountedAccount : UserAccount
    {
        public long OpenPostCount { get; set; }
    }

    public async Task<List<UserPost>> DeliverTimedPostsAsync(IReadOnlyList<(UserTimePost Link, UserPost Post)> deliveries, DateTime now)
    {
        var delivered = new List<UserPost>();
        if (deliveries.Count == 0) return delivered;
        await using var db = await _dialect.OpenAsync();
        await using var tx = await db.BeginTransactionAsync();
        foreach (var (link, post) in deliveries)
        {
            // The unique index decides: a request that lost the race inserts nothing and grants nothing.
            var linkId = await db.ExecuteScalarAsync<long?>(
                """
                INSERT INTO UserTimePost (UserAccountId, ControlTimePostId, CreatedAt, UpdatedAt) VALUES (@UserAccountId, @ControlTimePostId, @now, @now)
                ON CONFLICT (UserAccountId, ControlTimePostId) DO NOTHING RETURNING Id
                """, new { link.UserAccountId, link.ControlTimePostId, now }, tx);
            if (linkId is null) continue;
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
        return (await db.QueryAsync<UserPost>($"SELECT {PostColumns} FROM UserPost WHERE UserAccountId = @accountId AND {OpenPost} ORDER BY Id",
            new { accountId, now })).AsList();
    }

    public async Task<UserPost?> ReceivePostAsync(long accountId, long postId, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.QuerySingleOrDefaultAsync<UserPost>(
            $"UPDATE UserPost SET Received = TRUE, UpdatedAt = @now WHERE Id = @postId AND UserAccountId = @accountId AND {OpenPost} RETURNING {PostColumns}",
            new { accountId, postId, now });
    }

    public async Task<List<UserPost>> ReceiveAllPostsAsync(long accountId, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        await using var tx = await db.BeginTransactionAsync();
        var posts = (await db.QueryAsync<UserPost>(
            $"UPDATE UserPost SET Received = TRUE, UpdatedAt = @now WHERE UserAccountId = @accountId AND {OpenPost} RETURNING {PostColumns}",
            new { accountId, now }, tx)).AsList();
        await tx.CommitAsync();
        posts.Sort((a, b) => a.Id.CompareTo(b.Id));
        return posts;
    }

    public async Task<long> AddTimedPostAsync(ControlTimePost post, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.ExecuteScalarAsync<long>(
            """
            INSERT INTO ControlTimePost (ReceiveBegin, ReceiveEnd, PostCategory, PostTitle, PostMessage, PostAssetType, PostAssetId, PostAssetCount,
                                         PostExpireUse, PostExpireBegin, PostExpireEnd, CreatedAt, UpdatedAt)
            VALUES (@ReceiveBegin, @ReceiveEnd, @PostCategory, @PostTitle, @PostMessage, @PostAssetType, @PostAssetId, @PostAssetCount,
                    @PostExpireUse, @PostExpireBegin, @PostExpireEnd, @now, @now)
            RETURNING Id
            """,
            new
            {
                post.ReceiveBegin,
                post.ReceiveEnd,
                post.PostCategory,
                post.PostTitle,
                post.PostMessage,
                post.PostAssetType,
                post.PostAssetId,
                post.PostAssetCount,
                post.PostExpireUse,
                post.PostExpireBegin,
                post.PostExpireEnd,
                now,
            });
    }

    public async Task<long> AddUserPostAsync(UserPost post, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await InsertPostAsync(db, null, post, now);
    }

    public async Task<long> AddHotTimeAsync(ControlHotTime hotTime, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.ExecuteScalarAsync<long>(
            "INSERT INTO ControlHotTime (HotTimeBegin, HotTimeEnd, active, CreatedAt, UpdatedAt) VALUES (@HotTimeBegin, @HotTimeEnd, @active, @now, @now) RETURNING Id",
            new { hotTime.HotTimeBegin, hotTime.HotTimeEnd, hotTime.active, now });
    }

    public async Task<List<ControlHotTime>> ListHotTimesAsync()
    {
        await using var db = await _dialect.OpenAsync();
        return (await db.QueryAsync<ControlHotTime>("SELECT Id, HotTimeBegin, HotTimeEnd, active, CreatedAt, UpdatedAt FROM ControlHotTime ORDER BY Id")).AsList();
    }

    public async Task<bool> SetHotTimeActiveAsync(long id, bool active, DateTime now)
    {
        await using var db = await _dialect.OpenAsync();
        return await db.ExecuteAsync("UPDATE ControlHotTime SET active = @active, UpdatedAt = @now WHERE Id = @id", new { id, active, now }) == 1;
    }

    public async Task<List<UserAccount>> ListAccountsAsync(int limit)
    {
        await using var db = await _dialect.OpenAsync();
        return (await db.QueryAsync<UserAccount>($"SELECT {AccountColumns} FROM UserAccount ORDER BY Id LIMIT @limit", new { limit })).AsList();
    }

    private static Task<long> InsertPostAsync(DbConnection db, DbTransaction? tx, UserPost post, DateTime now) => db.ExecuteScalarAsync<long>(
        """
        INSERT INTO UserPost (UserAccountId, Category, Received, Title, Message, ExpireUse, ExpireBegin, ExpireEnd, AssetType, AssetId, AssetCount, CreatedAt, UpdatedAt)
        VALUES (@UserAccountId, @Category, FALSE, @Title, @Message, @ExpireUse, @ExpireBegin, @ExpireEnd, @AssetType, @AssetId, @AssetCount, @now, @now)
        RETURNING Id
        """,
        new
        {
            post.UserAccountId,
            post.Category,
            post.Title,
            post.Message,
            post.ExpireUse,
            post.ExpireBegin,
            post.ExpireEnd,
            post.AssetType,
            post.AssetId,
            post.AssetCount,
            now,
        }, tx);
}
