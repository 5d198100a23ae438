using System.Text.Json.Nodes;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Handlers;

/// <summary>The "Account" actions, each on the token's own account.</summary>
internal sealed class AccountHandler
{
    private readonly IGameStore _store;

    public AccountHandler(IGameStore store) => _store = store;

    /// <summary>A soft delete: the row stays, the token is revoked.</summary>
    public async Task<JsonObject> DeleteUserAccount(CallContext call, UserAccount account)
    {
        var deleted = await _store.DeleteAccountAsync(account.Id, call.Now);
        return deleted is null ? Reply.Result(ServerResult.USER_ACCOUNT_NOT_EXIST) : Reply.Success().With(Commands.USER_ACCOUNT, deleted);
    }

    public async Task<JsonObject> GetUserTable(CallContext call, UserAccount account)
        => Reply.Success()
            .With(Commands.USER_ACCOUNT, account)
            .With(Commands.USER_SOCIAL_LIST, await _store.ListSocialsAsync(account.Id));
}
