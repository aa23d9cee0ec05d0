/*
 * Exercises the image loader against a local HTTP server, covering its memory cache, its disk
 * files, shared downloads and failures. Continuations are posted to the headless host's loop, so a
 * load finishes only while a test keeps stepping frames, which Run and Frames do. The loader is
 * reached through a static instance, so its state is reset before and after each test. The two
 * small pictures differ in width, 2 for red and 3 for blue, and the tests use that to tell which
 * one arrived.
 */
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.TestSupport;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Frame;

[Collection("Global")]
public sealed class CachedImageLoaderTests : IDisposable
{
    private static readonly byte[] Red = TestImages.Solid(2, 2, 255, 0, 0);
    private static readonly byte[] Blue = TestImages.Solid(3, 3, 0, 0, 255);
    // Just over the avatar pixel cap, yet a small file: a tiny download can claim a huge picture.
    private static readonly Lazy<byte[]> Huge = new(() => TestImages.Solid(2049, 2049, 0, 255, 0));

    private readonly TempAppData _data = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the context before it
    /// is replaced.
    /// </summary>
    private readonly SynchronizationContext? _savedContext = SynchronizationContext.Current;
    private readonly LogCapture _log = new();
    private readonly LoopbackServer _server;
    private readonly Node _canvas;

    public CachedImageLoaderTests()
    {
        CachedImageLoader.ResetForTests();
        // Continuations resume on the host's frames, as they do in the game.
        SynchronizationContext.SetSynchronizationContext(_host.Loop.SyncContext);
        // The 400 ms delay lets a later request overtake an earlier one. Paths under /n/ all serve
        // the same red picture, which gives the eviction test as many distinct addresses as it
        // needs.
        _server = new LoopbackServer(path => path switch
        {
            "/slow-red.png" => new LoopbackReply(200, Red, "image/png", TimeSpan.FromMilliseconds(400)),
            "/blue.png" => LoopbackReply.Ok(Blue, "image/png"),
            "/missing.png" => LoopbackReply.Text(404, "gone"),
            "/page.png" => LoopbackReply.Text(200, "<html/>", "text/html"),
            "/huge.png" => LoopbackReply.Ok(Huge.Value, "image/png"),
            _ when path.StartsWith("/n/") => LoopbackReply.Ok(Red, "image/png"),
            _ => LoopbackReply.Text(500, "?"),
        });
        _canvas = _host.AddCanvas();
    }

    public void Dispose()
    {
        // Without this, later awaits on the test thread would post to a loop that is no longer
        // stepped.
        SynchronizationContext.SetSynchronizationContext(_savedContext);
        _server.Dispose();
        _log.Dispose();
        CachedImageLoader.ResetForTests();
        _data.Dispose();
    }

    /// <summary>
    /// Looked up at each use and not kept in a field, so that it also holds after a reset within a
    /// test.
    /// </summary>
    private static CachedImageLoader Loader => CachedImageLoader.Ins;

    /// <summary>
    /// Each step runs the posted continuations and the short sleep gives the server's threads time,
    /// for at least 4 s in all (2000 rounds of 2 ms). Completion is asserted before Result is read:
    /// blocking on an unfinished load would deadlock, since its continuation needs this same thread
    /// to step the loop.
    /// </summary>
    private T Run<T>(Task<T> task)
    {
        for (var i = 0; i < 2000 && !task.IsCompleted; i++)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        Assert.True(task.IsCompleted, "load did not finish");
        return task.Result;
    }

    /// <summary>
    /// Pumps like Run, but simply returns when the rounds are used up, so the caller's own
    /// assertions have to catch a timeout.
    /// </summary>
    private void Frames(Func<bool> until)
    {
        for (var i = 0; i < 2000 && !until(); i++)
        {
            _host.Step();
            Thread.Sleep(2);
        }
    }

    private T Add<T>() where T : Component, new()
    {
        var n = new Node(typeof(T).Name);
        var c = n.AddComponent<T>();
        _canvas.AddChild(n);
        return c;
    }

