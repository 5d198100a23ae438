using System.Collections;
using System.Text.Json.Nodes;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Game.Network;

/// <summary>
/// The "Login" requests. Replies are read only on success; the caller's callback always gets the response.
/// Log lines show reply members with every "Token" left out.
/// </summary>
public static class LoginRequest
{
    /// <summary>Raised once after an account was created; its listeners are removed when it fires.</summary>
    public static event Action OnLoginCompleted
    {
        add => NetworkSession.Current.LoginCompleted += value;
        remove => NetworkSession.Current.LoginCompleted -= value;
    }

    public static IEnumerator CreateUserSession(Action<HttpResponse> callback)
    {
        Log.Info("LoginRequest::CreateUserSession");
        return HttpConstant.MakeHttpRequest(RequestUtility.CreateObject(Commands.LOGIN, Commands.CREATE_USER_SESSION), callback, false);
    }

    public static IEnumerator CreateUserAccount(Action<HttpResponse> callback)
        => HttpConstant.MakeHttpRequest(RequestUtility.CreateObjectWithSession(Commands.LOGIN, Commands.CREATE_USER_ACCOUNT), response =>
        {
            if (response.IsSuccess) SaveUserAccount(response.ResponseObject!);
            callback(response);
        }, false);

    public static IEnumerator ConnectUserAccount(Action<HttpResponse> callback)
    {
        var message = RequestUtility.CreateObjectWithSession(Commands.LOGIN, Commands.CONNECT_USER_ACCOUNT);
        message[Commands.USER_ACCOUNT_ID] = RecordPrefs.UserAccountId;
        // Set again after the id: the member keeps its place before "UserAccountId".
        message[Commands.TOKEN] = RecordPrefs.Token;
        return HttpConstant.MakeHttpRequest(message, response =>
        {
            if (response.IsSuccess)
            {
                var reply = response.ResponseObject!;
                Log.Info("response : " + WireJson.WithoutTokens(reply));
                AddOrUpdateUserAccount(reply);
                GetResourceTable(reply);
                NetworkSession.Current.NewPostQuantity = NewPostCount(WireJson.Read<int>(reply, Commands.POST_COUNT));
            }
            callback(response);
        }, false);
    }

    public static IEnumerator CreateCustomToken(string socialKey, Action<HttpResponse> callback)
    {
        var message = RequestUtility.CreateObjectWithSession(Commands.LOGIN, Commands.CREATE_CUSTOM_TOKEN);
        message[Commands.SOCIAL_KEY] = socialKey;
        return HttpConstant.MakeHttpRequest(message, callback, false);
    }

    /// <summary>The reply's "UserAccount" becomes the cached own account (null when the member is missing).</summary>
    public static UserAccount? AddOrUpdateUserAccount(JsonObject reply)
    {
        var account = WireJson.Read<UserAccount>(reply, Commands.USER_ACCOUNT);
        ModelContext.Instance.MyUserAccount = account;
        return account;
    }

    /// <summary>Stores the new token and account id (each flushed), caches the account and raises <see cref="OnLoginCompleted"/>.</summary>
    public static void SaveUserAccount(JsonObject reply)
    {
        RecordPrefs.Token = WireJson.Read<string>(reply, Commands.TOKEN) ?? "";
        var account = AddOrUpdateUserAccount(reply);
        var id = account?.Id ?? 0;
        RecordPrefs.UserAccountId = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info("Write UserAccountId: " + id);
        Log.Info("Get UserAccountId: " + RecordPrefs.UserAccountId);
        Log.Info("UserAccount : " + WireJson.WithoutTokens(reply[Commands.USER_ACCOUNT]));
        Log.Info("AdAppList : " + WireJson.WithoutTokens(reply[Commands.AD_APP_LIST]));
        Log.Info("AdPlacementList : " + WireJson.WithoutTokens(reply[Commands.AD_PLACEMENT_LIST]));
        var session = NetworkSession.Current;
        var listeners = session.LoginCompleted;
        session.LoginCompleted = null;
        listeners?.Invoke();
    }

    public static void GetResourceTable(JsonObject reply)
        => RequestUtility.AddOrUpdateRange(ModelContext.Instance.ControlHotTimeTable, WireJson.Read<List<ControlHotTime>>(reply, Commands.CONTROL_HOT_TIME_LIST));

    /// <summary>The server's count plus one per unclaimed daily reward of every bought monthly product.</summary>
    private static int NewPostCount(int postCount)
    {
        var count = postCount;
        foreach (var product in DataLoader.Instance?.StoreProductDictionary.Values ?? Enumerable.Empty<StoreProduct>())
        {
            if (!product.IsPurchased()) continue;
            if (!product.IsReceivedMonthlyToday(1) && product.storeproduct_item1_quantity > 0) count++;
            if (!product.IsReceivedMonthlyToday(2) && product.storeproduct_item2_quantity > 0) count++;
        }
        return count;
    }
}
