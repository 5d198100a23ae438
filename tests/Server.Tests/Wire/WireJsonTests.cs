/*
 * Pins down how WireJson parses, reads, writes and logs messages. Tokens get the most attention:
 * they must stay out of log text and out of records in both directions, while the message itself
 * keeps its own.
 */
using System.Text.Json.Nodes;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Server.Tests.Wire;

public class WireJsonTests
{
    [Fact]
    public void Log_copies_leave_out_every_token_member_at_any_depth_and_case()
    {
        // The three tokens sit at the top, in a nested object and in an array element, each
        // spelled in another case. Their values share the word "secret", so one check covers them
        // all.
        var message = WireJson.ParseObject("{\"Token\":\"secret1\",\"UserAccount\":{\"token\":\"secret2\",\"Id\":3},\"List\":[{\"TOKEN\":\"secret3\"}]}")!;
        var logged = WireJson.WithoutTokens(message);
        Assert.DoesNotContain("secret", logged);
        Assert.Contains("\"Id\":3", logged);
        Assert.Equal("secret1", message["Token"]!.GetValue<string>()); // the message itself is untouched
    }

    /// <summary>
    /// An array, a bare string, a cut-off object and empty text all give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    public void Only_a_json_object_parses_as_a_message(string text) => Assert.Null(WireJson.ParseObject(text));

    [Fact]
    public void Records_read_ignoring_case_and_never_carry_the_account_token()
    {
        var reply = WireJson.ParseObject("{\"useraccount\":{\"id\":7,\"NAME\":\"pig\",\"token\":\"secret\",\"deleted\":true}}")!;
        var account = WireJson.Read<UserAccount>(reply, "UserAccount");
        Assert.NotNull(account);
        Assert.Equal(7, account.Id);
        Assert.Equal("pig", account.Name);
        Assert.True(account.Deleted);
        // The reply did carry a token, so the empty value shows that reading skips it.
        Assert.Equal("", account.Token);
        // Looks for the member's name, not its value, so even an empty Token member would fail
        // here.
        Assert.DoesNotContain("Token", WireJson.Write(WireJson.ToNode(new UserAccount { Token = "secret" })!));
        Assert.DoesNotContain("Temporary", WireJson.Write(WireJson.ToNode(new UserPost { Temporary = true })!));
    }

    [Fact]
    public void Members_are_written_compactly_in_the_order_they_were_added_and_replaced_in_place()
    {
        var message = new JsonObject { ["Handler"] = "Login", ["Action"] = "ConnectUserAccount", ["Token"] = "a", ["UserAccountId"] = "1" };
        // Replacing must keep Token third; removing and adding it again would put it last and
        // change the written text.
        message["Token"] = "b";
        Assert.Equal("{\"Handler\":\"Login\",\"Action\":\"ConnectUserAccount\",\"Token\":\"b\",\"UserAccountId\":\"1\"}", WireJson.Write(message));
    }
}
