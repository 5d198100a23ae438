/*
 * Checks WebRequest over real sockets against a LoopbackHttpServer, or against an address or URL
 * that cannot work. The exchange runs outside the frame loop, so most tests send, wait in
 * StepUntilDone and then inspect the result. Failures are expected as values of Result, not as
 * exceptions from Send.
 */
using System.Collections;
using System.Net.Sockets;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Net;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Tests.Net;

public class WebRequestTests
{
    /// <summary>Steps frames until the worker finished (bounded by real time, as the exchange runs on a real socket).</summary>
    private static void StepUntilDone(HeadlessHost host, WebRequest request)
    {
        // No frame runs during this wait; the single step after it comes before callers look at
        // the outcome, including the Completed callback.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)), "request never finished");
        host.Step();
    }

    [Fact]
    public void A_get_returns_status_body_and_headers_looked_up_in_any_case()
    {
        const string date = "Wed, 23 Dec 2026 09:53:26 GMT";
        // The é takes two bytes in UTF-8, so the body is right only if it is decoded as such.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "héllo", $"Date: {date}", "Content-Type: text/plain; charset=utf-8", "X-Thing: one"));
        using var host = new HeadlessHost();
        var request = WebRequest.Get(server.Url + "clock");
        request.SetRequestHeader("X-Token", "abc");
        WebRequest? completed = null;
        request.Completed += r => completed = r;
        request.Send();
        StepUntilDone(host, request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("héllo", request.Text);
        Assert.Equal(date, request.GetResponseHeader("Date"));
        Assert.Equal(date, request.GetResponseHeader("date"));
        Assert.Equal("one", request.ResponseHeaders["x-thing"]);
        Assert.Same(request, completed);
        Assert.StartsWith("GET /clock HTTP/1.1", server.Requests[0]);
        Assert.Contains("X-Token: abc", server.Requests[0]);
    }

    [Fact]
    public void A_post_sends_its_body_and_content_type()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "ok"));
        using var host = new HeadlessHost();
        var request = WebRequest.Post(server.Url + "Prod/Run", "a=1&b=%20", "application/x-www-form-urlencoded");
        request.Send();
        StepUntilDone(host, request);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.StartsWith("POST /Prod/Run", server.Requests[0]);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", server.Requests[0]);
        // The body follows the blank line unchanged; encoding it again would turn %20 into %2520.
        Assert.EndsWith("\r\n\r\na=1&b=%20", server.Requests[0]);
    }

    /// <summary>
    /// The server did answer, so this counts as an HTTP error and not a network error, and the
    /// status and body stay readable.
    /// </summary>
    [Fact]
    public void An_error_status_is_a_protocol_error_that_keeps_its_body()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(503, "busy"));
        using var host = new HeadlessHost();
        var request = WebRequest.Get(server.Url);
        request.Send();
        StepUntilDone(host, request);
        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(503, request.ResponseCode);
        Assert.Equal("busy", request.Text);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        // Opening and closing a listener yields a port on which nothing is listening, so the
        // connection is refused.
        var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var host = new HeadlessHost();
        var request = WebRequest.Get($"http://127.0.0.1:{port}/");
        request.Send();
        StepUntilDone(host, request);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.True(request.IsNetworkError);
        // With no response there is no status, and the code stays 0.
        Assert.Equal(0, request.ResponseCode);
        Assert.NotEmpty(request.Error);
    }

    /// <summary>
    /// The cases are text that is no URL, a scheme other than HTTP, and a content type that is not
    /// a valid media type. Send must not throw for them; the request still has to reach IsDone.
    /// </summary>
    [Theory]
    [InlineData("not a url", null)]
    [InlineData("ftp://127.0.0.1/file", null)]
    [InlineData("http://127.0.0.1:1/", "no/such type/at all")]
    public void Requests_that_cannot_be_made_end_as_connection_errors(string url, string? contentType)
    {
        using var host = new HeadlessHost();
        var request = contentType is null ? WebRequest.Get(url) : WebRequest.Post(url, "x", contentType);
        request.Send();
        StepUntilDone(host, request);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_network_error()
    {
        using var server = new LoopbackHttpServer(_ => null);
        using var host = new HeadlessHost();
        var request = WebRequest.Get(server.Url);
        // Far below the 10 seconds that StepUntilDone allows, so the request's own limit is what
        // ends it.
        request.Timeout = 0.2f;
        request.Send();
        StepUntilDone(host, request);
        Assert.Equal(WebRequestResult.Timeout, request.Result);
        Assert.True(request.IsNetworkError);
    }

    private sealed class Fetcher : Behaviour
    {
        public string? Body;

        public IEnumerator Fetch(string url)
        {
            var request = WebRequest.Get(url);
            // The routine rests here until the request has finished, so Body stays null until then
            // and the test can use it as its signal.
            yield return request.Send();
            Body = request.Text;
        }
    }

    [Fact]
    public void A_routine_waits_for_the_response()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "tick"));
        using var host = new HeadlessHost();
        var fetcher = new GameObject("f").AddComponent<Fetcher>();
        fetcher.StartRoutine(fetcher.Fetch(server.Url));
        // Frames are stepped inside the wait, unlike in StepUntilDone, because the routine can
        // only move on while the host runs frames.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Step();
            return fetcher.Body != null;
        }, TimeSpan.FromSeconds(10)));
        Assert.Equal("tick", fetcher.Body);
    }
}
