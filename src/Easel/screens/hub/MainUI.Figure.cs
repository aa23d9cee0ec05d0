/*
 * Dresses and animates the painter, runs the speech bubble and keeps the mood bar at the painter's
 * place in the room. SetupFigureAndBubble wires the tap and the bubble, then calls ApplyFigure,
 * which SetPaintingOverlayControls calls again whenever the drawing state is set. ApplyFigure
 * initializes the skeleton, merges the skins for gender and equipment, then picks the animation
 * from _isDrawing. PlaceMoodBar takes its position from RoomUI and shares CentreOffset with the
 * reward bubbles.
 */
using System.Globalization;
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Skeletal;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

// The painter standing in the room, dressed by gender and equipment, with a speech bubble on tap.
public partial class MainUI
{
    /// <summary>
    /// The escaped backslash is a single character of the skin's name and must match the skeleton
    /// data exactly.
    /// </summary>
    public const string PlayerBoySkin = "boy\\girl/boy";
    public const string PlayerGirlSkin = "boy\\girl/girl";
    public const string PlayerIdleAnimation = "huxi_zuo";
    public const string PlayerPaintAnimation = "hua";

    /// <summary>
    /// The prefix and the level together name a skin: "yizi/yz" at level 3 gives "yizi/yz3".
    /// </summary>
    public static readonly (string EquipmentId, string SkinPrefix)[] PlayerAccessorySkins =
        [("chair", "yizi/yz"), ("desk", "zhuozi/zz"), ("computer", "diannao/dn"), ("tablet", "banzi/ban")];

    public static readonly string[] BubbleTexts =
    [
        "灵感来了别打扰我", "还差一点点就画完了", "手腕有点酸了…", "今天状态不错嘛", "又是修改的一天", "啊…好想躺平",
        "肚子咕咕叫了", "今天吃什么好呢", "再看五分钟动漫…", "该洗头了…明天吧", "外面好吵啊", "周末要不要出去走走",
        "什么时候才能出头啊", "等我中了五百万该怎么花", "梦想还是要有的嘛", "今天也要加油鸭", "做自己喜欢的事真好",
        "人生就是一场画展", "别戳我啦！", "戳我也不会掉金币的", "没什么灵感啊", "想静静…", "有点累了", "程若禾，加油！",
        "一天画100块！", "世界真美好啊", "啊啊啊啊——", "总想开小差",
    ];

    private CanvasGroup? _bubbleGroup;
    private Sequence? _bubbleSequence;

    /// <summary>The figure the hub dresses: the bound one, else the first figure below the hub.</summary>
    public SkeletonGraphic? PlayerFigure =>
        _playerFigure ??= Node.GetComponentsInChildren<SkeletonGraphic>(includeInactive: true).FirstOrDefault(g => g != _starterGiftPet);

    public string? BubbleLine => _bubbleText?.Value;
    public bool IsBubbleShown => _bubbleGroup != null && _bubbleGroup.Node.ActiveSelf;

    private void SetupFigureAndBubble()
    {
        if (PlayerFigure is { } fig)
        {
            // The figure must accept raycasts to be tapped. An existing Button is reused, but the
            // listener is added on each call, so a second setup would run ShowBubble twice per
            // tap.
            fig.RaycastTarget = true;
            var button = fig.Node.GetComponent<Button>() ?? fig.Node.AddComponent<Button>();
            button.Transition = Transition.None;
            button.OnClick.AddListener(ShowBubble);
        }
        if (_bubbleText?.Node.Parent is { } holder)
        {
            // The group sits on the text's parent, so card and text fade together, and taps go
            // through to what lies behind.
            _bubbleGroup = holder.GetOrAddComponent<CanvasGroup>();
            _bubbleGroup.BlocksRaycasts = false;
            _bubbleGroup.Interactable = false;
        }
        HideBubble();
        ApplyFigure();
    }

    /// <summary>Dresses the figure, then plays painting or breathing.</summary>
    private void ApplyFigure()
    {
        var fig = PlayerFigure;
        if (fig == null) return;
        // The skeleton is read only after Initialize; a figure that is still not valid is left as
        // it is.
        fig.Initialize();
        if (!fig.IsValid || fig.Skeleton is not { } skeleton) return;
        DressFigure(fig, skeleton);
        AnimateFigure(fig);
    }

    private static void DressFigure(SkeletonGraphic fig, Skeleton skeleton)
    {
        // With no combined skin the figure keeps its present look.
        if (FigureSkin(skeleton.Data, PlayerState.Ins) is not { } combined) return;
        skeleton.SetSkin(combined);
        // Returns the slots to the setup pose so that they take their attachments from the new
        // skin.
        skeleton.SetSlotsToSetupPose();
        fig.Redraw();
    }

    /// <summary>
    /// What the painter of <paramref name="state"/> wears: the default skin, the gender's and the
    /// equipment's; null when the gender's skin is missing. The slot screen packs it ahead.
    /// </summary>
    public static Skin? FigureSkin(SkeletonData data, PlayerState state)
    {
        var combined = new Skin("player");
        if (data.DefaultSkin != null) combined.AddSkin(data.DefaultSkin);
        // Only 1 selects the girl; any other value gives the boy.
        string genderSkin = state.Gender == 1 ? PlayerGirlSkin : PlayerBoySkin;
        if (data.FindSkin(genderSkin) is not { } gender)
        {
            Log.Warning("[MainUI] Missing figure skin: " + genderSkin);
            return null;
        }
        combined.AddSkin(gender);
        foreach (var name in AccessorySkinNames(state))
        {
            // Unlike the gender's skin, a missing accessory is only logged and the rest is still
            // worn.
            if (data.FindSkin(name) is { } skin) combined.AddSkin(skin);
            else Log.Warning("[MainUI] Missing figure skin: " + name);
        }
        return combined;
    }

