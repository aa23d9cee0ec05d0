/*
 * Runs the HTTP client against loopback servers inside the test process, so replies, delays and
 * redirects are under the test's control. A path selects the canned reply, and a request that
 * fails comes back as a result with Success false and an error text, not as an exception. The
 * cases cover size and time limits, cancelling, accepted addresses and redirect policies. One test
 * installs the engine loop's synchronization context to show that an awaited answer comes back on
 * the main thread.
 */
using System.Text;
using Easel.Engine.Net;
using Easel.TestSupport;

namespace Easel.Engine.Tests.Net;

public class HttpTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own server,
    /// closed again by Dispose.
    /// </summary>
    private readonly LoopbackServer _server = new(path => path switch
    {
        "/hello" => LoopbackReply.Ok(Encoding.UTF8.GetBytes("你好")),
        "/missing" => LoopbackReply.Text(404, "nope"),
        "/big" => LoopbackReply.Ok(new byte[5000]),
        "/hang" => LoopbackReply.Hang,
        _ => LoopbackReply.Text(500, "?"),
    });

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task GetReturnsTheServersBytes()
    {
        var r = await Http.GetAsync(_server.Url("/hello"), TimeSpan.FromSeconds(5));
        Assert.True(r.Success, r.Error);
        Assert.Equal("你好", Encoding.UTF8.GetString(r.Bytes));
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("", r.Error);
    }

    [Theory]
    [InlineData("/missing", "HTTP 404", 404)]
    [InlineData("/big", "larger than 1000 bytes", 200)]
    public async Task FailuresEndWithAnErrorText(string path, string error, int status)
    {
        // The cap of 1000 bytes is what makes the 5000-byte reply fail; its status is still 200
        // because the server did answer.
        var r = await Http.GetAsync(_server.Url(path), TimeSpan.FromSeconds(5), maxBytes: 1000);
        Assert.False(r.Success);
        Assert.Contains(error, r.Error);
        Assert.Equal(status, r.StatusCode);
    }

    [Fact]
    public async Task ServerThatNeverAnswersTimesOut()
    {
        var started = DateTime.UtcNow;
        var r = await Http.GetAsync(_server.Url("/hang"), TimeSpan.FromMilliseconds(300));
        Assert.False(r.Success);
        Assert.Contains("timed out", r.Error);
        // The lower bound sits a little under the 300 ms limit to allow for coarse timers; the
        // upper one leaves room for a slow machine.
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task CancelEndsARequestEarly()
    {
        // The limit is much longer than the 5-second wait below, so an early end can only come
        // from Cancel.
        using var req = Http.Get(_server.Url("/hang"), TimeSpan.FromSeconds(30));
        Assert.False(req.IsDone);
        req.Cancel();
        // A cancelled request completes its task with a result, so this await does not throw.
        var r = await req.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(req.IsDone);
        Assert.Equal("Request cancelled.", r.Error);
    }

    [Fact]
    public void AwaitedInAFrameTheAnswerResumesOnTheMainThread()
    {
        var host = new Easel.Engine.Hosting.HeadlessHost();
        // Null means no answer yet, which also keeps the stepping loop below running.
        bool? onMain = null;
        byte[]? bytes = null;
        async Task Fetch()
        {
            var r = await Http.GetAsync(_server.Url("/hello"), TimeSpan.FromSeconds(5));
            bytes = r.Bytes;
            // Set last, because the stepping loop stops as soon as this has a value and the bytes
            // are read after it.
            onMain = host.Loop.SyncContext.IsMainThread;
        }
        var saved = SynchronizationContext.Current;
        // Must be in place before Fetch starts, since the await captures the context that is
        // current at that moment.
        SynchronizationContext.SetSynchronizationContext(host.Loop.SyncContext);
        try
        {
            _ = Fetch();
            // The awaited continuation runs inside Step, so frames must keep going; the limit of
            // 500 lets the test fail, not hang, if no answer comes.
            for (var i = 0; i < 500 && onMain == null; i++)
            {
                host.Step();
                Thread.Sleep(2);
            }
        }
        finally
        {
            // Restored even on failure, so that later work on this thread does not post to a loop
            // nobody steps.
            SynchronizationContext.SetSynchronizationContext(saved);
        }
        Assert.True(onMain);
        Assert.Equal("你好", Encoding.UTF8.GetString(bytes!));
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("file:///etc/passwd")]
    public async Task OnlyWebAddressesAreFetched(string url)
    {
        var r = await Http.GetAsync(url, TimeSpan.FromSeconds(1));
        // The scheme is refused even for a loopback host, and text that is no URL gives the same
        // error.
        Assert.Equal("Invalid URL.", r.Error);
    }

    /// <summary>
    /// Plain http passes only for loopback hosts, https passes for a public one, and an empty
    /// string gives false without throwing.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a.png", true)]
    [InlineData("http://127.0.0.1:8080/a.png", true)]
    [InlineData("http://localhost/a.png", true)]
    [InlineData("http://example.com/a.png", false)]
    [InlineData("ftp://example.com/a.png", false)]
    [InlineData("", false)]
    public void SecureOrLoopback(string url, bool allowed) => Assert.Equal(allowed, Http.IsSecureOrLoopback(url));

    [Theory]
    [InlineData(HttpRedirects.Follow, "/elsewhere", true, "")]
    [InlineData(HttpRedirects.SameHost, "/here", true, "")]
    [InlineData(HttpRedirects.SameHost, "/elsewhere", false, "Redirect to another host refused.")]
    [InlineData(HttpRedirects.Follow, "/loop", false, "More than 5 redirects.")]
    public async Task RedirectsAreFollowedAsThePolicySays(HttpRedirects policy, string start, bool success, string error)
    {
        // Stands for the other host: a redirect to it succeeds under Follow and is refused under
        // SameHost.
        using var other = new LoopbackServer(_ => LoopbackReply.Ok(Encoding.UTF8.GetBytes("你好")));
        // "/here" redirects within this server, so SameHost allows it. "/loop" falls to the last
        // arm, which redirects to itself until the limit of 5 ends the request.
        using var server = new LoopbackServer(path => path switch
        {
            "/here" => LoopbackReply.Redirect("/hello", 301),
            "/hello" => LoopbackReply.Ok(Encoding.UTF8.GetBytes("你好")),
            "/elsewhere" => LoopbackReply.Redirect(other.Url("/hello"), 307),
            _ => LoopbackReply.Redirect("/loop"),
        });

        var r = await Http.GetAsync(server.Url(start), TimeSpan.FromSeconds(5), redirects: policy);

        Assert.Equal((success, error), (r.Success, r.Error));
        if (success) Assert.Equal("你好", Encoding.UTF8.GetString(r.Bytes));
    }
}
