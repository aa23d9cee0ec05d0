/*
 * Drives the phone screen and the painter's guide through a ChatScene held in _s, which gives the
 * tests the hub, the screen manager and the scene clock. xUnit builds a new instance of the class
 * for each test, so a test starts with its own scene and Dispose ends it. A test opens a screen by
 * a tap or through Mgr, steps the scene where it needs time to pass, then checks which screens are
 * open, what text shows or where nodes lie.
 */
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.Platform;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class PhoneScreensTests : IDisposable
{
    private readonly ChatScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_hub_phone_button_opens_the_phone_and_its_first_icon_the_contact_list()
    {
        _s.Hub.Tap("@Btn社交");
        var phone = _s.Mgr.Get<PhoneUI>();
        Assert.NotNull(phone);
        Assert.Equal(PhoneUI.IconCount, phone!.Icons.Count);
        Assert.Equal("08:00", _s.Hub.Text(phone, "@Time"));
        _s.Tap(phone.Icons[0].btn!.Node);
        Assert.False(_s.Mgr.IsOpen<PhoneUI>());
        Assert.True(_s.Mgr.IsOpen<ContactUI>());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_group_and_store_icons_leave_the_phone_open(int icon)
    {
        var phone = _s.Mgr.Open<PhoneUI>()!;
        phone.OnIconClicked(icon);
        Assert.True(_s.Mgr.IsOpen<PhoneUI>());
    }

    [Fact]
    public void When_no_browser_opens_the_group_page_the_player_is_given_its_address()
    {
        using var platform = new PlatformFixture();
        platform.Browser.Opens = false;
        // These settings are static and would outlive the test, so the old pair is kept here and
        // put back in the finally block even when an assertion fails.
        var (key, id) = (GameRemoteConfig.QQGroupKeyAndroid, GameRemoteConfig.QQGroupId);
        GameRemoteConfig.QQGroupKeyAndroid = "Abc_123";
        GameRemoteConfig.QQGroupId = "12345";
        try
        {
            var phone = _s.Mgr.Open<PhoneUI>()!;
            phone.OnIconClicked(3);
            _s.Hub.Scene.Step(2);
            // Single fails unless exactly one address was tried; that same address must then
            // appear in the message shown to the player.
            var url = Assert.Single(platform.Browser.Opened);
            Assert.Contains(WebPage.CannotOpen + url, _s.Hub.Scene.Host.VisibleTexts());
        }
        finally
        {
            (GameRemoteConfig.QQGroupKeyAndroid, GameRemoteConfig.QQGroupId) = (key, id);
        }
    }

    [Fact]
    public void The_painters_guide_scrolls_to_its_last_tip_and_keeps_its_hint_off_the_hub_buttons()
    {
        var host = _s.Hub.Scene.Host;
        var guide = _s.Mgr.Open<PainterGuideUI>()!;
        _s.Hub.Scene.StepSeconds(0.5f);
        host.Render();
        var viewport = guide.TipsScroll!.Node.Rect.WorldRect;
        var lastTip = guide.Node.FindDeep("Content")!.Children[^1];
        // Guards the check after the drag: if the last tip already fitted here, that later check
        // would pass without any scrolling.
        Assert.False(Inside(lastTip.Rect.WorldRect, viewport), "the last tip fits without scrolling; the fixture shows nothing");
        // The hint sits on the page, not over the hub's dimmed draw button below it.
        Assert.True(Inside(guide.Node.FindDeep("Hint")!.Rect.WorldRect, guide.Node.FindDeep("Page")!.Rect.WorldRect));

        var centre = host.ScreenCenterOf(guide.TipsScroll.Node);
        // Screen points run upwards, as the world's do: the finger pushes the page up.
        host.Drag(centre, centre + new System.Numerics.Vector2(0, 600), steps: 12);
        _s.Hub.Scene.StepSeconds(1f);
        host.Render();
        Assert.True(Inside(lastTip.Rect.WorldRect, viewport), "the last tip is still cut off after scrolling");
        Assert.True(_s.Mgr.IsOpen<PainterGuideUI>(), "a drag on the page closed it");
        Shots.Take(host, "painters_guide_scrolled");

        _s.TapBackdrop(guide);
        _s.Hub.Scene.Step();
        Assert.False(_s.Mgr.IsOpen<PainterGuideUI>());
    }

    /// <summary>
    /// Allows half a unit of rounding on each side: with an outer XMin of 10, an inner XMin of 9.6
    /// still counts as inside and 9.4 does not.
    /// </summary>
    private static bool Inside(Engine.Rect inner, Engine.Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
