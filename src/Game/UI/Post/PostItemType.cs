namespace Tilewalk.Game.UI.Post;

/// <summary>How a mailbox row is received.</summary>
public enum PostItemType
{
    /// <summary>The server marks it received first.</summary>
    DEFAULT = 0,

    /// <summary>Granted here at once.</summary>
    GET_IMMEDIATELY = 1,
}
