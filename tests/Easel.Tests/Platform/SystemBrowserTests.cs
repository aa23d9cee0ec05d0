using Easel.Platform;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Platform;

/// <summary>The desktop opener's answer: what the opener program says decides whether a page opened.</summary>
public sealed class SystemBrowserTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("easel-browser-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Opener(string body)
    {
        var path = Path.Combine(_dir, "opener-" + Guid.NewGuid().ToString("N") + ".sh");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Theory]
    [InlineData("exit 0", "https://example.com/page", true)]
    [InlineData("exit 3", "https://example.com/page", false)] // no browser to hand the page to
    [InlineData("sleep 5", "https://example.com/page", true)] // still busy: taken as opened, the game goes on
    [InlineData("exit 0", "http://example.com/page", false)]  // plain http is refused before anything runs
    [InlineData("exit 0", "file:///etc/passwd", false)]
    public void The_opener_decides_whether_the_page_opened(string script, string url, bool opened)
    {
        using var log = new LogCapture();
        Assert.Equal(opened, new SystemBrowser(Opener(script)).Open(url));
    }

    [Fact]
    public void A_missing_opener_program_is_no_page_and_no_crash()
    {
        using var log = new LogCapture();
        Assert.False(new SystemBrowser(Path.Combine(_dir, "nothing-here")).Open("https://example.com/"));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("[Browser] Could not open the browser"));
    }
}
