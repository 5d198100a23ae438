/*
 * Speaks the server's wire format for tests. SendAsync builds the request object, encodes it and
 * passes the bytes to SendRawAsync, which posts them and decodes the reply; the account helpers
 * are built on SendAsync. HealthAsync goes around the codec, since /health is read by its status
 * alone.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Server.Tests.Support;

/// <summary>A bare client of the wire format: posts one request object and decodes the reply.</summary>
public sealed class WireClient : IDisposable
{
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly WireCodec _codec;

    public WireClient(string address, WireKeys keys)
    {
        Address = address;
        _codec = new WireCodec(keys);
    }

    /// <summary>
    /// Read anew for each request, so a test can point the same client, with its keys, at another
    /// server.
    /// </summary>
    public string Address { get; set; }

    public async Task<JsonObject> SendAsync(string handler, string action, string? token = null, params (string Name, JsonNode? Value)[] members)
    {
        var request = new JsonObject { [Commands.HANDLER] = handler, [Commands.ACTION] = action };
        // Null leaves the token member out, while an empty string is sent as an empty member, as
        // CreateAccountAsync does.
        if (token is not null) request[Commands.TOKEN] = token;
        // Members are set by name, so one that repeats an earlier name replaces its value.
        foreach (var (name, value) in members) request[name] = value;
        return await SendRawAsync(Encoding.ASCII.GetBytes(_codec.EncodeRequest(WireJson.Write(request))));
    }

    /// <summary>
    /// Takes the body as it stands, so a test can also post bytes that the codec would not produce.
    /// </summary>
    public async Task<JsonObject> SendRawAsync(byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        using var response = await _http.PostAsync(Address + "/Prod/Run", content);
        // The transport status must be 200 whatever the outcome; success or failure of the command
        // is in the decoded reply, read by Result.
        Assert.Equal(200, (int)response.StatusCode);
        return WireJson.ParseObject(_codec.DecodeReply(await response.Content.ReadAsStringAsync()))!;
    }

    public async Task<(string Token, long Id)> CreateAccountAsync()
    {
        var reply = await SendAsync(Commands.LOGIN, Commands.CREATE_USER_ACCOUNT, "");
        Assert.Equal(0, Result(reply));
        return (reply[Commands.TOKEN]!.GetValue<string>(), reply[Commands.USER_ACCOUNT]!["Id"]!.GetValue<long>());
    }

    /// <summary>
    /// The id travels as a JSON string, so 42 is sent as "42".
    /// </summary>
    public Task<JsonObject> ConnectAsync(string token, long id)
        => SendAsync(Commands.LOGIN, Commands.CONNECT_USER_ACCOUNT, token, (Commands.USER_ACCOUNT_ID, id.ToString()));

    public async Task<int> HealthAsync()
    {
        using var response = await _http.GetAsync(Address + "/health");
        return (int)response.StatusCode;
    }

    public static int Result(JsonObject reply) => reply[Commands.SERVER_RESULT]!.GetValue<int>();

    public void Dispose() => _http.Dispose();
}
