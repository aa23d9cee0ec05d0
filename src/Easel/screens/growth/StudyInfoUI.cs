/*
 * Shows a lesson's title and text in a popup and holds the action that starts the lesson until the
 * reader presses finish. StudyUI opens it with a StudyInfoParam; OnShow copies the texts into the
 * bound labels and keeps the callback in _onConfirm. OnFinishClicked takes that callback, closes
 * the popup and then runs it, while OnHide drops it, so a callback lives for one showing at most.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>The lesson a knowledge card shows, and what finishing it starts.</summary>
public sealed class StudyInfoParam
{
    public StudyCourseType Type;
    public int Level;
    public StudyCourseLevelData? Data;
    public Action? OnConfirm;
}

/// <summary>The knowledge card of one lesson; finishing the reading starts the lesson.</summary>
[UIConfig(UILayer.Popup)]
public class StudyInfoUI : UIBase
{
    // The page holds a lesson's point and its body of up to 300 characters without scrolling.
    private const float CardW = 660, CardH = 990, PageH = 652;

    [AutoBind] private Text? _courseTitle;
    [AutoBind] private Text? _knowledgeTitle;
    [AutoBind] private Text? _content;
    [AutoBind] private Button? _finishButton;
    [AutoBind] private RectTransform? _panel;

    private Action? _onConfirm;

    protected override void OnInit()
    {
        this.AutoBind();
        _finishButton?.OnClick.AddListener(OnFinishClicked);
    }

    protected override void OnShow(object? param)
    {
        var p = param as StudyInfoParam;
        // Assigned even when param is null or of another type, so a callback from an earlier
        // showing cannot survive into this one.
        _onConfirm = p?.OnConfirm;
        var data = p?.Data;
        // With no param the heading falls back to the Perspective course at level 1 and the texts
        // below to empty strings.
        SetText(_courseTitle, string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}",
            StudyCoursePool.GetName(p?.Type ?? StudyCourseType.Perspective), p?.Level ?? 1));
        SetText(_knowledgeTitle, "◆ " + (data?.Title ?? "") + " ◆");
        SetText(_content, (data?.Knowledge ?? "") + "\n\n" + (data?.Content ?? ""));
        PlayPopupSlideUp(_panel, 90f, 0.28f);
    }

    // Closing the card any other way must not start the lesson.
    protected override void OnHide() => _onConfirm = null;

    /// <summary>Closes the card first, then runs the lesson once.</summary>
    public void OnFinishClicked()
    {
        // The copy must come before Close, because hiding the card runs OnHide, which clears the
        // field. Clearing it here as well means a second press finds null and starts nothing.
        var confirm = _onConfirm;
        _onConfirm = null;
        Close();
        confirm?.Invoke();
    }

    /// <summary>
    /// The page starts 208 below the card's top and is 652 high, so it ends at 860 and leaves 130
    /// of the 990 for the finish button.
    /// </summary>
    [Template("UI/StudyInfoUI")]
    private static Node Template() =>
        Ui.Fill("StudyInfoUI").With<StudyInfoUI>().Kids(
            ScreenLook.Backdrop("Dim", closes: false),
            ScreenLook.Sheet("", CardW, CardH, backName: null).At(0, -30).Kids(
                Ui.Node("Band").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).At(0, -14).Size(-64, 10)
                    .With<UIRoundedRect>(r => { r.Color = ScreenLook.Hex(Theme.Coral); r.radius = 5; }),
                ScreenLook.IconNode("Book", "book", 56).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -34),
                ScreenLook.Label("@CourseTitle", "", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -96).Size(CardW - 80, 52),
                ScreenLook.Label("@KnowledgeTitle", "", Theme.TextTitle - 4, Theme.CoralDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -152).Size(CardW - 80, 48),
                ScreenLook.Card("Page", CardW - 64, PageH, Theme.Card, Theme.RadiusSmall).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -208).Kids(
                    ScreenLook.Label("@Content", "", Theme.TextBody - 2, Theme.Ink, TextAnchor.UpperLeft).Wrapped().Stretch(24, 24, 24, 24)),
                ScreenLook.Button("@FinishButton", "学完了", 300).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40)));
}
