/*
 * Runs a multiple-choice test in one of two modes, chosen in OnShow by the type of the parameter.
 * A rank exam starts on its rules page, while a quiz goes straight to its questions. Both then
 * loop through ShowQuestion, OnOptionClicked and OnNextClicked until FinishQA, which hands a
 * quiz's score to its caller or sends a rank exam to the passed or failed page. The finish button
 * of the passed page completes the promotion; the failed page offers a new run for watching an ad,
 * or giving up. EnterQA resets the index and score these steps share.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>One answer button of the exam, bound from a copy of the option template.</summary>
public sealed class OptionItem
{
    /// <summary>
    /// The button and the switcher sit on the copy's own root node, so MakeOption fetches them
    /// itself; only the text is bound by name.
    /// </summary>
    public Button? btn;
    /// <summary>0 neutral, 1 the correct answer, 2 the wrong pick.</summary>
    public StateSwitcher? state;
    [AutoBind("@Text")] public Text? text;
}

/// <summary>
/// The rank exam of the pending target rank (rules page, six questions, then passed or failed),
/// and the short quiz after a lesson when given an <see cref="ExamUIParam"/>.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class ExamUI : UIBase
{
    /// <summary>
    /// Each value is also the state SetPage gives the background switcher, so the numbers must
    /// match the order of its states.
    /// </summary>
    public const int PageStart = 0, PageQuestions = 1, PageFailed = 2, PagePassed = 3;
    public const string RetryAdScenario = "ExamRetry";

    [AutoBind] private StateSwitcher? _bg;
    [AutoBind] private StateSwitcher? _title;
    [AutoBind] private StateSwitcher? _target;
    [AutoBind] private Text? _targetName;
    [AutoBind] private Text? _rule;
    [AutoBind] private Button? _btnStartNext;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private Text? _step;
    [AutoBind] private Text? _question;
    [AutoBind] private Node? _optionPrefab;
    [AutoBind] private Text? _answer;
    [AutoBind] private Button? _btnNext;
    [AutoBind] private Text? _btnNextText;
    [AutoBind] private Text? _failedCount;
    [AutoBind] private Text? _failedTip;
    [AutoBind] private Button? _btnFailed;
    [AutoBind] private Button? _btnFailedReset;
    [AutoBind] private Text? _finishCount;
    [AutoBind] private Button? _btnFinish;
    [AutoBind] private Text? _passName;
    [AutoBind] private StateSwitcher? _passTarget;
    [AutoBind] private Text? _failedScore;
    [AutoBind] private RectTransform? _panel;

    private ExamConfig? _config;
    private int _targetRank;
    private List<ExamQuestion> _selected = new();
    private int _curIdx;
    private int _correctCount;
    /// <summary>
    /// True from the pick until the next question is shown. It blocks a second pick and is what
    /// lets OnNextClicked move on.
    /// </summary>
    private bool _answered;
    /// <summary>
    /// True from the start of a retry ad until it reports back, or until the screen is shown again
    /// or hidden.
    /// </summary>
    private bool _retryAdPending;
    /// <summary>
    /// Not null means quiz mode. FinishQA clears it before reporting, so IsQuiz is already false
    /// when the caller gets the result.
    /// </summary>
    private ExamUIParam? _param;
    /// <summary>
    /// Grows to the largest option count met and is reused between questions; entry i stands for
    /// option i.
    /// </summary>
    private readonly List<OptionItem> _optionPool = new();

    public int Page { get; private set; } = PageStart;
    public bool IsQuiz => _param != null;
    public IReadOnlyList<ExamQuestion> Selected => _selected;
    public int CurrentIndex => _curIdx;
    public int CorrectCount => _correctCount;
    public IReadOnlyList<OptionItem> Options => _optionPool;

    /// <summary>
    /// Opens the pending rank exam; without one, or when its rank has no exam, only the toast
    /// "暂无考核".
    /// </summary>
    public static ExamUI? OpenRankExam()
    {
        if (GameLogic.PendingExam() == null)
        {
            ToastUI.Show("暂无考核", 1.2f);
            return null;
        }
        return UIMgr.Ins?.Open<ExamUI>();
    }

    protected override void OnInit()
    {
        // Binding must come first: the fields are null until then, and the null-conditional calls
        // below would silently add no listeners.
        this.AutoBind();
        _optionPrefab?.SetActive(false);
        _btnStartNext?.OnClick.AddListener(OnStartClicked);
        _btnClose?.OnClick.AddListener(Close);
        _btnNext?.OnClick.AddListener(OnNextClicked);
        _btnFailedReset?.OnClick.AddListener(OnRetryClicked);
        _btnFailed?.OnClick.AddListener(OnGiveUpClicked);
        _btnFinish?.OnClick.AddListener(OnFinishClicked);
        SetMenuCloseSfx([_btnClose]);
        if (_answer != null) _answer.MaxLines = 2;
    }

    protected override void OnShow(object? param)
    {
        _retryAdPending = false;
        _param = param as ExamUIParam;
        PlayPopupScale(_panel);
        // A quiz returns before the target rank is read, so it needs no pending exam.
        if (_param != null)
        {
            _title?.SetState(1);
            EnterQA();
            return;
        }
        _title?.SetState(0);
        _targetRank = PlayerState.Ins.ExamTargetRank;
        _config = GameLogic.PendingExam();
        if (_config == null)
        {
            // Opened past the hub's check: there is nothing to ask.
            Log.Warning("[Exam] No exam for target rank " + _targetRank + "; closing.");
            Close();
            return;
        }
        // Ranks count from 1 and switcher states from 0, so target rank 1 shows state 0. The clamp
        // keeps a rank outside the pool on the first or last state.
        var rankIndex = Math.Clamp(_targetRank - 1, 0, RankPool.Count - 1);
        _target?.SetState(rankIndex);
        _passTarget?.SetState(rankIndex);
        var name = RankPool.Get(_targetRank).Name;
        SetText(_targetName, name);
        SetText(_passName, "即将晋升为" + name);
        SetText(_rule, BuildRankExamRule());
        EnterStart();
    }

    /// <summary>
    /// A quiz closed before its last question loses its parameter here, so its OnCompleted is not
    /// called.
    /// </summary>
    protected override void OnHide()
    {
        _param = null;
        _retryAdPending = false;
    }

    public static string BuildRankExamRule() => string.Concat(
        string.Format(CultureInfo.InvariantCulture, "· 共{0}道选择题\n\n", RankExamPool.QuestionCount),
        string.Format(CultureInfo.InvariantCulture, "· 答对{0}题及以上即为通过\n\n", RankExamPool.PassCount),
        "· 题目涉及美术绘画相关知识\n\n",
        string.Format(CultureInfo.InvariantCulture, "· 失败后可看广告立即重考，或放弃等待{0}天", RankExamPool.GiveUpCooldownDays));

    public void OnStartClicked() => EnterQA();

    public void EnterStart() => SetPage(PageStart);

    private void SetPage(int page)
    {
        Page = page;
        _bg?.SetState(page);
    }

    /// <summary>
    /// Starts a run at the first question, whether from the start button, a quiz or a granted
    /// retry. A rank exam asks GameLogic for questions on each run; a quiz copies its own array,
    /// and a null array gives an empty list.
    /// </summary>
    private void EnterQA()
    {
        SetPage(PageQuestions);
        _selected = _param != null ? new List<ExamQuestion>(_param.Questions ?? []) : GameLogic.PickExamQuestions(_targetRank);
        _curIdx = 0;
        _correctCount = 0;
        // Nothing to ask: the result is ready at once rather than reading a question that is not there.
        if (_selected.Count == 0) FinishQA();
        else ShowQuestion();
    }

    private void ShowQuestion()
    {
        _answered = false;
        _btnNext?.Node.SetActive(false);
        SetText(_answer, "");
        var q = _selected[_curIdx];
        SetText(_step, string.Format(CultureInfo.InvariantCulture, "第 {0}/{1} 题", _curIdx + 1, _selected.Count));
        SetText(_question, q.Q);
        SetText(_btnNextText, _curIdx + 1 < _selected.Count ? "下一题" : "完成");
        // A null option list counts as empty. The loop adds only the buttons still missing, and it
        // ends when MakeOption returns null, as it would otherwise never reach the count.
        var opts = q.Opts ?? [];
        while (_optionPool.Count < opts.Count && MakeOption() is { } made) _optionPool.Add(made);
        // Buttons left over from a longer question are hidden: after four options, a question with
        // three switches off the fourth and resets the first three.
        for (var i = 0; i < _optionPool.Count; i++)
        {
            var item = _optionPool[i];
            var shown = i < opts.Count;
            item.btn?.Node.SetActive(shown);
            if (!shown) continue;
            SetText(item.text, opts[i]);
            item.state?.SetState(0);
            if (item.btn != null) item.btn.Interactable = true;
        }
    }

    private OptionItem? MakeOption()
    {
        if (_optionPrefab?.Parent is not { } parent) return null;
        // Read before the caller adds the item, so it equals the item's place in the pool. The
        // click handler captures it as the option number.
        var index = _optionPool.Count;
        var node = _optionPrefab.Instantiate(parent);
        node.Name = "Option" + (index + 1).ToString(CultureInfo.InvariantCulture);
        node.SetActive(true);
        var item = new OptionItem { btn = node.GetComponent<Button>(), state = node.GetComponent<StateSwitcher>() };
        AutoBindExtend.AutoBind(item, node);
        item.btn?.OnClick.AddListener(() => OnOptionClicked(index));
        return item;
    }

    public void OnOptionClicked(int i)
    {
        if (_answered || Page != PageQuestions || _curIdx >= _selected.Count) return;
        _answered = true;
        var q = _selected[_curIdx];
        // Ans counts from 1, button indices from 0. With Ans 2 and a pick of 0, correct is 1:
        // button 1 gets state 1, button 0 gets state 2 and the others state 0. On a right pick the
        // first test wins, so no button is marked wrong.
        var correct = q.Ans - 1;
        if (i == correct)
        {
            _correctCount++;
            AudioMgr.Ins?.PlaySfx(AudioSfx.Success, 0.45f);
        }
        else AudioMgr.Ins?.PlaySfx(AudioSfx.Error, 0.4f);
        for (var k = 0; k < _optionPool.Count; k++)
        {
            var item = _optionPool[k];
            if (item.btn != null) item.btn.Interactable = false;
            item.state?.SetState(k == correct ? 1 : k == i ? 2 : 0);
        }
        SetText(_answer, "    " + q.Tip);
        _btnNext?.Node.SetActive(true);
    }

    public void OnNextClicked()
    {
        // Without an answer the index must not move, or a question would be passed over unscored.
        if (!_answered) return;
        _curIdx++;
        if (_curIdx < _selected.Count) ShowQuestion();
        else FinishQA();
    }

    private void FinishQA()
    {
        if (_param != null)
        {
            // Copied first because the parameter is cleared before the call. The callback runs
            // after Close, with the score and question count read only then, so OnHide must not
            // reset those.
            var done = _param.OnCompleted;
            _param = null;
            Close();
            done?.Invoke(_correctCount, _selected.Count);
            return;
        }
        // The pass mark is worked out from the number of questions actually drawn.
        if (_correctCount >= GameLogic.ExamPassCount(_selected.Count)) EnterPass();
        else EnterFail();
    }

    private void EnterPass()
    {
        SetPage(PagePassed);
        AudioMgr.Ins?.PlaySfx(AudioSfx.Success, 0.65f);
        SetText(_finishCount, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _correctCount, _selected.Count));
    }

    public void OnFinishClicked()
    {
        // The method is public, so the page check is what ties the promotion to a passed exam.
        if (Page != PagePassed) return;
        GameLogic.CompleteRankUp();
        Close();
    }

    private void EnterFail()
    {
        SetPage(PageFailed);
        AudioMgr.Ins?.PlaySfx(AudioSfx.UnluckyEvent, 0.55f);
        SetText(_failedScore, string.Format(CultureInfo.InvariantCulture, "答对{0}/{1}题，需答对{2}题",
            _correctCount, _selected.Count, GameLogic.ExamPassCount(_selected.Count)));
        // The tip looks one give-up ahead. If the limit were 3, one earlier give-up would show
        // 2/3, while two would make the next one the third and bring up the warning about the
        // ending.
        var g = GameLogic.GetExamGiveUpCount(_targetRank);
        var max = RankExamPool.MaxFailCount;
        SetText(_failedCount, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", g, max));
        SetText(_failedTip, g + 1 < max
            ? string.Format(CultureInfo.InvariantCulture, "本次放弃后将累计 {0}/{1} 次", g + 1, max)
            : "再次放弃将触发考核失败结局");
        if (_btnFailedReset != null)
        {
            _btnFailedReset.Node.SetActive(true);
            _btnFailedReset.Interactable = !_retryAdPending;
        }
    }

    public void OnRetryClicked()
    {
        if (_retryAdPending) return;
        if (!AdHandler.Ins.Check(RetryAdScenario))
        {
            ToastUI.Show("广告加载中，请稍后再试", 1.2f);
            return;
        }
        // Raised before Show, so that a callback arriving at once lowers the flag after it was set
        // and not before.
        _retryAdPending = true;
        if (_btnFailedReset != null) _btnFailedReset.Interactable = false;
        AdHandler.Ins.Show(RetryAdScenario, OnRetryAdGranted, OnRetryAdNoReward);
    }

    private void OnRetryAdGranted()
    {
        _retryAdPending = false;
        // By the time the ad ends, the screen may be hidden or another rank may be the target; the
        // new run starts only if neither has happened.
        if (IsVisible && PlayerState.Ins.ExamTargetRank == _targetRank) EnterQA();
    }

    private void OnRetryAdNoReward()
    {
        _retryAdPending = false;
        if (_btnFailedReset != null && _btnFailedReset.Node.ActiveInHierarchy) _btnFailedReset.Interactable = true;
    }

    public void OnGiveUpClicked()
    {
        if (Page != PageFailed) return;
        var counts = PlayerState.Ins.ExamGiveUpCounts;
        // Asks for confirmation only when this give-up would reach the limit. If the limit were 3,
        // a count of 1 gives 2 <= 2 and gives up at once, while a count of 2 gives 3 <= 2, which
        // fails, and opens the popup. A rank with no entry yet also gives up at once.
        if (counts == null || !counts.TryGetValue(_targetRank, out var g) || g + 1 <= RankExamPool.MaxFailCount - 1)
        {
            GiveUp();
            return;
        }
        UIMgr.Ins?.Open<PopupUI>(new PopupParam
        {
            Title = "确认放弃考核？",
            Content = string.Format(CultureInfo.InvariantCulture,
                "这已经是你第 {0} 次放弃本段位考核。继续放弃将触发考核失败结局，且无法继续当前存档。", RankExamPool.MaxFailCount),
            OkText = "仍要放弃",
            CancelText = "返回重试",
            OnOk = GiveUp,
        });
    }

    private void GiveUp()
    {
        GameLogic.OnExamGiveUp();
        Close();
    }
}
