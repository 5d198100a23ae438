namespace Tilewalk.Game.Network;

public static class StringExtension
{
    /// <summary>The text itself when it has at most <paramref name="length"/> characters, else its start and "...".</summary>
    public static string Ellipsis(this string text, int length) => text.Length <= length ? text : text[..length] + "...";
}
