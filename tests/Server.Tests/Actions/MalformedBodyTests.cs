/*
 * Sends bodies that fail at different stages of decoding and expects one identical reply to them
 * all. Bodies builds the cases, from raw noise to well enciphered text with the wrong JSON inside,
 * and the test posts each to a fresh server. A health check and an ordinary command then show that
 * the server still works.
 */
using System.Text;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Server.Tests.Support;

namespace Tilewalk.Server.Tests.Actions;

/// <summary>Whatever arrives, the server answers the one PARSING_FAIL reply and stays up.</summary>
public class MalformedBodyTests
{
    public static IEnumerable<object[]> Bodies
    {
        get
        {
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            var random = new Random(17);
            var codec = new WireCodec(RunningServer.Keys);
            var good = codec.EncodeRequestBase64("{\"Handler\":\"Login\",\"Action\":\"CreateUserSession\"}");
            byte[] Bytes(string s) => Encoding.ASCII.GetBytes(s);
            byte[] Random(int n)
            {
                var b = new byte[n];
                random.NextBytes(b);
                return b;
            }
            var cipher = Convert.FromBase64String(good);
            // Changing the last cipher byte spoils the final block, where the padding sits. The
            // Base64 itself stays valid.
            cipher[^1] ^= 0x5a;
            yield return new object[] { "empty", Array.Empty<byte>() };
            yield return new object[] { "random bytes", Random(300) };
            yield return new object[] { "random bytes, long", Random(40_000) };
            // Base64 comes in groups of four, so cutting five characters leaves a broken last
            // group: 64 would become 59.
            yield return new object[] { "truncated Base64", Bytes(FormEncoding.Encode(good[..^5])) };
            yield return new object[] { "bad padding", Bytes(FormEncoding.Encode(Convert.ToBase64String(cipher))) };
            // The escape lacks its second hex digit.
            yield return new object[] { "broken escape", Bytes("abc%2") };
            yield return new object[] { "not enciphered", Bytes(FormEncoding.Encode(Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"Handler\":\"Login\"}")))) };
            // This case and the next are enciphered correctly, so they get as far as the JSON step
            // before failing.
            yield return new object[] { "a JSON array", Bytes(codec.EncodeRequest("[1,2,3]")) };
            yield return new object[] { "invalid JSON", Bytes(codec.EncodeRequest("{\"Handler\":")) };
            // Three million bytes become four million Base64 characters.
            yield return new object[] { "huge", Bytes(FormEncoding.Encode(Convert.ToBase64String(Random(3_000_000)))) };
        }
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task Every_undecodable_body_gets_the_same_parsing_fail_reply(string name, byte[] body)
    {
        await using var s = await RunningServer.StartAsync(TestDatabases.Sqlite);
        var reply = await s.Client.SendRawAsync(body);
        Assert.True(WireClient.Result(reply) == 4, name);
        Assert.Single(reply);
        Assert.Equal(200, await s.Client.HealthAsync());
        Assert.Equal(0, WireClient.Result(await s.Client.SendAsync("Login", "CreateUserSession")));
    }
}
