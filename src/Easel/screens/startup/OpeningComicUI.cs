/*
 * Plays the comic as a chain of steps over pages and panels cached once in OnInit. PlayNextStep
 * picks each step: the next panel, the fade to the next page, or the closing pause. A panel or
 * fade step stores its end state as an action in _completeCurrentStep, and both the tween's
 * completion and a tap go through CompleteCurrentStep, so either way leaves the same result and
 * moves on. Finish ends the comic and runs the caller's action; hiding the screen by other means
 * drops that action.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Input;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public class OpeningComicParam
{
    /// <summary>Run once when the comic ends (played through or skipped).</summary>
    public Action? OnDone;
}

/// <summary>
/// The opening comic: pages one after another, each page's panels fading and sliding in one by
/// one. A tap completes the running step at once; the skip button ends the comic.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class OpeningComicUI : UIBase, IPointerClickHandler
{
    public float EnterDuration = 0.28f;
    /// <summary>
    /// The template sets this to ReadingPause, so there a panel step lasts 0.28 + 1.2 = 1.48
    /// seconds unless tapped.
    /// </summary>
    public float EnterInterval = 0.12f;
    /// <summary>
    /// Panels start this far below their resting place and slide up.
    /// </summary>
    public float EnterOffsetY = 36f;
    public float FinishDelay = 0.5f;
    public float PageFadeDuration = 0.2f;

    [AutoBind("@ComicRoot")] private RectTransform? _comicRoot;
    [AutoBind("@BtnSkip")] private Button? _btnSkip;
    private readonly List<ComicPage> _pages = new();
    private Action? _onDone;
    private Tween? _currentTween;
    /// <summary>
    /// Set during panel and fade steps only. A running tween with this null means the closing
    /// pause, and OnPointerClick relies on that difference.
    /// </summary>
    private Action? _completeCurrentStep;
    private int _pageIndex;
    /// <summary>
    /// Is -1 before a page's first panel, because PlayNextStep increments it before use.
    /// </summary>
    private int _itemIndex;
    private bool _finished;

    public sealed class ComicPage
    {
        public required RectTransform Root;
        public required CanvasGroup Group;
        public readonly List<ComicItem> Items = new();
    }

    public sealed class ComicItem
    {
        public required RectTransform Rect;
        public required CanvasGroup Group;
        /// <summary>
        /// The resting position, read once before Play first shifts the panel. Reading it again
        /// later could pick up a shifted position and move the panel for good.
        /// </summary>
        public Vector2 BasePosition;
    }

    public IReadOnlyList<ComicPage> Pages => _pages;
    public int PageIndex => _pageIndex;
    public int ItemIndex => _itemIndex;

    protected override void OnInit()
    {
        this.AutoBind();
        // Needs the bound comic root, and has to be done before the first OnShow starts playing.
        CacheItems();
        _btnSkip?.OnClick.AddListener(Finish);
    }

    protected override void OnShow(object? param)
    {
        _onDone = (param as OpeningComicParam)?.OnDone;
        _finished = false;
        Play();
    }

    protected override void OnHide()
    {
        KillSequence();
        _onDone = null;
        _finished = false;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_finished) return;
        // During a panel or fade, a tap jumps to that step's end and starts the next; during the
        // closing pause it ends the comic.
        if (_completeCurrentStep != null) CompleteCurrentStep();
        else if (_currentTween != null) Finish();
    }

    /// <summary>Ends the comic once per showing: the funnel step, the close, then the done action.</summary>
    public void Finish()
    {
        if (_finished) return;
        // Kept in a local because the field is cleared here and again in OnHide. The flag is set
        // before closing, so a second Finish in the meantime returns at once.
        var done = _onDone;
        _onDone = null;
        _finished = true;
        KillSequence();
        StartupServices.Current.TrackOpeningComicCompleted();
        Close();
        done?.Invoke();
    }

    private void CacheItems()
    {
        _pages.Clear();
        if (_comicRoot == null) return;
        foreach (var child in _comicRoot.Node.Children)
        {
            if (child.Transform is not RectTransform rect) continue;
            var page = new ComicPage { Root = rect, Group = child.GetOrAddComponent<CanvasGroup>() };
            // A page without children serves as its own single panel.
            if (child.Children.Count == 0) AddItem(page, rect);
            else
                foreach (var itemNode in child.Children)
                    if (itemNode.Transform is RectTransform itemRect) AddItem(page, itemRect);
            // Pages with no usable panel are dropped, so each cached page has at least one item to
            // play.
            if (page.Items.Count > 0) _pages.Add(page);
        }
    }

    private static void AddItem(ComicPage page, RectTransform rect)
    {
        var group = rect.Node.GetOrAddComponent<CanvasGroup>();
        // Taps are meant for the screen as a whole, so a graphic on the panel node must not catch
        // them.
        if (rect.Node.GetComponent<Graphic>() is { } g) g.RaycastTarget = false;
        page.Items.Add(new ComicItem { Rect = rect, Group = group, BasePosition = rect.AnchoredPosition });
    }

    private void Play()
    {
        KillSequence();
        // With nothing to show the comic ends at once, and the caller's action still runs.
        if (_pages.Count == 0)
        {
            Finish();
            return;
        }
        foreach (var page in _pages)
        {
            page.Root.Node.SetActive(false);
            page.Group.Alpha = 0;
            foreach (var item in page.Items)
            {
                // Panels are active but transparent and shifted, so a page that is switched on
                // looks empty until its panels enter.
                item.Rect.Node.SetActive(true);
                item.Group.Alpha = 0;
                item.Rect.AnchoredPosition = item.BasePosition - new Vector2(0, EnterOffsetY);
            }
        }
        _pageIndex = 0;
        _itemIndex = -1;
        ShowCurrentPage();
        PlayNextStep();
    }

    private void ShowCurrentPage()
    {
        if (_pageIndex < 0 || _pageIndex >= _pages.Count) return;
        var page = _pages[_pageIndex];
        page.Root.Node.SetActive(true);
        page.Group.Alpha = 1;
    }

    private void PlayNextStep()
    {
        if (_finished) return;
        KillSequence();
        if (_pageIndex < _pages.Count)
        {
            var page = _pages[_pageIndex];
            // On a page of three panels the index runs 0, 1, 2 and plays each; at 3 it is past the
            // end, so the page fades out or, on the last page, the closing pause begins.
            _itemIndex++;
            if (_itemIndex < page.Items.Count)
            {
                PlayItem(page.Items[_itemIndex]);
                return;
            }
            if (_pageIndex < _pages.Count - 1)
            {
                PlayPageFade(page);
                return;
            }
        }
        OnComicShown();
    }

    private void PlayItem(ComicItem item)
    {
        _completeCurrentStep = () =>
        {
            item.Group.Alpha = 1;
            item.Rect.AnchoredPosition = item.BasePosition;
        };
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => item.Group.Alpha, a => item.Group.Alpha = a, 1f, EnterDuration).SetEase(Ease.OutQuad))
           .Join(Tweens.To(() => item.Rect.AnchoredPosition, p => item.Rect.AnchoredPosition = p, item.BasePosition, EnterDuration).SetEase(Ease.OutCubic));
        // The pause belongs to the panel's own step, so a tap while the caption is being read also
        // brings the next panel at once.
        if (EnterInterval > 0) seq.AppendInterval(EnterInterval);
        seq.OnComplete(CompleteCurrentStep).SetTarget(this);
        _currentTween = seq;
    }

    private void PlayPageFade(ComicPage page)
    {
        // The page is turned inside the end action, not in the tween, so a tap and a full fade
        // both advance by exactly one page.
        _completeCurrentStep = () =>
        {
            page.Group.Alpha = 0;
            page.Root.Node.SetActive(false);
            _pageIndex++;
            _itemIndex = -1;
            ShowCurrentPage();
        };
        _currentTween = Tweens.To(() => page.Group.Alpha, a => page.Group.Alpha = a, 0f, PageFadeDuration)
            .SetEase(Ease.InQuad).OnComplete(CompleteCurrentStep).SetTarget(this);
    }

    private void CompleteCurrentStep()
    {
        // Copied first because KillSequence clears the field. The tween is killed before the end
        // state is applied, so it cannot overwrite the final values.
        var step = _completeCurrentStep;
        KillSequence();
        step?.Invoke();
        PlayNextStep();
    }

    private void OnComicShown()
    {
        KillSequence();
        // Leaves _completeCurrentStep null, which makes a tap in this pause finish the comic.
        _currentTween = Tweens.Sequence().AppendInterval(FinishDelay).OnComplete(Finish).SetTarget(this);
    }

    private void KillSequence()
    {
        // The fields are cleared before the kill, so anything the kill sets off finds no step in
        // progress.
        var tween = _currentTween;
        _currentTween = null;
        _completeCurrentStep = null;
        tween?.Kill();
    }
}
