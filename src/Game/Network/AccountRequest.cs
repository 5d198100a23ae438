using System.Collections;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Game.Network;

/// <summary>The "Account" requests; no screen starts them yet.</summary>
public static class AccountRequest
{
    /// <summary>On success the deleted account passes through the cache, then the own account is cleared.</summary>
    public static IEnumerator DeleteUserAccount(Action<HttpResponse> callback)
        => HttpConstant.MakeHttpRequest(RequestUtility.CreateObjectWithSession(Commands.ACCOUNT, Commands.DELETE_USER_ACCOUNT), response =>
        {
            if (response.IsSuccess)
            {
                LoginRequest.AddOrUpdateUserAccount(response.ResponseObject!);
                ModelContext.Instance.MyUserAccount = null;
            }
            callback(response);
        }, false);

    public static IEnumerator GetUserTable(Action<HttpResponse> callback)
        => HttpConstant.MakeHttpRequest(RequestUtility.CreateObjectWithSession(Commands.ACCOUNT, Commands.GET_USER_TABLE), callback, false);
}
