/*
 * Serves canned HTTP replies to tests over a loopback socket. The constructor starts listening and
 * launches an accept loop, which hands each connection to its own Serve task. Serve reads the
 * request head, counts the path, asks the handler for a reply and writes it, then closes the
 * connection. One cancellation source ends the loop and pending replies on Dispose.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Easel.TestSupport;

/// <summary>What the test server answers; <see cref="Hang"/> never answers at all.</summary>
public sealed record LoopbackReply(int Status, byte[] Body, string ContentType = "application/octet-stream", TimeSpan Delay = default, string? Location = null)
{
    public static LoopbackReply Redirect(string location, int status = 302) => new(status, [], Location: location);
    public static LoopbackReply Ok(byte[] body, string type = "application/octet-stream") => new(200, body, type);
    public static LoopbackReply Text(int status, string body, string type = "application/json") => new(status, Encoding.UTF8.GetBytes(body), type);
    /// <summary>
    /// The negative status is a marker that Serve tests for; it is not sent.
    /// </summary>
    public static readonly LoopbackReply Hang = new(-1, []);
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a free port, for tests only: one reply per request,
/// chosen by the handler from the path. Stops when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Port is only meaningful after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, LoopbackReply> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    public LoopbackServer(Func<string, LoopbackReply> handler)
    {
        _handler = handler;
        _listener.Start(16);
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Base address without a trailing slash.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public string Url(string path) => BaseUrl + path;

    /// <summary>Requests seen for a path.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    public int TotalHits => _hits.Values.Sum();

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancellation and a stopped listener both end up here and finish the loop quietly.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a slow or hanging reply does not hold up other connections.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buf = new byte[1];
                // Reads one byte at a time up to the blank line that ends the headers, or up to
                // 8192 characters. A request body is not read.
                while (!head.ToString().EndsWith("\r\n\r\n") && head.Length < 8192)
                {
                    if (await stream.ReadAsync(buf, _stop.Token) == 0) return;
                    head.Append((char)buf[0]);
                }
                // "GET /a HTTP/1.1" gives "/a". A query string stays in the path, both for the
                // handler and for the hit counts.
                var path = head.ToString().Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
                // Counted before the handler runs, so requests that hang or fail are included.
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var reply = _handler(path);
                if (reply.Status < 0)
                {
                    // Holds the connection open until Dispose cancels the wait; the exception is
                    // swallowed below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token);
                var location = reply.Location == null ? "" : $"Location: {reply.Location}\r\n";
                var header = $"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Error")}\r\n{location}Content-Type: {reply.ContentType}\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
                await stream.WriteAsync(reply.Body, _stop.Token);
            }
            catch (Exception)
            {
                // Connection dropped or server stopping: nothing to report in a test server.
            }
        }
    }

    private int _disposed;

    public void Dispose()
    {
        // Only the first call goes on, since cancelling a disposed source would throw.
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
