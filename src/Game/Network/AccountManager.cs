namespace Tilewalk.Game.Network;

/// <summary>Rules for the account's own fields.</summary>
public static class AccountManager
{
    public const int NAME_MIN_LENGTH = 2;
    public const int NAME_MAX_LENGTH = 8;
    private const char ZeroWidthSpace = '\u200B';

    /// <summary>A name of 2 to 8 characters once trimmed and rid of zero-width spaces, with no whitespace inside.</summary>
    public static bool IsValidName(string? name)
    {
        if (name is null) return false;
        var bare = name.Trim().Replace(ZeroWidthSpace.ToString(), "", StringComparison.Ordinal);
        if (bare.Any(char.IsWhiteSpace)) return false;
        return bare.Length is >= NAME_MIN_LENGTH and <= NAME_MAX_LENGTH;
    }
}
