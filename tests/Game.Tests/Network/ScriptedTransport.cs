using System.Collections;
using System.Text.Json.Nodes;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Network;

namespace Tilewalk.Game.Tests.Network;

/// <summary>
/// The server as a script, in game time: records each request's action, JSON and time, and answers what the test
/// says one frame later (a null reply is a refused connection). Requests of the action named by <see cref="Holding"/>
/// wait for their reply while it names them.
/// </summary>
internal sealed class ScriptedTransport : IServerTransport
{
    public List<(string Action, JsonObject Body, float At)> Sent { get; } = new();

    public Func<string, JsonObject, string?> Answer { get; set; } = (_, _) => null;

    public string? Holding { get; set; }

    public IEnumerable<(string Action, JsonObject Body, float At)> Of(string action) => Sent.Where(s => s.Action == action);

    public IEnumerator Send(string postData, Action<HttpResponse> finishCallback)
    {
        var body = JsonNode.Parse(postData)!.AsObject();
        var action = (string)body["Action"]!;
        Sent.Add((action, body, Time.UnscaledTime));
        yield return null;
        while (Holding == action) yield return null;
        var reply = Answer(action, body);
        var response = reply is null
            ? new HttpResponse { StatusCode = HttpResponse.NETWORK_ERROR_STATUS, ErrorMessage = "Connection refused" }
            : new HttpResponse { StatusCode = 200, Body = reply };
        response.ParseResponseObject();
        finishCallback(response);
    }

    /// <summary>Puts the script in the run and points the client at a server, so the login starts.</summary>
    public static ScriptedTransport Install(EngineRuntime runtime)
    {
        var transport = new ScriptedTransport();
        runtime.Provide<IServerTransport>(transport);
        Assert.True(runtime.Service<NetworkSession>().Configure(new GameServerEndpoint("http://127.0.0.1:9", NetworkTestHost.Key, NetworkTestHost.Iv)));
        return transport;
    }

    public const string Created = """{"ServerResult":0,"Token":"token-7","UserAccount":{"Id":7,"Name":""}}""";

    public static string Connected(int postCount = 0) => $$"""{"ServerResult":0,"UserAccount":{"Id":7},"ControlHotTimeList":[],"PostCount":{{postCount}}}""";

    public static string Result(int code) => $$"""{"ServerResult":{{code}}}""";
}
