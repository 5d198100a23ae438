/*
 * Checks which account names are accepted and what a client-made token looks like.
 */
using Tilewalk.Game.Network;

namespace Tilewalk.Game.Tests.Login;

/// <summary>The account name rule and the client-made token.</summary>
public class AccountRulesTests
{
    [Theory]
    [InlineData("ab", true)]
    [InlineData("a", false)]
    [InlineData("a b", false)]
    [InlineData("  ab  ", true)]
    [InlineData("\u200Bab", true)]
    [InlineData("a\u200Bb", true)]
    [InlineData("ab\u200B\u200B", true)]
    [InlineData("a\u200B", false)]
    [InlineData("abcdefgh", true)]
    [InlineData("abcdefghi", false)]
    [InlineData("abcd\u200Befgh", true)]
    [InlineData("ab\tcd", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("돼지친구", true)]
    public void A_name_has_two_to_eight_characters_and_no_whitespace_once_trimmed_and_rid_of_zero_width_spaces(string? name, bool valid)
        => Assert.Equal(valid, AccountManager.IsValidName(name));

    /// <summary>
    /// Sixteen bytes are five groups of three and one left over, which is why the text ends in
    /// "==". Fifty distinct tokens show that the bytes are not fixed.
    /// </summary>
    [Fact]
    public void A_token_is_the_base64_text_of_sixteen_fresh_random_bytes()
    {
        var tokens = Enumerable.Range(0, 50).Select(_ => LoginManager.MakeToken()).ToList();
        Assert.All(tokens, t => Assert.Equal(16, Convert.FromBase64String(t).Length));
        Assert.All(tokens, t => Assert.EndsWith("==", t));
        Assert.Equal(tokens.Count, tokens.Distinct().Count());
    }
}
