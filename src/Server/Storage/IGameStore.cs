using Tilewalk.Protocol.Queries;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Server.Storage;

/// <summary>
/// Everything the server keeps. The account's "Token" column holds the SHA-256 hash of the session token, never the
/// token. Times are UTC. Each call is atomic on its own.
/// </summary>
internal interface IGameStore
{
    Task MigrateAsync(CancellationToken cancel = default);

    /// <summary>True when the database answers.</summary>
    Task<bool> PingAsync(CancellationToken cancel = default);

    Task<UserAccount> CreateAccountAsync(string tokenHash, DateTime now);

    /// <summary>The account with that id, deleted or not, with its token hash.</summary>
    Task<UserAccount?> FindAccountAsync(long id);

    /// <summary>The live account whose token hash this is.</summary>
    Task<UserAccount?> FindAccountByTokenHashAsync(string tokenHash);

    Task TouchAccountAsync(long id, DateTime now);

    /// <summary>Marks the account deleted and revokes its token; null when it was already gone.</summary>
    Task<UserAccount?> DeleteAccountAsync(long id, DateTime now);

    /// <summary>Binds the key to the account; false when another account holds it.</summary>
    Task<bool> BindSocialAsync(long accountId, SocialType type, string key, DateTime now);

    Task<List<UserSocial>> ListSocialsAsync(long accountId);

    /// <summary>The timed posts open at <paramref name="now"/> and the account's records of those it already has.</summary>
    Task<ModelTables> LoadTimedPostsAsync(long accountId, DateTime now);

    /// <summary>
    /// What a connect answers, read in one round trip: the account (deleted or not, null when unknown), the hot-time
    /// rows, the open timed posts with the account's records of them, and the count of its open posts.
    /// </summary>
    Task<ConnectSnapshot> ReadConnectAsync(long accountId, DateTime now);

    /// <summary>Stores each pair unless the account already has that timed post (another request may have been first); the posts stored.</summary>
    Task<List<UserPost>> DeliverTimedPostsAsync(IReadOnlyList<(UserTimePost Link, UserPost Post)> deliveries, DateTime now);

    Task<List<UserPost>> ListOpenPostsAsync(long accountId, DateTime now);

    /// <summary>Marks one open post of the account received; null when it is not the account's, already received or expired.</summary>
    Task<UserPost?> ReceivePostAsync(long accountId, long postId, DateTime now);

    /// <summary>Marks every open post of the account received and returns them.</summary>
    Task<List<UserPost>> ReceiveAllPostsAsync(long accountId, DateTime now);

    Task<long> AddTimedPostAsync(ControlTimePost post, DateTime now);

    Task<long> AddUserPostAsync(UserPost post, DateTime now);

    Task<long> AddHotTimeAsync(ControlHotTime hotTime, DateTime now);

    /// <summary>Every hot-time row, in the order the connect reply sends them.</summary>
    Task<List<ControlHotTime>> ListHotTimesAsync();

    /// <summary>Switches a hot-time row on or off; false when there is no such row.</summary>
    Task<bool> SetHotTimeActiveAsync(long id, bool active, DateTime now);

    Task<List<UserAccount>> ListAccountsAsync(int limit);
}
