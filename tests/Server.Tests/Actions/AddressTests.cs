/*
 * Sends one table of requests to the server in both of its forms and compares status, headers and
 * body. The theory runs once per form, starts only that one on a new SQLite database, and walks
 * through all the cases over real HTTP. The table fixes the edges of the routing: letter case and
 * one trailing slash do not matter, a doubled slash is not found, and a known path with the wrong
 * method is refused with the method it allows.
 */
using System.Net;
using Tilewalk.Server.Tests.Support;
using Tilewalk.Server.Tests.Wire;

namespace Tilewalk.Server.Tests.Actions;

/// <summary>
/// What each address answers to each method, the same from the server the game runs inside itself and from the
/// standalone process: the game's clock reads "/", operators probe "/health", the game posts to "/Prod/Run".
/// </summary>
public class AddressTests
{
    public const string BuiltIn = "built-in";
    public const string Standalone = "standalone";

    public static TheoryData<string> Hosts => new() { BuiltIn, Standalone };

    /// <summary>Method, path, status, the Allow header of a refused method, and the text of a plain answer.</summary>
    private static readonly (string Method, string Path, HttpStatusCode Status, string? Allow, string? Text)[] Cases =
    [
        ("GET", "/", HttpStatusCode.OK, null, "Tilewalk server"),
        ("GET", "/?asked=1", HttpStatusCode.OK, null, "Tilewalk server"),
        ("HEAD", "/", HttpStatusCode.MethodNotAllowed, "GET", null),
        ("POST", "/", HttpStatusCode.MethodNotAllowed, "GET", null),
        ("GET", "//", HttpStatusCode.NotFound, null, null),
        ("GET", "/health", HttpStatusCode.OK, null, "ok"),
        ("GET", "/HEALTH", HttpStatusCode.OK, null, "ok"),
        ("GET", "/health/", HttpStatusCode.OK, null, "ok"),
        ("GET", "/health//", HttpStatusCode.NotFound, null, null),
        ("DELETE", "/health", HttpStatusCode.MethodNotAllowed, "GET", null),
        ("GET", "/Prod/Run", HttpStatusCode.MethodNotAllowed, "POST", null),
        ("PUT", "/Prod/Run", HttpStatusCode.MethodNotAllowed, "POST", null),
        ("POST", "/prod/run/", HttpStatusCode.OK, null, null),
        ("POST", "/Prod//Run", HttpStatusCode.NotFound, null, null),
        ("GET", "/Prod", HttpStatusCode.NotFound, null, null),
        ("GET", "/favicon.ico", HttpStatusCode.NotFound, null, null),
    ];

    [Theory]
    [MemberData(nameof(Hosts))]
    public async Task Every_address_answers_each_method_as_before(string host)
    {
        // Exactly one of the two servers is started and the other variable stays null, which using
        // accepts without disposing of anything.
        await using var running = host == BuiltIn ? await RunningServer.StartAsync(TestDatabases.Sqlite) : null;
        using var process = host == Standalone ? ServerProcess.Start(ServerProcess.Settings(WireVectorTests.Key, WireVectorTests.Iv, TestDatabases.Create(TestDatabases.Sqlite))) : null;
        // The process needs time to come up, so the requests wait until it reports healthy; its
        // output becomes the message if it does not.
        if (process is not null) Assert.True(await process.WaitHealthyAsync(TimeSpan.FromSeconds(60)), process.Output);
        var address = running?.Server.Address ?? process!.Address;

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        foreach (var (method, path, status, allow, text) in Cases)
        {
            using var request = new HttpRequestMessage(new HttpMethod(method), address + path);
            if (method == "POST") request.Content = new ByteArrayContent([]);
            using var response = await http.SendAsync(request);
            // All cases share one test, so each message names the request that failed.
            var asked = $"{method} {path}";
            Assert.True(status == response.StatusCode, $"{asked}: {response.StatusCode}");
            Assert.True(response.Headers.Date is not null, $"{asked}: no Date header");
            // HttpClient files Allow under the content headers. An absent header is turned into
            // null, so the not-found cases also prove that no allowed method is announced.
            Assert.True(allow == (response.Content.Headers.Allow.Count == 0 ? null : string.Join(",", response.Content.Headers.Allow)), $"{asked}: Allow {string.Join(",", response.Content.Headers.Allow)}");
            if (status == HttpStatusCode.OK) Assert.True(response.Content.Headers.ContentType?.ToString() == "text/plain; charset=utf-8", $"{asked}: {response.Content.Headers.ContentType}");
            if (text is not null) Assert.True(text == await response.Content.ReadAsStringAsync(), asked);
            // A refusal must state a length of 0, not merely leave it out, because a missing
            // length is null and fails the comparison. HEAD is left out, as its answer carries no
            // body.
            if (status != HttpStatusCode.OK && method != "HEAD") Assert.True(response.Content.Headers.ContentLength == 0, $"{asked}: a body of {response.Content.Headers.ContentLength}");
        }
    }
}
