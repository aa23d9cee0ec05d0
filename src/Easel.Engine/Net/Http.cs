using System.Net;

namespace Easel.Engine.Net;

/// <summary>Outcome of a web request: success, or an error text; the body bytes either way when any came.</summary>
public sealed record HttpResult(bool Success, string Error, byte[] Bytes, int StatusCode)
{
    public static HttpResult Fail(string error, int status = 0) => new(false, error, [], status);
}

/// <summary>
/// A GET in flight. Poll <see cref="IsDone"/> once per frame or await <see cref="Task"/>; awaiting
/// from the main thread resumes there, since the engine's loop installs its synchronisation context.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    private readonly CancellationTokenSource _cts;

    internal HttpRequest(string url, TimeSpan timeout, long maxBytes, HttpRedirects redirects, CancellationToken token)
    {
        Url = url;
        _cts = CancellationTokenSource.CreateLinkedTokenSource(token);
        // Run the whole exchange on the pool: even name lookup must not hold up a frame.
        Task = System.Threading.Tasks.Task.Run(() => Http.Send(url, timeout, maxBytes, redirects, _cts.Token));
    }

    public string Url { get; }

    public Task<HttpResult> Task { get; }

    public bool IsDone => Task.IsCompleted;

    /// <summary>The result once done, else null.</summary>
    public HttpResult? Result => Task.IsCompletedSuccessfully ? Task.Result : null;

    /// <summary>Ends the request early; its result becomes "cancelled".</summary>
    public void Cancel()
    {
        try { _cts.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        Cancel();
        _cts.Dispose();
    }
}

/// <summary>Which redirects a request follows.</summary>
public enum HttpRedirects
{
    /// <summary>Any, up to <see cref="Http.MaxRedirects"/>, but never from https down to plain http.</summary>
    Follow,
    /// <summary>Only to the same scheme, host and port; a redirect elsewhere fails the request.</summary>
    SameHost,
}

/// <summary>HTTP GET for the game: a time limit, a size cap, cancellation, and no exceptions (errors are texts).</summary>
public static class Http
{
    /// <summary>Cap on a body unless the caller gives one.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    /// <summary>Redirects followed before a request fails.</summary>
    public const int MaxRedirects = 5;

    // One client for the run; TLS certificates are checked as the system does. Redirects are
    // followed here, by hand, so each hop can be checked against the request's policy.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts a GET of <paramref name="url"/> that fails after <paramref name="timeout"/>.</summary>
    public static HttpRequest Get(string url, TimeSpan timeout, long maxBytes = DefaultMaxBytes, CancellationToken token = default,
        HttpRedirects redirects = HttpRedirects.Follow) =>
        new(url, timeout, maxBytes, redirects, token);

    /// <summary>Awaitable form of <see cref="Get"/>.</summary>
    public static Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes = DefaultMaxBytes, CancellationToken token = default,
        HttpRedirects redirects = HttpRedirects.Follow) =>
        Get(url, timeout, maxBytes, token, redirects).Task;

    /// <summary>True for https, and for plain http only to this machine (local test servers).</summary>
    public static bool IsSecureOrLoopback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) &&
        (u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback));

    internal static async Task<HttpResult> Send(string url, TimeSpan timeout, long maxBytes, HttpRedirects redirects, CancellationToken token)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpResult.Fail("Invalid URL.");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(timeout);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                if (!IsRedirect(response)) return await Finish(response, maxBytes, limit.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (hop >= MaxRedirects) return HttpResult.Fail($"More than {MaxRedirects} redirects.", status);
                var next = response.Headers.Location is { } location ? new Uri(uri, location) : null;
                if (next == null || (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps))
                    return HttpResult.Fail("Redirect without a usable address.", status);
                if (uri.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps)
                    return HttpResult.Fail("Redirect from https to plain http refused.", status);
                if (redirects == HttpRedirects.SameHost && !SameOrigin(uri, next))
                    return HttpResult.Fail("Redirect to another host refused.", status);
                uri = next;
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return HttpResult.Fail("Request cancelled.");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Fail($"Request timed out after {timeout.TotalSeconds:0.##} s.");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Fail(e.Message, (int?)e.StatusCode ?? 0);
        }
        catch (IOException e)
        {
            return HttpResult.Fail(e.Message);
        }
    }

    private static bool IsRedirect(HttpResponseMessage response) =>
        (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

    private static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);

    private static async Task<HttpResult> Finish(HttpResponseMessage response, long maxBytes, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        // The declared length is checked first; the read is capped too, as it may lie or be absent.
        var body = response.Content.Headers.ContentLength > maxBytes
            ? null
            : await ReadCapped(response.Content, maxBytes, token).ConfigureAwait(false);
        if (body == null) return HttpResult.Fail($"Response larger than {maxBytes} bytes.", status);
        return response.IsSuccessStatusCode
            ? new HttpResult(true, "", body, status)
            : new HttpResult(false, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), body, status);
    }

    private static async Task<byte[]?> ReadCapped(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buf = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buf, token).ConfigureAwait(false)) > 0)
        {
            if (ms.Length + n > maxBytes) return null;
            ms.Write(buf, 0, n);
        }
        return ms.ToArray();
    }
}
