/*
 * Checks how the local account gets its nickname, through LocalTapSdk and through the NicknameUI
 * card. LogIn plays one run of the game: it resets the handler, installs a fresh LocalTapSdk and
 * logs in, so only the account file in the temporary data folder links one run to the next. The
 * card tests drive the dialog frame by frame with simulated keys.
 */
using System.Text.Json;
using Easel.Engine;
using Easel.Engine.Input;
using Easel.Platform;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;

namespace Easel.Tests.Platform;

/// <summary>The local account's nickname: asked once when the account is made, kept in its file.</summary>
[Collection("Global")]
public sealed class NicknameTests : IDisposable
{
    private readonly TempAppData _data = new();
    private readonly PlatformFixture _platform = new();
    /// <summary>
    /// Counts the prompts over all LogIn calls of one test; xUnit builds a new instance for each
    /// test, so it starts at zero.
    /// </summary>
    private int _asked;

    public void Dispose()
    {
        _platform.Dispose();
        _data.Dispose();
    }

    private static string AccountFile => Path.Combine(AppPaths.PersistentData, "account.json");

    private async Task<string?> LogIn(string? answer)
    {
        TapHandler.ResetForTests();
        PlatformPorts.Tap = new LocalTapSdk(() =>
        {
            _asked++;
            return Task.FromResult(answer);
        });
        Assert.True(await TapHandler.Login());
        return TapHandler.UserName;
    }

    /// <summary>
    /// Outer blanks go but the inner one stays, ten characters are cut to eight, and blank or null
    /// input gives the default name.
    /// </summary>
    [Theory]
    [InlineData("阿花", "阿花")]
    [InlineData("  小 林  ", "小 林")]
    [InlineData("一二三四五六七八九十", "一二三四五六七八")]
    [InlineData("\t\n", LocalTapSdk.DefaultNickname)]
    [InlineData(null, LocalTapSdk.DefaultNickname)]
    public async Task A_new_account_asks_once_and_keeps_the_name_in_its_file(string? typed, string kept)
    {
        Assert.Equal(kept, await LogIn(typed));
        Assert.Equal(kept, JsonDocument.Parse(File.ReadAllText(AccountFile)).RootElement.GetProperty("Name").GetString());

        // The next run finds the name and does not ask again.
        Assert.Equal(kept, await LogIn("别的名字"));
        Assert.Equal(1, _asked);
    }

    [Fact]
    public async Task The_hub_shows_the_nickname()
    {
        await LogIn("阿花");
        using var hub = new Screens.HubScene();
        Assert.Equal("阿花", hub.HubText("@PlayerName"));
        Shots.Take(hub.Scene.Host, "hub_with_nickname");
    }

    [Fact]
    public async Task An_account_made_before_nicknames_keeps_its_id_and_is_asked_once()
    {
        // The file already has a name, yet the first login must still ask, replace it and leave
        // the id alone.
        File.WriteAllText(AccountFile, """{"OpenId":"0123456789abcdef0123456789abcdef","UnionId":"u","Name":"本机玩家","SignedIn":true}""");
        Assert.Equal("阿花", await LogIn("阿花"));
        Assert.Equal("0123456789abcdef0123456789abcdef", TapHandler.OpenId);
        Assert.Equal("阿花", await LogIn("别的名字"));
        Assert.Equal(1, _asked);
    }

    [Fact]
    public async Task The_card_takes_typed_text_in_place_of_the_default_and_confirms_on_enter()
    {
        TestFont.Ensure();
        using var scene = new UITestScene();
        // Not awaited here: the answer completes only after Enter, and the frames that bring it
        // there are stepped below.
        var answer = NicknameUI.Ask();
        scene.Step();
        var card = scene.Mgr.Get<NicknameUI>()!;
        Assert.Equal(LocalTapSdk.DefaultNickname, card.Text);
        Shots.Take(scene.Host, "nickname_card");

        var input = scene.Host.Input;
        // Three characters typed over the default, less one for Backspace, leave two; the
        // default's text must not remain in front.
        input.TypeText("阿花花");
        scene.Step();
        input.PressKey(Key.Backspace);
        scene.Step();
        Assert.Equal("阿花", card.Text);
        Assert.False(answer.IsCompleted);

        input.PressKey(Key.Enter);
        scene.Step();
        Assert.Equal("阿花", await answer);
        Assert.False(scene.Mgr.IsOpen<NicknameUI>());
    }

    [Fact]
    public async Task Without_a_screen_the_account_takes_the_default_name()
    {
        // No UITestScene exists here, so Ask must answer null at once instead of waiting for a
        // card.
        Assert.Null(await NicknameUI.Ask());
    }
}
