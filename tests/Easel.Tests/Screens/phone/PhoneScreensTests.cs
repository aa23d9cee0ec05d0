using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.Platform;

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
        var (key, id) = (GameRemoteConfig.QQGroupKeyAndroid, GameRemoteConfig.QQGroupId);
        GameRemoteConfig.QQGroupKeyAndroid = "Abc_123";
        GameRemoteConfig.QQGroupId = "12345";
        try
        {
            var phone = _s.Mgr.Open<PhoneUI>()!;
            phone.OnIconClicked(3);
            _s.Hub.Scene.Step(2);
            var url = Assert.Single(platform.Browser.Opened);
            Assert.Contains(WebPage.CannotOpen + url, _s.Hub.Scene.Host.VisibleTexts());
        }
        finally
        {
            (GameRemoteConfig.QQGroupKeyAndroid, GameRemoteConfig.QQGroupId) = (key, id);
        }
    }
}