    /// <summary>
    /// Filtering by prefix keeps messages logged by other code from upsetting the exact
    /// comparisons.
    /// </summary>
    private IEnumerable<string> LoaderLines(LogLevel level) =>
        _log.Lines.Where(l => l.Level == level && l.Message.StartsWith("[CachedImageLoader]", StringComparison.Ordinal)).Select(l => l.Message);

    [Fact]
    public void FileNameIsTheMd5OfTheUrl()
    {
        Assert.Equal("fd7036fadaf0f3aea1f7003922b9f059.cache", Path.GetFileName(CachedImageLoader.GetCachedFilePath("https://example.com/avatar.png")));
        Assert.Equal(Path.GetFullPath(AppPaths.Cache), Path.GetDirectoryName(Path.GetFullPath(CachedImageLoader.GetCachedFilePath("x"))));
    }

    [Fact]
    public void NewestRequestWinsEvenWhenTheOlderAnswersLast()
    {
        var image = Add<Image>();
        var raw = Add<RawImage>();
        Loader.SetImage(_server.Url("/slow-red.png"), image);
        Loader.SetImage(_server.Url("/blue.png"), image);
        Loader.SetImage(_server.Url("/slow-red.png"), raw);
        Loader.SetImage(_server.Url("/blue.png"), raw);
        // Waits until the slow reply has been stored, then gives it three more frames in which a
        // stale assignment would show. Checking earlier would pass even if the older answer later
        // overwrote the newer one.
        Frames(() => _server.Hits("/slow-red.png") > 0 && Loader.InMemory(_server.Url("/slow-red.png")));
        _host.StepFrames(3);
        // Width 3 is the blue picture; 2 would mean that the older request had won.
        Assert.Equal(3, image.Sprite!.Texture.Width);
        Assert.Equal(3, raw.Texture!.Width);
        Assert.Equal(new Rect(0, 0, 1, 1), raw.UvRect);
    }

    [Fact]
    public void DestroyedComponentGetsNothingAndNoErrorIsLogged()
    {
        var image = Add<Image>();
        Loader.SetImage(_server.Url("/slow-red.png"), image);
        // Destroyed while the request is still under way. The picture is kept in memory all the
        // same, which is what the wait below looks for.
        image.Node.Destroy();
        _host.Step();
        Frames(() => Loader.InMemory(_server.Url("/slow-red.png")));
        _host.StepFrames(3);
        Assert.Null(image.Sprite);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Empty(LoaderLines(LogLevel.Warning));
    }

    [Fact]
    public void CorruptCacheFileIsDeletedAndDownloadedAgain()
    {
        var url = _server.Url("/blue.png");
        var file = CachedImageLoader.GetCachedFilePath(url);
        // Planted at the path the loader will look up, so the load meets the bad file before it
        // turns to the network.
        File.WriteAllText(file, "not a picture");
        var texture = Run(Loader.LoadAsync(url));
        Assert.NotNull(texture);
        Assert.Equal(["[CachedImageLoader] Cached image invalid, redownload: " + url], LoaderLines(LogLevel.Warning));
        Assert.Equal(1, _server.Hits("/blue.png"));
        // The new file holds the downloaded bytes unchanged, not a re-encoded picture.
        Assert.Equal(Blue, File.ReadAllBytes(file));
    }

    [Fact]
    public void DiskCacheAnswersWithoutTheNetwork()
    {
        var url = _server.Url("/blue.png");
        Run(Loader.LoadAsync(url));
        CachedImageLoader.ResetForTests();   // a new run: memory empty, disk kept
        var again = Run(CachedImageLoader.Ins.LoadAsync(url));
        Assert.Equal(3, again!.Width);
        Assert.Equal(1, _server.Hits("/blue.png"));
    }

