/*
 * Fixes the protocol's strings as compile-time constants, which are baked into each assembly that
 * uses them, so a changed value takes effect there only after a rebuild. WireJson writes member
 * names as given and finds them ignoring case in the objects it parses. A difference in case alone
 * therefore still reads, while a different spelling makes WireJson.Read return default instead of
 * throwing.
 */
namespace Tilewalk.Protocol.Envelope;

/// <summary>The handler and action names of the requests, and the members they carry.</summary>
public static class Commands
{
    public const string HANDLER = "Handler";
    public const string ACTION = "Action";
    /// <summary>
    /// WireJson.WithoutTokens strips this member from log lines by its own literal "Token", so a
    /// new value here must be repeated there or session tokens would reach the log.
    /// </summary>
    public const string TOKEN = "Token";
    public const string SERVER_RESULT = "ServerResult";
    public const string MESSAGE = "Message";

    public const string LOGIN = "Login";
    public const string ACCOUNT = "Account";
    public const string POST = "Post";

    public const string CREATE_USER_ACCOUNT = "CreateUserAccount";
    public const string CONNECT_USER_ACCOUNT = "ConnectUserAccount";
    public const string CREATE_USER_SESSION = "CreateUserSession";
    public const string CREATE_CUSTOM_TOKEN = "CreateCustomToken";
    public const string DELETE_USER_ACCOUNT = "DeleteUserAccount";
    public const string GET_USER_TABLE = "GetUserTable";
    public const string GET_USER_POST_LIST = "GetUserPostList";
    public const string RECEIVE_USER_POST = "ReceiveUserPost";
    public const string RECEIVE_ALL_USER_POST = "ReceiveAllUserPost";

    public const string USER_ACCOUNT = "UserAccount";
    public const string USER_ACCOUNT_ID = "UserAccountId";
    public const string SOCIAL_KEY = "SocialKey";
    public const string USER_POST_ID = "UserPostId";
    public const string USER_POST = "UserPost";
    public const string USER_POST_LIST = "UserPostList";
    public const string USER_SOCIAL_LIST = "UserSocialList";
    public const string CONTROL_HOT_TIME_LIST = "ControlHotTimeList";
    public const string POST_COUNT = "PostCount";
    public const string AD_APP_LIST = "AdAppList";
    public const string AD_PLACEMENT_LIST = "AdPlacementList";
}
