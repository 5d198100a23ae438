/*
 * Accepts connections on a background task and serves each on a task of its own, so a handler may
 * run on several threads at once. A request is read in full, recorded, then answered and closed,
 * or kept open if the handler returns null. The accept loop runs from construction until Dispose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tilewalk.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for request tests: each connection gets one answer from the handler
/// (the raw request text in, the raw response out); a null answer keeps the connection open without replying.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one; Url reads the real number, which exists only once
    /// the listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, string?> _handler;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Clients left without an answer are kept here so that Dispose can close them.
    /// </summary>
    private readonly List<TcpClient> _held = new();

    public LoopbackHttpServer(Func<string, string?> handler)
    {
        _handler = handler;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public List<string> Requests { get; } = new();

    public static string Response(int status, string body, params string[] headers)
    {
        // Content-Length counts bytes, not characters: "héllo" has 5 characters but takes 6 bytes.
        var bytes = Encoding.UTF8.GetByteCount(body);
        var head = string.Concat(headers.Select(h => h + "\r\n"));
        return $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Length: {bytes}\r\nConnection: close\r\n{head}\r\n{body}";
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Dispose makes the pending accept throw, which is the normal way out of this loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        var stream = client.GetStream();
        var request = await ReadRequest(stream);
        // Recorded before the answer goes out, so a test that has its response can already find
        // the request.
        lock (Requests) Requests.Add(request);
        var answer = _handler(request);
        if (answer is null)
        {
            lock (_held) _held.Add(client);
            return;
        }
        await stream.WriteAsync(Encoding.UTF8.GetBytes(answer));
        client.Dispose();
    }

    /// <summary>
    /// Reads until the headers and the whole announced body are there, since one read may return
    /// just a part. Without a Content-Length header the length is 0 and the blank line ends the
    /// request; if the client closes early, the text so far is returned.
    /// </summary>
    private static async Task<string> ReadRequest(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var text = new StringBuilder();
        while (true)
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) return text.ToString();
            text.Append(Encoding.UTF8.GetString(buffer, 0, n));
            var all = text.ToString();
            var end = all.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            var length = all[..end].Split("\r\n").Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                .Select(l => int.Parse(l[15..].Trim())).FirstOrDefault();
            if (Encoding.UTF8.GetByteCount(all[(end + 4)..]) >= length) return all;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) _held.ForEach(c => c.Dispose());
    }
}