    /// <summary>The accessory skins for the owned equipment levels (an unbought piece shows level 1).</summary>
    public static List<string> AccessorySkinNames() => AccessorySkinNames(PlayerState.Ins);

    private static List<string> AccessorySkinNames(PlayerState state)
    {
        var names = new List<string>();
        var levels = state.EquipLevels;
        foreach (var (id, prefix) in PlayerAccessorySkins)
        {
            int idx = EquipmentPool.IndexOf(id);
            // A piece unknown to the pool or beyond the end of the saved levels adds no skin at
            // all, not even level 1.
            if (idx < 0 || levels == null || idx >= levels.Length || EquipmentPool.Get(idx) is not { } def) continue;
            // With five levels defined, a saved 0 becomes 1 and a saved 7 becomes 5. The inner Max
            // keeps the upper bound at 1 or more, since Math.Clamp throws when it falls below the
            // lower one.
            int level = Math.Clamp(levels[idx], 1, Math.Max(def.Levels.Count, 1));
            names.Add(prefix + level.ToString(CultureInfo.InvariantCulture));
        }
        return names;
    }

    private void AnimateFigure(SkeletonGraphic fig)
    {
        if (fig.AnimationState is not { } state || fig.SkeletonData is not { } data) return;
        string name = _isDrawing ? PlayerPaintAnimation : PlayerIdleAnimation;
        // Setting the same loop again would throw it back to its start on each ApplyFigure.
        if (state.GetCurrent(0)?.Animation.Name == name) return;
        if (data.FindAnimation(name) is not { } anim) return;
        state.SetAnimation(0, anim, true);
        fig.Redraw();
    }

    private void ShowBubble()
    {
        if (_bubbleText == null || _bubbleGroup == null || BubbleTexts.Length == 0) return;
        // Otherwise the earlier sequence would go on to fade and deactivate the bubble that this
        // tap opens.
        _bubbleSequence?.Kill();
        _bubbleText.Value = BubbleTexts[GameRandom.Range(0, BubbleTexts.Length)];
        var group = _bubbleGroup;
        var t = group.Transform;
        group.Node.SetActive(true);
        group.Alpha = 0;
        t.LocalScale = new Vector3(0.96f, 0.96f, 1);
        var seq = Tweens.Sequence();
        // Fade-in and scaling run together, the longer taking 0.16 s; then come 1.4 s of rest and
        // 0.18 s of fading, so the bubble is gone after about 1.74 s.
        seq.Append(group.TweenAlpha(1, 0.1f).SetEase(Ease.OutQuad))
           .Join(t.TweenScale(Vector3.One, 0.16f).SetEase(Ease.OutBack))
           .AppendInterval(1.4f)
           .Append(group.TweenAlpha(0, 0.18f).SetEase(Ease.InQuad))
           .AppendCallback(() => group.Node.SetActive(false));
        seq.SetUpdate(true);
        _bubbleSequence = seq;
    }

    private void HideBubble()
    {
        _bubbleSequence?.Kill();
        _bubbleSequence = null;
        if (_bubbleGroup == null) return;
        _bubbleGroup.Alpha = 0;
        _bubbleGroup.Node.SetActive(false);
    }

    /// <summary>The mood bar stands at the feet of the room's player place.</summary>
    private void PlaceMoodBar()
    {
        if (!IsVisible || _moodBarRoot == null || RectTransform is not { } hub) return;
        // Without an active player place the bar stays where it was last put.
        if (UIMgr.Ins?.Get<RoomUI>()?.GetActivePlayerAnchor() is not { } anchor || !anchor.Node.ActiveInHierarchy) return;
        Span<Vector2> c = stackalloc Vector2[4];
        anchor.GetWorldCorners(c);
        // Corners 0 and 3 are the bottom ones, so this is the middle of the lower edge.
        var local = hub.InverseTransformPoint((c[0] + c[3]) / 2);
        // The bar is anchored at the hub's centre, so its place is measured from there.
        _moodBarRoot.AnchoredPosition = local - CentreOffset(hub, _moodBarRoot);
        RefreshMoodBarFill();
    }

    /// <summary>
    /// Gives the child's anchor point in the parent's local space, to be subtracted from a local
    /// position to get an AnchoredPosition. For a parent 720 wide with a centred pivot, XMin is
    /// -360: an anchor of 0.5 gives 0 and an anchor of 0 gives -360. Only AnchorMin is read, so the
    /// child must not have stretched anchors.
    /// </summary>
    private static Vector2 CentreOffset(RectTransform parent, RectTransform child)
    {
        var r = parent.Rect;
        return new Vector2(r.XMin + r.Width * child.AnchorMin.X, r.YMin + r.Height * child.AnchorMin.Y);
    }

    private SimpleBar? _moodBar;

    private void RefreshMoodBarFill()
    {
        if ((_moodBar ??= _moodBarRoot?.Node.GetComponentInChildren<SimpleBar>(true)) is not { } bar) return;
        int cap = GameLogic.GetMaxMood();
        // The cast comes before the division, which would otherwise drop the fraction: mood 30 of
        // 120 gives 0.25. A cap of zero or less shows an empty bar.
        float p = cap <= 0 ? 0 : Math.Clamp((float)PlayerState.Ins.Mood / cap, 0, 1);
        // PlaceMoodBar ends here each time, so the bar is written only when its value really
        // changes.
        if (Math.Abs(bar.progress - p) > 0.0001f) bar.Progress = p;
    }
}
