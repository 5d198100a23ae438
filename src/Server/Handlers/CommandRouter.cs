/*
 * Looks up the function for a request's handler and action names and runs it. The constructor
 * creates the handlers over one shared store and fills the table, which is only read afterwards,
 * so concurrent requests can share it. WithSession wraps the actions that need an account: it
 * resolves the token first and passes on the account it found.
 */
using System.Text.Json.Nodes;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Handlers;

/// <summary>Sends each decoded request to the action its "Handler" and "Action" name; an unknown pair answers FAILED.</summary>
internal sealed class CommandRouter
{
    /// <summary>
    /// Keys compare by exact text, so a name in different case is an unknown command.
    /// </summary>
    private readonly Dictionary<(string, string), Func<CallContext, Task<JsonObject>>> _actions;
    private readonly IGameStore _store;

    public CommandRouter(IGameStore store, AccountCreationLimiter limiter)
    {
        _store = store;
        var login = new LoginHandler(store, limiter);
        var account = new AccountHandler(store);
        var post = new PostHandler(store);
        // The entries without WithSession get no token check from the router; CREATE_USER_SESSION
        // answers success without using the store.
        _actions = new()
        {
            [(Commands.LOGIN, Commands.CREATE_USER_ACCOUNT)] = login.CreateUserAccount,
            [(Commands.LOGIN, Commands.CONNECT_USER_ACCOUNT)] = login.ConnectUserAccount,
            [(Commands.LOGIN, Commands.CREATE_USER_SESSION)] = _ => Task.FromResult(Reply.Success()),
            [(Commands.LOGIN, Commands.CREATE_CUSTOM_TOKEN)] = WithSession(login.CreateCustomToken),
            [(Commands.ACCOUNT, Commands.DELETE_USER_ACCOUNT)] = WithSession(account.DeleteUserAccount),
            [(Commands.ACCOUNT, Commands.GET_USER_TABLE)] = WithSession(account.GetUserTable),
            [(Commands.POST, Commands.GET_USER_POST_LIST)] = WithSession(post.GetUserPostList),
            [(Commands.POST, Commands.RECEIVE_USER_POST)] = WithSession(post.ReceiveUserPost),
            [(Commands.POST, Commands.RECEIVE_ALL_USER_POST)] = WithSession(post.ReceiveAllUserPost),
        };
    }

    public Task<JsonObject> RouteAsync(CallContext call)
    {
        var handler = call.Text(Commands.HANDLER);
        var action = call.Text(Commands.ACTION);
        // Text gives null for a missing member and for one that is not a string, so both end here.
        if (handler is null || action is null || !_actions.TryGetValue((handler, action), out var run))
            return Task.FromResult(Reply.Result(ServerResult.FAILED, "Unknown command"));
        return run(call);
    }

    /// <summary>Runs the action for the account its token belongs to; an unknown or revoked token answers USER_ACCOUNT_NOT_EXIST.</summary>
    private Func<CallContext, Task<JsonObject>> WithSession(Func<CallContext, UserAccount, Task<JsonObject>> action) => async call =>
    {
        var token = call.Text(Commands.TOKEN);
        if (string.IsNullOrEmpty(token)) return Reply.Result(ServerResult.USER_ACCOUNT_NOT_EXIST);
        var account = await _store.FindAccountByTokenHashAsync(SessionTokens.Hash(token));
        // Finding a row is not enough: the sent token must also match the value on that account.
        // Each failure gives the same reply as an absent token, so the caller cannot tell them
        // apart.
        if (account is null || !SessionTokens.Matches(token, account.Token)) return Reply.Result(ServerResult.USER_ACCOUNT_NOT_EXIST);
        return await action(call, account);
    };
}
