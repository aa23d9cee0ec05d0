/*
 * Presents the account level that has been approved and waits for the player to confirm it. OnShow
 * fills in the texts, avatar and badge from the player state, then starts the lights and the
 * panel's opening scale; OnHide stops the lights. Nothing is changed by looking: the level is
 * confirmed only in OnConfirmClicked, so RefreshState describes the next level and not the current
 * one.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The verification certificate after an approval: the new level with turning lights. Its button
/// confirms the level; closing it any other way leaves the approval waiting.
/// </summary>
[UIConfig(UILayer.Popup)]
public class SocialAuthOkUI : UIBase
{
    public const string FirstLevelName = "大V";

    [AutoBind] private Transform? _light1;
    [AutoBind] private Transform? _light2;
    [AutoBind] private StateSwitcher? _avatar;
    [AutoBind] private ImageStateSwitcher? _corner;
    [AutoBind] private Node? _open;
    [AutoBind] private Text? _title;
    [AutoBind] private Text? _text1;
    [AutoBind] private Button? _btnStart;
    [AutoBind] private Transform? _panel;
    private readonly TurningLights _lights = new();

    public bool LightsRunning => _lights.Running;

    protected override void OnInit()
    {
        this.AutoBind();
        _btnStart?.OnClick.AddListener(OnConfirmClicked);
    }

    protected override void OnShow(object? param)
    {
        RefreshState();
        _lights.Play(_light1, _light2);
        PlayPopupScale(_panel, 0.84f, 0.28f);
    }

    protected override void OnHide() => _lights.Kill();

    public void RefreshState()
    {
        var s = PlayerState.Ins;
        var next = GameLogic.NextAccountLevelDef();
        // The first approval, at level 0, uses the fixed name, and so does a player with no next
        // level. Otherwise the next level's own name is used. At level 0 the title therefore reads
        // "大V申请通过".
        string name = s.AccountLevel == 0 || next == null ? FirstLevelName : next.Name;
        _avatar?.SetState(Math.Clamp(s.Gender, 0, 1));
        ScreenLook.SetActive(_corner, next != null);
        // Badges start at level 1, so level n sits at index n - 1. With four levels in the table,
        // 0 to 3, there are three badges at indexes 0 to 2: next level 2 gives index 1, v_2, and
        // the upper limit is 4 - 2 = 2.
        if (next != null) _corner?.SetState(Math.Clamp(next.Level - 1, 0, AccountLevelPool.All.Count - 2));
        // The "账号认证已开通" pill belongs to the first verification only; later levels hide it.
        ScreenLook.SetActive(_open, s.AccountLevel == 0);
        SetText(_title, name + "申请通过");
        SetText(_text1, "恭喜通过" + name + "资格认证！期待您的更多优秀作品");
    }

    /// <summary>
    /// Confirms before closing, and is the only place in this class that does so; hiding the screen
    /// by another route skips it.
    /// </summary>
    public void OnConfirmClicked()
    {
        GameLogic.ConfirmAccountLevel();
        Close();
    }

    private const float CardW = 600, CardH = 780;

    [Template("UI/SocialAuthOkUI")]
    private static Node Template()
    {
        // Loaded once and used twice, for the corner's starting picture and for its states. Taking
        // badges[0] requires at least one level above 0 in the table.
        var badges = VerifyBadges();
        // The backdrop is built not to close the screen. The card takes the lower 510 of the
        // panel's 780, which leaves 270 above it for the avatar and lights. The lights are added
        // before the card and the avatar after it, so the avatar overlaps the card while the
        // lights stay behind.
        return Ui.Fill("SocialAuthOkUI").With<SocialAuthOkUI>().Kids(
            ScreenLook.Backdrop("Dim", closes: false),
            Ui.Node("@Panel").Anchor(0.5f, 0.5f).Size(CardW, CardH).Kids(
                Ui.Node("@Light2").Anchor(0.5f, 1).At(0, -250).Size(720, 720)
                    .With<Image>(i => { i.Sprite = Fx("rays"); i.Color = ScreenLook.Hex(Theme.Sun).WithAlpha(0.7f); i.RaycastTarget = false; }),
                Ui.Node("@Light1").Anchor(0.5f, 1).At(0, -250).Size(460, 460)
                    .With<Image>(i => { i.Sprite = Fx("glow"); i.Color = ScreenLook.Hex(Theme.Sun); i.RaycastTarget = false; }),
                ScreenLook.Card("Card", CardW, 510).Anchor(0.5f, 0).Pivot(0.5f, 0).Kids(
                    ScreenLook.Label("@Title", "", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -120).Size(CardW - 60, 60),
                    ScreenLook.Label("@Text1", "", Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -196).Size(CardW - 100, 90),
                    ScreenLook.Pill("@Open", 220, 48, Theme.Mint, "账号认证已开通", "Label", Theme.TextSmall).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -300),
                    ScreenLook.Button("@BtnStart", "确认", 360).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 36)),
                ScreenLook.Card("AvatarBack", 180, 180, Theme.Paper, 90).Anchor(0.5f, 1).At(0, -250).Kids(
                    Ui.Fill("@Avatar", 8, 8, 8, 8).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Sprite = Avatar("player_male"); })
                        .With<ImageStateSwitcher>(s => s.spriteStates = [Avatar("player_male"), Avatar("player_female")]),
                    Ui.Node("@Corner").Anchor(1, 0).Pivot(0.5f, 0.5f).At(-20, 20).Size(64, 64)
                        .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Sprite = badges[0]; })
                        .With<ImageStateSwitcher>(s => s.spriteStates = badges))));
    }

    /// <summary>Verification badges v_1.. for the levels above 0.</summary>
    internal static List<Sprite?> VerifyBadges()
    {
        // Index 0 is skipped because level 0 has no badge. Each level adds exactly one entry, even
        // a null one for a sprite that did not load, so RefreshState's index still matches its
        // level.
        var list = new List<Sprite?>();
        for (int i = 1; i < AccountLevelPool.All.Count; i++) list.Add(Resources.Load<Sprite>("Sprites/Verify/v_" + i));
        return list;
    }

    private static Sprite? Fx(string name) => Resources.Load<Sprite>("Sprites/FX/" + name);

    private static Sprite? Avatar(string name) => Resources.Load<Sprite>("Sprites/Avatars/" + name);
}
