/*
 * Follows single requests through HttpConstant.MakeHttpRequest, from the queue and the encoded
 * body to the response handed to the callback. Most tests start a StubServer with a chosen answer,
 * run the request on a NetworkTestHost by stepping frames, and inspect the HttpResponse, the
 * recorded bodies and the log. The failure tests share one rule: whatever goes wrong with an
 * exchange, the callback still gets a response. The host fails a test on unexpected warnings, so
 * those that provoke one announce it first.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Network;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Game.Tests.Network;

/// <summary>The queue, the envelope on the wire and the way every failure becomes a response.</summary>
[Collection(NetworkCollection.Name)]
public class TransportTests
{
    private static JsonObject Message(string action) => RequestUtility.CreateObject("Login", action);

    [Fact]
    public async Task Two_requests_queued_in_one_frame_are_sent_and_answered_in_order()
    {
        await using var stub = await StubServer.StartAsync(async (body, context) =>
        {
            var action = JsonNode.Parse(StubServer.Decode(body))!["Action"]!.GetValue<string>();
            if (action == "First") await Task.Delay(300); // a slow first answer must not let the second overtake it
            // Echoing the action lets the test see which reply reached which callback.
            await context.Response.WriteAsync(StubServer.Codec.EncodeReply($"{{\"ServerResult\":0,\"Echo\":\"{action}\"}}"));
        });
        using var host = new NetworkTestHost(stub.Address);
        var answered = new List<string>();
        // Both routines start before any frame is stepped, so the two requests wait in the queue
        // together.
        host.Owner.StartRoutine(HttpConstant.MakeHttpRequest(Message("First"), r => answered.Add(r.ResponseObject!["Echo"]!.GetValue<string>()), false));
        host.Owner.StartRoutine(HttpConstant.MakeHttpRequest(Message("Second"), r => answered.Add(r.ResponseObject!["Echo"]!.GetValue<string>()), false));

        Assert.True(host.StepUntil(() => answered.Count == 2));

        Assert.Equal(new[] { "First", "Second" }, answered);
        Assert.Equal(new[] { "First", "Second" }, stub.Bodies.Select(b => JsonNode.Parse(StubServer.Decode(b))!["Action"]!.GetValue<string>()));
        Assert.Equal(2, host.Logs.Lines.Count(l => l == "HandleRequestQueue Finished"));
    }

    /// <summary>
    /// The unencrypted rows make the last step visible: the Base64 padding "==" is sent as "%3d%3d"
    /// and a slash as "%2f", with lower-case hexadecimal digits. The encrypted row also has a plus
    /// sign, sent as "%2b".
    /// </summary>
    [Theory]
    [InlineData(ServerCryotogaphy.ENCRYPT, "{\"Handler\":\"Login\",\"Action\":\"ConnectUserAccount\",\"Token\":\"abc\",\"UserAccountId\":\"42\"}",
        "6ohIgStuu2FxyyrqRZaONyowaviC%2fHXWJrNExTTJxJlvP6tivzSVQdP%2bkkcnFBaUOWAc0nToVpL0txYJmJRLfT2tqYVhKszSjTYH1WEu%2flzJyWb209KdPU56c26RXFod")]
    [InlineData(ServerCryotogaphy.NONE, "{\"a\":1}", "eyJhIjoxfQ%3d%3d")]
    [InlineData(ServerCryotogaphy.NONE, "{\"a\":\"?>?\"}", "eyJhIjoiPz4%2fIn0%3d")]
    public async Task The_body_on_the_wire_is_the_percent_encoded_base64(ServerCryotogaphy mode, string json, string wire)
    {
        // An empty answer is enough to end the exchange, as only the request body is examined.
        await using var stub = await StubServer.StartAsync((_, context) => context.Response.WriteAsync(""));
        using var host = new NetworkTestHost(stub.Address);
        HttpConstant.SERVER_CRYPTOGRAPHY = mode;

        host.Run(cb => HttpConstant.MakeHttpRequest(json, cb));

        Assert.Equal(wire, Assert.Single(stub.Bodies));
    }

    /// <summary>
    /// Columns are the case name, the HTTP status and body the stub sends, then the expected status
    /// code, error message and start of the log line. A body that cannot be decoded or parsed turns
    /// a 200 into 415, while a 500 keeps its own status. The empty body keeps 200 and has neither
    /// error nor log line, yet still must not count as a success.
    /// </summary>
    public static IEnumerable<object[]> Replies => new[]
    {
        new object[] { "bad Base64", 200, "not base64 at all!", 415, "DecryptAndDecompress Failed", "DecryptAndDecompress::Exception: " },
        new object[] { "not enciphered", 200, Convert.ToBase64String(new byte[] { 1, 2, 3, 4, 5 }), 415, "DecryptAndDecompress Failed", "DecryptAndDecompress::Exception: " },
        new object[] { "not a JSON object", 200, StubServer.Codec.EncodeReply("[1,2]"), 415, "ParseResponseObject Failed", "ParseResponseObject::Exception: " },
        new object[] { "invalid JSON", 200, StubServer.Codec.EncodeReply("{\"ServerResult\":"), 415, "ParseResponseObject Failed", "ParseResponseObject::Exception: " },
        new object[] { "empty", 200, "", 200, null!, null! },
        new object[] { "server error", 500, "", 500, "HTTP/1.1 500 Internal Server Error", "SendHttpError: 500, " },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task Replies_that_do_not_decode_are_failures_that_still_reach_the_callback(string name, int status, string body, int statusCode, string? error, string? errorLine)
    {
        await using var stub = await StubServer.StartAsync((_, context) =>
        {
            context.Response.StatusCode = status;
            return context.Response.WriteAsync(body);
        });
        using var host = new NetworkTestHost(stub.Address);
        if (errorLine is not null) host.Expect(errorLine);

        var response = host.Run(cb => HttpConstant.MakeHttpRequest(Message("Any"), cb, false));

        // Written as a plain condition so that a failure prints the case name.
        Assert.True(statusCode == response.StatusCode, name);
        Assert.False(response.IsSuccess);
        // Without a readable reply there is no server result, so even the 500 and the empty body
        // report PARSING_FAIL.
        Assert.Equal(ServerResult.PARSING_FAIL, response.ServerResult);
        Assert.Null(response.ResponseObject);
        Assert.Equal(error, response.ErrorMessage);
        if (errorLine is not null) Assert.Contains(host.Logs.Entries, e => e.Level != LogLevel.Info && e.Message.StartsWith(errorLine, StringComparison.Ordinal));
        Assert.Contains("produect surccessFalse", host.Logs.Lines);
    }

    [Fact]
    public async Task A_server_error_result_carries_its_message()
    {
        await using var stub = await StubServer.Replying("{\"ServerResult\":5,\"Message\":\"x\"}");
        using var host = new NetworkTestHost(stub.Address);

        var response = host.Run(cb => HttpConstant.MakeHttpRequest(Message("Any"), cb, false));

        // The HTTP exchange itself went well, so the failure and its text come from ServerResult
        // and Message inside the JSON.
        Assert.Equal(200, response.StatusCode);
        Assert.False(response.IsSuccess);
        Assert.True(response.IsError);
        Assert.Equal(ServerResult.USER_ACCOUNT_NOT_EXIST, response.ServerResult);
        Assert.Equal("x", response.ErrorMessage);
    }

    [Fact]
    public async Task A_server_that_never_answers_gives_400_after_the_time_out()
    {
        // The delay ends early when the client drops the connection, so stopping the stub need not
        // wait out the five minutes.
        await using var stub = await StubServer.StartAsync((_, context) => Task.Delay(TimeSpan.FromMinutes(5), context.RequestAborted));
        using var host = new NetworkTestHost(stub.Address);
        host.Expect("SendNetworkError");
        // Half a second of real time keeps the test short and well inside the 20 seconds that the
        // host waits for a response.
        NetworkSession.Current.RequestTimeoutSeconds = 0.5f;

        var response = host.Run(cb => HttpConstant.MakeHttpRequest(Message("Any"), cb, false));

        Assert.Equal(400, response.StatusCode);
        Assert.Null(response.Body);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("SendNetworkError", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_connection_gives_400()
    {
        using var host = new NetworkTestHost("http://127.0.0.1:1");
        host.Expect("SendNetworkError");
        var response = host.Run(cb => HttpConstant.MakeHttpRequest(Message("Any"), cb, false));
        Assert.Equal(400, response.StatusCode);
        // Only the presence of a message is checked, not its wording.
        Assert.False(string.IsNullOrEmpty(response.ErrorMessage));
    }

    [Fact]
    public async Task The_parse_log_line_leaves_the_session_token_out()
    {
        await using var stub = await StubServer.Replying("{\"ServerResult\":0,\"Token\":\"secret-token\",\"UserAccount\":{\"Id\":3,\"Token\":\"inner-secret\"}}");
        using var host = new NetworkTestHost(stub.Address);

        var response = host.Run(cb => HttpConstant.MakeHttpRequest(Message("Any"), cb, false));

        Assert.True(response.IsSuccess);
        // The caller must still receive the token; only the logged copy of the reply leaves it
        // out.
        Assert.Equal("secret-token", response.ResponseObject!["Token"]!.GetValue<string>());
        Assert.Contains(host.Logs.Lines, l => l.StartsWith("Parse body: ", StringComparison.Ordinal) && l.Contains("\"Id\":3"));
        // Both tokens contain "secret", so this one check covers the top-level token and the one
        // nested in the account.
        Assert.DoesNotContain(host.Logs.Lines, l => l.Contains("secret"));
    }

    [Fact]
    public void A_mode_other_than_none_or_encrypt_is_refused_at_once()
    {
        using var host = new NetworkTestHost("http://127.0.0.1:1");
        HttpConstant.SERVER_CRYPTOGRAPHY = (ServerCryotogaphy)7;
        // The exception must come from the call itself. The returned routine is never started
        // here, so a check made only when it runs would not be seen.
        var e = Assert.Throws<InvalidOperationException>(() => HttpConstant.MakeHttpRequest("{}", _ => { }));
        Assert.Equal("Invalid Server Cryptography: 7", e.Message);
    }

    /// <summary>
    /// The length counts the kept characters without the dots, so a cut at 3 yields six characters.
    /// A text exactly as long as the limit stays whole.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc...")]
    [InlineData("abc", 3, "abc")]
    [InlineData("", 0, "")]
    public void Ellipsis_cuts_long_texts(string text, int length, string expected) => Assert.Equal(expected, text.Ellipsis(length));
}