    [Fact]
    public void FiftyOneTemporaryPicturesEvictTheFirstButNotAPermanentOne()
    {
        var permanent = _server.Url("/blue.png");
        Run(Loader.LoadAsync(permanent, temp: false));
        // Loads are temporary by default and at most 50 of those stay in memory, so the 51st
        // pushes out number 0. The permanent picture is outside that limit, hence 50 + 1 = 51
        // entries.
        for (var i = 0; i < 51; i++) Run(Loader.LoadAsync(_server.Url($"/n/{i}.png")));
        Assert.False(Loader.InMemory(_server.Url("/n/0.png")));
        Assert.True(Loader.InMemory(_server.Url("/n/1.png")));
        Assert.True(Loader.InMemory(permanent));
        Assert.Equal(51, Loader.MemoryCount);

        Run(Loader.LoadAsync(_server.Url("/n/0.png")));   // back from the disk file
        Assert.Equal(1, _server.Hits("/n/0.png"));
        // Number 0 came back as the newest entry, so number 1 was now the oldest and had to go.
        Assert.False(Loader.InMemory(_server.Url("/n/1.png")));
    }

    [Fact]
    public void TwoLoadsAtOnceShareOneDownloadAndOneTexture()
    {
        var url = _server.Url("/slow-red.png");
        var a = Loader.LoadAsync(url);
        // No frame is stepped between the two calls, so the first load is still pending when the
        // second one asks.
        var b = Loader.LoadAsync(url);
        var ta = Run(a);
        var tb = Run(b);
        Assert.Same(ta, tb);
        Assert.Equal(1, _server.Hits("/slow-red.png"));
        // Sprites are kept per texture, so two users of one picture get the same sprite too.
        Assert.Same(Loader.GetOrCreateSprite(ta!), Loader.GetOrCreateSprite(tb!));
    }

    /// <summary>
    /// Addresses that start with a slash are turned into server addresses in the body. An empty
    /// address is refused silently, which the null warning stands for. The others are compared by
    /// their beginning, since details may follow.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("http://example.com/a.png", "[CachedImageLoader] Download failed: only https addresses are fetched.")]
    [InlineData("/missing.png", "[CachedImageLoader] Download failed: HTTP 404")]
    [InlineData("/page.png", "[CachedImageLoader] Image data invalid.")]
    public void FailuresGiveNoneWithOneWarning(string url, string? warning)
    {
        if (url.StartsWith('/')) url = _server.Url(url);
        Assert.Null(Run(Loader.LoadAsync(url)));
        var warnings = LoaderLines(LogLevel.Warning).ToList();
        if (warning == null) Assert.Empty(warnings);
        else Assert.StartsWith(warning, Assert.Single(warnings));
        // A failed reply must leave no file, or the next load would find it on disk.
        Assert.False(File.Exists(CachedImageLoader.GetCachedFilePath(url)));
    }

    [Fact]
    public void A_picture_of_more_pixels_than_an_avatar_needs_is_refused_from_its_header()
    {
        // The picture is built only when the server is asked for this path, so the other tests do
        // not pay for encoding it.
        var url = _server.Url("/huge.png");
        Assert.Null(Run(Loader.LoadAsync(url)));
        Assert.Equal("[CachedImageLoader] Image data invalid. Image size 2049x2049 is not accepted.", Assert.Single(LoaderLines(LogLevel.Warning)));
        Assert.False(File.Exists(CachedImageLoader.GetCachedFilePath(url)));
    }

    [Fact]
    public void A_cache_file_larger_than_any_download_is_not_read_but_replaced()
    {
        var url = _server.Url("/blue.png");
        var file = CachedImageLoader.GetCachedFilePath(url);
        // Setting the length gives a file one byte over the limit without writing its content, and
        // the using closes it before the loader opens it. Its size alone must rule it out.
        using (var big = File.Create(file)) big.SetLength(CachedImageLoader.MaxDownloadBytes + 1);

        Assert.Equal(3, Run(Loader.LoadAsync(url))!.Width);

        Assert.StartsWith($"[CachedImageLoader] Cached image of {CachedImageLoader.MaxDownloadBytes + 1} bytes is larger than any download", Assert.Single(LoaderLines(LogLevel.Warning)));
        Assert.Equal(Blue, File.ReadAllBytes(file));
    }
}
