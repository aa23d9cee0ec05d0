/*
 * Shows chat messages as pooled rows in the scroll list. Each Add method takes a row with Acquire,
 * sets its kind and side, fills it and hands it to Finalise, which sizes and counts it and asks
 * for a scroll. The first _activeCount entries of _pool are the current messages, and the rest
 * wait for reuse. InitList must run first, since no bubble can be made without a template. An
 * incoming transfer keeps its unpaid amount on the row until ClaimTransfer settles it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

// The message bubbles, their pool, money transfers and keeping the newest message in view.
public partial class ChatUI
{
    /// <summary>One pooled message bubble.</summary>
    public sealed class ListItemNew
    {
        public Node root = null!;
        public RectTransform? rectTransform;
        public CanvasGroup? canvasGroup;
        /// <summary>
        /// Shows the box for the current kind. LayoutBubble also indexes its gos list by kind to
        /// find the box to size.
        /// </summary>
        public GoStateSwitcher? type;
        public Node? otherAvatar;
        public Image? otherAvatarImage;
        public Node? selfAvatar;
        public Image? selfAvatarImage;
        public Text? otherText;
        public Text? selfText;
        public Text? paymentText;
        public TextStateSwitcher? paymentState;
        public ColorStateSwitcher? payment;
        public Button? btnPayment;
        public Image? create;
        /// <summary>
        /// Scale at binding time. ResetSlot restores it, so a killed entry animation can't leave a
        /// reused row small.
        /// </summary>
        public Vector3 baseScale = Vector3.One;
        public Tween? enterTween;
        /// <summary>
        /// Above zero only while an incoming transfer can still be claimed.
        /// </summary>
        public int pendingTransfer;
        /// <summary>
        /// Replaces the standard payout when set; with null, ClaimTransfer pays the amount itself.
        /// </summary>
        public Action? pendingTransferClaim;
        /// <summary>The kind last shown: 0 other text, 1 own text, 2 own picture, 3 transfer.</summary>
        public int kind;
        /// <summary>
        /// 0 incoming and unclaimed, 1 received, 2 sent by the player, 3 sent and marked claimed.
        /// Reuse doesn't reset it, so it only has meaning while kind is 3.
        /// </summary>
        public int paymentStateIndex;
    }

    private readonly List<ListItemNew> _pool = new();
    /// <summary>
    /// Number of messages shown and also the index of the next free row.
    /// </summary>
    private int _activeCount;
    private Node? _template;
    private RectTransform? _listRect;
    private RectTransform? _content;
    private Vector2 _listBasePosition, _listBaseSize;
    private Routine? _scrollCo;
    private Tween? _scrollTween;
    /// <summary>
    /// One instant request makes the coming scroll jump, even if animated requests arrive with it.
    /// </summary>
    private bool _scrollInstant;

    /// <summary>The bubbles in use, oldest first.</summary>
    public IReadOnlyList<ListItemNew> ActiveBubbles => _pool.GetRange(0, _activeCount);

    /// <summary>
    /// With no list or an empty content node, _template stays null and the Add methods return null.
    /// </summary>
    private void InitList()
    {
        _listRect = _list?.RectTransform;
        _content = _list?.Content;
        if (_listRect != null)
        {
            _listBasePosition = _listRect.AnchoredPosition;
            _listBaseSize = _listRect.SizeDelta;
        }
        if (_content != null && _content.Node.ChildCount > 0)
        {
            _template = _content.Node.GetChild(0);
            _template.SetActive(false);
        }
    }

    /// <summary>
    /// Hands out the row at index _activeCount without counting it: with 3 active and 5 pooled it
    /// reuses _pool[3], with 5 and 5 it copies the template. The caller must go on to Finalise, or
    /// the next Acquire returns the same row.
    /// </summary>
    private ListItemNew? Acquire()
    {
        if (_template == null || _content == null) return null;
        ListItemNew slot;
        if (_activeCount < _pool.Count) slot = _pool[_activeCount];
        else
        {
            var node = _template.Instantiate(_content.Node);
            node.SetActive(true);
            slot = Bind(node);
            _pool.Add(slot);
        }
        ResetSlot(slot);
        slot.root.SetActive(true);
        return slot;
    }

    /// <summary>
    /// Looks up the parts once per row, so reuse needs no tree search. A part missing from the
    /// template stays null, hence the null tests elsewhere.
    /// </summary>
    private ListItemNew Bind(Node node)
    {
        var slot = new ListItemNew
        {
            root = node,
            rectTransform = node.Transform as RectTransform,
            canvasGroup = node.GetComponent<CanvasGroup>(),
            type = node.GetComponent<GoStateSwitcher>(),
            otherAvatar = node.FindDeep("@OtherAvatar"),
            selfAvatar = node.FindDeep("@SelfAvatar"),
            otherText = node.FindDeep("@OtherText")?.GetComponent<Text>(),
            selfText = node.FindDeep("@SelfText")?.GetComponent<Text>(),
            paymentText = node.FindDeep("@PaymentText")?.GetComponent<Text>(),
            paymentState = node.FindDeep("@PaymentState")?.GetComponent<TextStateSwitcher>(),
            create = node.FindDeep("@Create")?.GetComponent<Image>(),
        };
        slot.otherAvatarImage = slot.otherAvatar?.GetComponentInChildren<Image>(true);
        slot.selfAvatarImage = slot.selfAvatar?.GetComponentInChildren<Image>(true);
        var pay = node.FindDeep("@Payment");
        slot.payment = pay?.GetComponent<ColorStateSwitcher>();
        slot.btnPayment = pay?.GetComponent<Button>();
        slot.baseScale = slot.rectTransform != null ? node.Transform.LocalScale : Vector3.One;
        // Added once per row. The handler reads the pending amount when pressed, so a reused row
        // needs no new listener, and a row with nothing pending ignores the press.
        slot.btnPayment?.OnClick.AddListener(() => ClaimTransfer(slot, true));
        return slot;
    }

    private void ResetSlot(ListItemNew slot)
    {
        // The tween must die before alpha and scale are restored, or it would go on writing to a
        // row that now holds another message.
        slot.enterTween?.Kill();
        slot.enterTween = null;
        slot.pendingTransfer = 0;
        slot.pendingTransferClaim = null;
        if (slot.canvasGroup != null) slot.canvasGroup.Alpha = 1;
        slot.root.Transform.LocalScale = slot.baseScale;
    }

    /// <summary>
    /// With animate false the row appears at full size and the list jumps to the end instead of
    /// gliding.
    /// </summary>
    private void Finalise(ListItemNew slot, bool animate)
    {
        LayoutBubble(slot);
        _activeCount++;
        if (animate) PlayEnter(slot);
        RequestScrollToBottom(!animate);
    }

    /// <summary>
    /// Kind and side are separate because kind 3 serves transfers in both directions.
    /// </summary>
    private void SetKind(ListItemNew slot, int kind, bool selfSide)
    {
        slot.kind = kind;
        slot.type?.SetState(kind);
        slot.otherAvatar?.SetActive(!selfSide);
        slot.selfAvatar?.SetActive(selfSide);
        if (selfSide && slot.selfAvatarImage != null && _selfAvatarSprite != null) slot.selfAvatarImage.Sprite = _selfAvatarSprite;
    }

    public ListItemNew? AddOtherBubble(string? text, Sprite? avatar = null, bool animate = true)
    {
        var slot = Acquire();
        if (slot == null) return null;
        SetKind(slot, 0, false);
        if (slot.otherText != null) slot.otherText.Value = PlayerDialogueText(text);
        // A bubble can show another speaker's picture, as the mother's line in the rent chat does.
        var picture = avatar ?? _otherAvatarSprite;
        if (slot.otherAvatarImage != null && picture != null) slot.otherAvatarImage.Sprite = picture;
        Finalise(slot, animate);
        return slot;
    }

    public ListItemNew? AddSelfBubble(string? text, bool animate = true)
    {
        var slot = Acquire();
        if (slot == null) return null;
        SetKind(slot, 1, true);
        if (slot.selfText != null) slot.selfText.Value = PlayerDialogueText(text);
        Finalise(slot, animate);
        return slot;
    }

    /// <summary>The player's picture of the work handed over (none without a thumbnail).</summary>
    public ListItemNew? AddSubmissionBubble(WorkRecord? work)
    {
        var slot = Acquire();
        if (slot == null) return null;
        SetKind(slot, 2, true);
        if (slot.create != null)
        {
            // A reused row may still hold an earlier work's picture, so it is emptied first and
            // enabled again only if this work has a thumbnail.
            slot.create.Sprite = null;
            slot.create.Enabled = false;
            if (WorkThumbnail.GetSprite(work) is { } sprite)
            {
                slot.create.Sprite = sprite;
                slot.create.PreserveAspect = true;
                slot.create.Color = Color.White;
                slot.create.Enabled = true;
            }
        }
        Finalise(slot, true);
        return slot;
    }

    public ListItemNew? AddOtherTransferBubble(int amount, Action? claim, bool received, bool animate = true)
    {
        var slot = Acquire();
        if (slot == null) return null;
        SetKind(slot, 3, false);
        if (slot.otherAvatarImage != null && _otherAvatarSprite != null) slot.otherAvatarImage.Sprite = _otherAvatarSprite;
        if (slot.paymentText != null) slot.paymentText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        SetPaymentState(slot, received ? 1 : 0);
        // A transfer already received leaves nothing pending, so its button can't pay a second
        // time.
        if (!received)
        {
            slot.pendingTransfer = amount;
            slot.pendingTransferClaim = claim;
        }
        Finalise(slot, animate);
        return slot;
    }

    /// <summary>
    /// Only displays the transfer; the caller moves the money, as PayRent does before adding this
    /// bubble.
    /// </summary>
    public ListItemNew? AddSelfTransferBubble(int amount)
    {
        var slot = Acquire();
        if (slot == null) return null;
        SetKind(slot, 3, true);
        if (slot.paymentText != null) slot.paymentText.Value = "-" + amount.ToString(CultureInfo.InvariantCulture);
        SetPaymentState(slot, 2);
        Finalise(slot, true);
        return slot;
    }

    public void MarkSelfTransferClaimed(ListItemNew? slot)
    {
        if (slot != null) SetPaymentState(slot, 3);
    }

    private static void SetPaymentState(ListItemNew slot, int state)
    {
        slot.paymentStateIndex = state;
        slot.payment?.SetState(state);
        slot.paymentState?.SetState(state);
    }

    /// <summary>
    /// Hides the rows but keeps them pooled. Unclaimed transfers are dropped unpaid, so
    /// ClaimAllTransfers has to come first if the player is to receive them.
    /// </summary>
    public void ClearMessages()
    {
        StopScroll();
        foreach (var slot in _pool)
        {
            ResetSlot(slot);
            slot.root.SetActive(false);
        }
        _activeCount = 0;
    }

    // Sizes the bubble's box to its text and the row to the box; the list's layout stacks the rows.
    private void LayoutBubble(ListItemNew slot)
    {
        float rowHeight = BubbleAvatarSize;
        // A missing switcher or too short a list gives no box, and the row then keeps the avatar's
        // height.
        var box = slot.type?.gos is { } gos && slot.kind < gos.Count ? gos[slot.kind] : null;
        var text = slot.kind == 0 ? slot.otherText : slot.kind == 1 ? slot.selfText : null;
        if (text?.RectTransform is { } tr && box != null)
        {
            // A preferred width of 100.3 becomes 101 + 2 = 103, and long texts stop at the
            // maximum. The width is set before PreferredHeight is read, because the height depends
            // on where lines wrap.
            float width = MathF.Min(MathF.Ceiling(text.PreferredWidth) + 2, BubbleTextMaxWidth);
            tr.SizeDelta = new Vector2(width, tr.SizeDelta.Y);
            float height = MathF.Ceiling(text.PreferredHeight);
            tr.SizeDelta = new Vector2(width, height);
            // The box is at least 64 high: text and padding of 50 still give 64, while 90 stays
            // 90.
            box.Rect.SizeDelta = new Vector2(width + BubblePadX * 2, MathF.Max(height + BubblePadY * 2, 64));
            rowHeight = MathF.Max(rowHeight, box.Rect.SizeDelta.Y);
        }
        else if (box != null)
        {
            // The row may last have held a transfer the other way, so anchor, pivot and inset are
            // all set again.
            if (slot.kind == 3)
            {
                // Incoming transfers sit on the other side's edge, outgoing ones on the player's.
                bool self = slot.selfAvatar?.ActiveSelf == true;
                var r = box.Rect;
                r.AnchorMin = r.AnchorMax = new Vector2(self ? 1 : 0, 1);
                r.Pivot = new Vector2(self ? 1 : 0, 1);
                r.AnchoredPosition = new Vector2(self ? -BubbleBoxInset : BubbleBoxInset, 0);
            }
            rowHeight = MathF.Max(rowHeight, box.Rect.SizeDelta.Y);
        }
        if (slot.rectTransform != null) slot.rectTransform.SizeDelta = new Vector2(slot.rectTransform.SizeDelta.X, rowHeight);
        if (_content != null) LayoutRebuilder.MarkForRebuild(_content);
    }

    /// <summary>
    /// Fades and grows the row in. Without a canvas group or rect it stays at the full alpha and
    /// scale ResetSlot gave it.
    /// </summary>
    private void PlayEnter(ListItemNew slot)
    {
        if (slot.canvasGroup == null || slot.rectTransform == null) return;
        var group = slot.canvasGroup;
        var t = slot.root.Transform;
        group.Alpha = 0;
        t.LocalScale = slot.baseScale * BubbleEnterScale;
        var seq = Tweens.Sequence();
        seq.Join(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, BubbleEnterDuration).SetEase(Ease.OutQuad));
        seq.Join(Tweens.To(() => t.LocalScale, s => t.LocalScale = s, slot.baseScale, BubbleEnterDuration).SetEase(Ease.OutCubic));
        seq.SetTarget(t);
        seq.TimeScale = ChatPlaybackSpeed;
        seq.OnComplete(() => slot.enterTween = null);
        slot.enterTween = seq;
    }

    public void RequestScrollToBottom(bool instant)
    {
        // Recorded before the early return, so an instant request made while the window is hidden
        // or a routine is held still counts.
        _scrollInstant |= instant;
        if (!IsVisible || _activeCount == 0 || _scrollCo != null) return;
        _scrollCo = new Routine(ScrollToBottom());
    }

    private IEnumerator ScrollToBottom()
    {
        // Waiting one step lets bubbles added together share one rebuild. The rebuild must precede
        // the position check, which would otherwise use the old content height.
        yield return null;
        if (_content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
        bool instant = _scrollInstant;
        _scrollInstant = false;
        _scrollTween?.Kill();
        _scrollTween = null;
        if (_list == null) yield break;
        _list.StopMovement();
        // 0 is the bottom, so a position within 0.001 of it is snapped without a tween.
        if (instant || _list.VerticalNormalizedPosition <= 0.001f)
        {
            _list.VerticalNormalizedPosition = 0;
            yield break;
        }
        var list = _list;
        _scrollTween = Tweens.To(() => list.VerticalNormalizedPosition, v => list.VerticalNormalizedPosition = v, 0f, ScrollDuration)
            .SetEase(Ease.OutCubic).SetTarget(list);
        _scrollTween.TimeScale = ChatPlaybackSpeed;
    }

    /// <summary>
    /// Stops routine and tween together, so a scroll begun for old messages can't move a cleared
    /// list. Setting _scrollCo to null lets the next request start a routine.
    /// </summary>
    private void StopScroll()
    {
        _scrollCo?.Stop();
        _scrollCo = null;
        _scrollTween?.Kill();
        _scrollTween = null;
        _scrollInstant = false;
    }

    /// <summary>Receives a transfer at most once: the pending amount is cleared before any gold moves.</summary>
    public void ClaimTransfer(ListItemNew? slot, bool feedback)
    {
        // Stops repeated presses and rows without a transfer; an amount of 0 never runs its claim
        // either.
        if (slot == null || slot.pendingTransfer <= 0) return;
        int amount = slot.pendingTransfer;
        var claim = slot.pendingTransferClaim;
        slot.pendingTransfer = 0;
        slot.pendingTransferClaim = null;
        SetPaymentState(slot, 1);
        // The callback takes over the payout, so the coin sound, ReceivePayment and the toast are
        // skipped and only the flying money is left as feedback.
        if (claim != null)
        {
            claim();
            if (feedback) FlyMoney(slot, amount);
            return;
        }
        if (feedback) GameLogic.Sfx(AudioSfx.Coin, 0.6f);
        GameLogic.ReceivePayment(PlayerState.Ins, amount, PaymentPlatform);
        if (!feedback) return;
        FlyMoney(slot, amount);
        ToastUI.Show(string.Format(CultureInfo.InvariantCulture, "收款 +{0} 金", amount));
    }

    /// <summary>
    /// Collects what is left without sound, animation or toast; rows already claimed have nothing
    /// pending and are passed over.
    /// </summary>
    public void ClaimAllTransfers()
    {
        for (int i = 0; i < _activeCount && i < _pool.Count; i++) ClaimTransfer(_pool[i], false);
    }

    private static void FlyMoney(ListItemNew slot, int amount)
    {
        var target = UIMgr.Ins?.Get<MainUI>()?.GetFlyRewardAnchor(FlyRewardType.Money);
        FlyRewardUI.Play(FlyRewardType.Money, slot.btnPayment?.RectTransform, target, amount);
    }
}
