namespace Tilewalk.Protocol.Envelope;

/// <summary>The result code every reply carries in "ServerResult".</summary>
public enum ServerResult
{
    SUCCESS = 0,
    FAILED = 1,
    PREVIOUS_SESSION_EXIST = 2,
    EXCEPTION = 3,
    PARSING_FAIL = 4,
    USER_ACCOUNT_NOT_EXIST = 5,
    INVALID_PASSWORD = 6,
    SOCIAL_NOT_FOUND = 7,
    RESOURCE_VERSION_EQUALS = 8,
}
