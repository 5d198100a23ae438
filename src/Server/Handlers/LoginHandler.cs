using System.Text.Json.Nodes;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Handlers;

/// <summary>The "Login" actions: anonymous accounts, connecting with id and token, binding a sign-in key.</summary>
internal sealed class LoginHandler
{
    private readonly IGameStore _store;
    private readonly AccountCreationLimiter _limiter;

    public LoginHandler(IGameStore store, AccountCreationLimiter limiter)
    {
        _store = store;
        _limiter = limiter;
    }

    public async Task<JsonObject> CreateUserAccount(CallContext call)
    {
        if (!_limiter.TryAcquire(call.RemoteAddress)) return Reply.Result(ServerResult.FAILED, "Too many new accounts; try again later");
        var token = SessionTokens.NewToken();
        var account = await _store.CreateAccountAsync(SessionTokens.Hash(token), call.Now);
        return Reply.Success()
            .With(Commands.TOKEN, token)
            .With(Commands.USER_ACCOUNT, account)
            .With(Commands.AD_APP_LIST, Array.Empty<string>())
            .With(Commands.AD_PLACEMENT_LIST, Array.Empty<string>());
    }

    /// <summary>"LastConnectedAt" is rewritten at most this often, so a burst of connects does not queue writes.</summary>
    private static readonly TimeSpan LastConnectedResolution = TimeSpan.FromMinutes(1);

    /// <summary>An unknown id, a deleted account and a token that does not match all answer the same.</summary>
    public async Task<JsonObject> ConnectUserAccount(CallContext call)
    {
        if (call.Id(Commands.USER_ACCOUNT_ID) is not { } id) return Reply.Result(ServerResult.USER_ACCOUNT_NOT_EXIST);
        var snapshot = await _store.ReadConnectAsync(id, call.Now);
        var account = snapshot.Account;
        if (account is null || account.Deleted || !SessionTokens.Matches(call.Text(Commands.TOKEN), account.Token))
            return Reply.Result(ServerResult.USER_ACCOUNT_NOT_EXIST);
        if (call.Now - account.LastConnectedAt >= LastConnectedResolution)
        {
            await _store.TouchAccountAsync(account.Id, call.Now);
            account.LastConnectedAt = call.Now;
        }
        var delivered = await TimedPostDelivery.DeliverAsync(_store, account, snapshot.TimedPosts, call.Now);
        var postCount = snapshot.OpenPostCount + delivered.Count(p => !p.ExpireUse || p.ExpireEnd > call.Now);
        return Reply.Success()
            .With(Commands.USER_ACCOUNT, account)
            .With(Commands.CONTROL_HOT_TIME_LIST, snapshot.HotTimes)
            .With(Commands.POST_COUNT, postCount);
    }

    public async Task<JsonObject> CreateCustomToken(CallContext call, UserAccount account)
    {
        var key = call.Text(Commands.SOCIAL_KEY);
        if (string.IsNullOrWhiteSpace(key) || key.Length > 100) return Reply.Result(ServerResult.FAILED, "SocialKey missing");
        // The game's only sign-in service is the games service, a Google-type one.
        if (!await _store.BindSocialAsync(account.Id, SocialType.GOOGLE, key, call.Now)) return Reply.Result(ServerResult.FAILED, "SocialKey bound to another account");
        return Reply.Success();
    }
}
