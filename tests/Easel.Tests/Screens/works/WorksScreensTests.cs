/*
 * Drives the works folder, the post editor, the confidentiality warning and the publish result
 * inside a headless hub scene, then checks both the player state and the texts on screen. A
 * typical test fills the state with AddWorks, opens the folder or the editor, ticks tags with
 * Pick, publishes, and reads nodes by name. Works must be in place before a screen opens, because
 * screens refer to them by index into State.Works. xUnit builds a new instance for each test, so
 * changes to the money, followers or works in the scene don't carry over.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// Classes in one xUnit collection run one after another, which keeps tests that touch static state
/// such as the resource registry or the log from overlapping.
/// </summary>
[Collection("Global")]
public sealed class WorksScreensTests : IDisposable
{
    /// <summary>
    /// Later expectations rest on these two numbers: a fine of 500 can take only the 200 held, and
    /// 30 followers lose 5. Changing them means changing the cancel and breach tests too.
    /// </summary>
    private readonly HubScene _s = new(s =>
    {
        s.Money = 200;
        s.Followers = 30;
    });

    public void Dispose() => _s.Dispose();

    private static WorkRecord Work(string title, bool posted = false, bool viral = false, int ndaDays = 0) =>
        new() { Title = title, Score = 82, PaintingType = "illust", Seed = title.GetHashCode(), Posted = posted, PostWasViral = viral };

    // Works newest first: [0] fresh, [1] posted viral, [2] posted plain, [3] under a brand's confidentiality.
    private void AddWorks()
    {
        // The deadline is set from the current day, so this work is confidential whatever day the
        // scene starts on, and its card reads 剩余3天. The fine of 500 is above the starting money on
        // purpose: it shows that the amount taken is capped.
        var brand = Work("品牌海报");
        brand.NdaBrand = "星河饮品";
        brand.NdaFine = 500;
        brand.NdaExpireDay = _s.State.Day + 3;
        _s.State.Works = [Work("小猫"), Work("爆款", posted: true, viral: true), Work("普通", posted: true), brand];
    }

    /// <summary>
    /// Clicks through the host at the node's screen centre instead of calling a handler, so the
    /// node must really be laid out and reachable. The step afterwards lets the scene process the
    /// click before anything is asserted.
    /// </summary>
    private void Tap(Node? node)
    {
        Assert.NotNull(node);
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(node!));
        _s.Scene.Step();
    }

    private FoldersUI OpenFolder()
    {
        _s.Tap("@Btn文件夹");
        var f = _s.Mgr.Get<FoldersUI>();
        Assert.NotNull(f);
        return f!;
    }

    /// <summary>
    /// Opens the editor without going through the folder. The index counts in State.Works, not in
    /// the folder's filtered list, and may lie outside it, as the refusal test does with 42.
    /// </summary>
    private FoldersEditUI OpenEditor(int index)
    {
        var e = _s.Mgr.Open<FoldersEditUI>(new FoldersEditParam { WorkIndex = index });
        _s.Scene.Step();
        return e!;
    }

    /// <summary>
    /// The slot is a position in DisplayTags, not a tag id. Setting the toggle is enough for the
    /// editor to update its selection at once, so callers read SelectedIds without a step.
    /// </summary>
    private static void Pick(FoldersEditUI e, int slot, bool on = true) => e.Tag(slot)!.toggle!.IsOn = on;

    private string? Text(Component screen, string node) => _s.Text(screen, node);

    [Fact]
    public void The_folder_splits_works_by_posting_and_marks_confidentiality_virality_and_sharing()
    {
        AddWorks();
        var f = OpenFolder();

        // Filtered holds indexes into State.Works, while Item counts visible cards. Here card 1 is
        // work 3, the brand's poster.
        Assert.Equal([0, 3], f.Filtered);
        var fresh = f.Item(0)!;
        var brand = f.Item(1)!;
        Assert.Equal("小猫", fresh.title!.Value);
        Assert.Equal("82分", fresh.score!.Value);
        var badge = Resources.Load<Sprite>("Sprites/Grade/grade_" + ScoreGrades.GetTierIndex(82));
        // Without this check a missing grade image would pass, since two null sprites also count
        // as the same.
        Assert.NotNull(badge);
        Assert.Same(badge, fresh.scoreBg!.Sprite);
        Assert.False(fresh.privacy!.ActiveSelf);
        Assert.True(brand.privacy!.ActiveSelf);
        Assert.Equal("剩余3天", brand.privacyText!.Value);
        Assert.True(fresh.btnShare!.Node.ActiveSelf);
        Assert.False(fresh.viralBadge!.ActiveSelf);

        Tap(f.Node.FindDeep("@Tab2"));
        Assert.True(f.ShowingPosted);
        Assert.Equal([1, 2], f.Filtered);
        Assert.True(f.Item(0)!.viralBadge!.ActiveSelf);
        Assert.False(f.Item(1)!.viralBadge!.ActiveSelf);
        Assert.All([f.Item(0)!, f.Item(1)!], c => Assert.False(c.btnShare!.Node.ActiveSelf));

        Tap(f.Node.FindDeep("@Tab1"));
        Assert.False(f.ShowingPosted);
        Assert.Equal([0, 3], f.Filtered);
    }

    [Fact]
    public void Sharing_a_card_opens_the_editor_on_that_work_and_posting_moves_it_to_the_posted_tab()
    {
        AddWorks();
        var f = OpenFolder();
        // The second card is used because its row (1) and its work index (3) differ, so an editor
        // that was handed the row number would fail here.
        Tap(f.Item(1)!.btnShare!.Node);
        var e = _s.Mgr.Get<FoldersEditUI>();
        Assert.NotNull(e);
        Assert.Equal(3, e!.WorkIndex);
        Assert.Equal("品牌海报", Text(e, "@Title"));

        e.Close();
        Tap(f.Item(0)!.btnShare!.Node);
        // The variable still points to the editor closed above: reopening reuses that instance and
        // must load the new index into it.
        Assert.Equal(0, e.WorkIndex);
        Pick(e, 0);
        Tap(e.Node.FindDeep("@BtnStart"));

        Assert.False(_s.Mgr.IsOpen<FoldersEditUI>());
        Assert.True(_s.Mgr.IsOpen<FoldersPublishUI>());
        Assert.True(_s.State.Works![0].Posted);
        Assert.Equal([3], f.Filtered); // the folder followed the post
    }

    [Fact]
    public void Reopening_the_editor_offers_the_same_tags_with_none_picked()
    {
        AddWorks();
        var e = OpenEditor(0);
        var first = e.DisplayTags.Select(t => t.Id).ToList();
        Assert.InRange(first.Count, 5, 7);
        // Slots 0 to 7 reach one past the largest allowed count of 7, so a leftover visible slot
        // would be counted. A slot that doesn't exist counts as hidden.
        Assert.Equal(first.Count, Enumerable.Range(0, 8).Count(i => e.Tag(i)?.root?.ActiveSelf == true));
        Pick(e, 0);
        Pick(e, 1);
        string caption = e.CaptionPreview;
        Assert.False(string.IsNullOrWhiteSpace(caption));
        Assert.Equal(caption, Text(e, "@Desc"));
        e.Close();

        e = OpenEditor(0);
        Assert.Equal(first, e.DisplayTags.Select(t => t.Id));
        Assert.Empty(e.SelectedIds);
        Assert.All(Enumerable.Range(0, first.Count), i => Assert.False(e.Tag(i)!.toggle!.IsOn));
        Assert.False(e.Chip(0)!.root!.ActiveSelf);
        // The caption was read with two tags picked and is compared here with none picked, so it
        // must depend neither on the picks nor on the reopening.
        Assert.Equal(caption, e.CaptionPreview);
    }

    [Fact]
    public void At_most_three_tags_are_picked_and_publishing_needs_one()
    {
        AddWorks();
        var e = OpenEditor(0);
        Assert.False(e.CanPublish);
        for (int i = 0; i < 3; i++) Pick(e, i);
        Assert.True(e.CanPublish);
        var three = e.DisplayTags.Take(3).Select(t => t.Id).ToList();
        Assert.Equal(three, e.SelectedIds);

        // A fourth pick is refused, and the toggle must switch itself back off, or the screen
        // would show a tag that isn't in the selection.
        Pick(e, 3);
        Assert.Equal(three, e.SelectedIds);
        Assert.False(e.Tag(3)!.toggle!.IsOn);
        Assert.Equal(e.DisplayTags.Take(3).Select(t => t.Text), Enumerable.Range(0, 3).Select(i => e.Chip(i)!.text!.Value));
        Assert.False(e.Chip(3)?.root?.ActiveSelf ?? false);

        // Dropping the middle pick keeps the order of the others and closes the gap: two ids
        // remain, so chips 0 and 1 stay and chip 2 hides.
        Pick(e, 1, on: false);
        Assert.Equal([three[0], three[2]], e.SelectedIds);
        Assert.False(e.Chip(2)!.root!.ActiveSelf);
        Pick(e, 0, on: false);
        Pick(e, 2, on: false);
        Assert.False(e.CanPublish);
        // Calls the handler directly, so the refusal is checked in the handler itself and not only
        // through the button's state.
        e.OnPublishClicked();
        Assert.False(_s.State.Works![0].Posted);
        // The limit counts current picks, so a slot never used before can be taken again after the
        // others are dropped. Slot 4 exists because at least five tags are offered.
        Pick(e, 4);
        Assert.True(e.CanPublish);
    }

    /// <summary>
    /// The fine is capped by the money held: 500 against 200 takes 200, while 120 against 200 takes
    /// 120. Followers lose a tenth but at least 5: 30 gives 3, raised to 5, and 480 gives 48.
    /// </summary>
    [Theory]
    [InlineData(500, 200, 30, "将扣除200金币、5名粉丝和25点心情")]
    [InlineData(120, 200, 480, "将扣除120金币、48名粉丝和25点心情")]
    public void The_confidentiality_warning_names_the_penalty_the_post_will_take(int fine, int money, int followers, string expected)
    {
        AddWorks();
        _s.State.Works![3].NdaFine = fine;
        _s.State.Money = money;
        _s.State.Followers = followers;
        var e = OpenEditor(3);
        Pick(e, 0);
        e.OnPublishClicked();

        var popup = _s.Mgr.Get<PopupUI>();
        Assert.NotNull(popup);
        Assert.Equal("仍在保密期", Text(popup!, "@Title"));
        Assert.Contains("公开发布将违反与星河饮品签署的保密协议。", Text(popup!, "@Content"));
        Assert.Contains(expected, Text(popup!, "@Content"));
        Assert.Equal("仍要发布", Text(popup!, "@OkText"));
        Assert.Equal("暂不发布", Text(popup!, "@CancelText"));
    }

    /// <summary>
    /// No loss exceeds what the player has: 3 followers lose 3 rather than 5, and mood 10 loses 10
    /// rather than 25. With both talents mood stops at 30, so 40 loses only 10, while 100 still
    /// loses the full 25.
    /// </summary>
    [Theory]
    // followers, mood, money, fine, iron heart → what the warning and the letter state
    [InlineData(3, 100, 200, 500, false, 200, 3, 25)]     // fewer followers than the minimum loss
    [InlineData(0, 100, 1000, 500, false, 500, 0, 25)]
    [InlineData(30, 10, 1000, 120, false, 120, 5, 10)]    // mood near the floor
    [InlineData(480, 0, 0, 120, false, 0, 48, 0)]
    [InlineData(12000, 26, 5000, 999, false, 999, 1200, 25)]
    [InlineData(50, 40, 300, 100, true, 100, 5, 10)]      // the mood floor of the iron heart combo
    [InlineData(50, 100, 300, 100, true, 100, 5, 25)]
    public void The_warning_and_the_letter_state_exactly_what_the_breach_takes(
        int followers, int mood, int money, int fine, bool ironHeart, int shownFine, int shownFollowers, int shownMood)
    {
        AddWorks();
        var s = _s.State;
        s.Works![3].NdaFine = fine;
        (s.Followers, s.Mood, s.Money) = (followers, mood, money);
        // Both talents are given together, since the higher mood floor belongs to the pair. They
        // must be set before publishing, when the warning works out its numbers.
        if (ironHeart) s.Talents = [new TalentEntry { Id = "emotionally_stable" }, new TalentEntry { Id = "thick_skin" }];
        var e = OpenEditor(3);
        Pick(e, 0);
        e.OnPublishClicked();
        var popup = _s.Mgr.Get<PopupUI>()!;
        Assert.Contains($"将扣除{shownFine}金币、{shownFollowers}名粉丝和{shownMood}点心情", Text(popup, "@Content"));

        popup.OnOkClicked();
        _s.Scene.Step();
        var letter = _s.Mgr.Get<NdaViolationUI>()!;
        var post = s.Works[3];
        // What the rule took: the post's own follower gain is added after the loss.
        Assert.Equal((shownFine, shownFollowers, shownMood), (money - s.Money, followers + post.PostGainFans - s.Followers, mood - s.Mood));
        Assert.Equal(($"-{shownFine}", $"-{shownFollowers}", $"-{shownMood}"),
            (Text(letter, "@MoneyLoss"), Text(letter, "@FollowerLoss"), Text(letter, "@MoodLoss")));
        // The record keeps the amount really taken, not the contract's figure: a fine of 500 paid
        // from 200 is stored as 200.
        Assert.Equal(shownFine, post.NdaFine);
    }

    [Fact]
    public void Cancelling_the_confidentiality_warning_posts_nothing_and_keeps_the_editor()
    {
        AddWorks();
        var e = OpenEditor(3);
        Pick(e, 0);
        e.OnPublishClicked();
        _s.Mgr.Get<PopupUI>()!.OnCancelClicked();
        _s.Scene.Step();

        Assert.False(_s.State.Works![3].Posted);
        Assert.Equal(200, _s.State.Money);
        Assert.True(_s.Mgr.IsOpen<FoldersEditUI>());
        Assert.False(_s.Mgr.IsOpen<FoldersPublishUI>());
    }

    [Fact]
    public void Publishing_under_confidentiality_shows_the_breach_caption_and_the_letter_above_the_result()
    {
        AddWorks();
        var e = OpenEditor(3);
        Pick(e, 0);
        e.OnPublishClicked();
        _s.Mgr.Get<PopupUI>()!.OnOkClicked();
        _s.Scene.Step();

        var result = _s.Mgr.Get<FoldersPublishUI>();
        var letter = _s.Mgr.Get<NdaViolationUI>();
        Assert.NotNull(result);
        Assert.NotNull(letter);
        // Later siblings are drawn over earlier ones, so the letter needs the higher index to
        // cover the result.
        Assert.True(letter!.Node.SiblingIndex > result!.Node.SiblingIndex);
        // The caption and the letter both name 200, the capped amount, though the contract says
        // 500.
        Assert.Equal("违约发布！星河饮品 索赔 200 金", Text(result, "@Desc"));
        Assert.Equal("星河饮品", Text(letter, "@Brand"));
        Assert.Equal("我们发现您在保密期内公开发布了约稿作品[品牌海报]，此行为已严重违反了双方签署的保密协议，根据合同条款，我方将依法追究违约责任。", Text(letter, "@Desc"));
        Assert.Equal("-200", Text(letter, "@MoneyLoss"));
        Assert.Equal("-5", Text(letter, "@FollowerLoss"));
        Assert.Equal("-25", Text(letter, "@MoodLoss"));
        Assert.Equal(0, _s.State.Money);
    }

    /// <summary>
    /// Zero carries no sign, a gain gets a plus, and only a loss is red. The current follower count
    /// is shown for a fresh post and hidden for an old one.
    /// </summary>
    [Theory]
    [InlineData(0, true, "0", false)]
    [InlineData(12, true, "+12", false)]
    [InlineData(-4, false, "-4", true)]
    public void The_result_shows_the_follower_change_signed_and_coloured(int fans, bool fresh, string shown, bool red)
    {
        var work = Work("小猫", posted: true);
        var r = _s.Mgr.Open<FoldersPublishUI>(new PostResult
        {
            Work = work, GainFans = fans, GainLikes = 40, CommentCount = 7, IsFreshPublish = fresh, CurrentFollowers = 99,
            Caption = "今天也在画画",
        })!;
        _s.Scene.Step();
        var delta = r.Node.FindDeep("@FollowerDelta")!.GetComponent<Text>()!;
        Assert.Equal(shown, delta.Value);
        Assert.Equal(red, delta.Color == FoldersPublishUI.FollowerLossColour);
        Assert.Equal("7", Text(r, "@CommentCount"));
        Assert.Equal("40", Text(r, "@LikeCount"));
        Assert.Equal("我", Text(r, "@PlayerName"));
        Assert.Equal("今天也在画画", Text(r, "@Desc"));
        var current = r.Node.FindDeep("@CurrentFollowers")!;
        Assert.Equal(fresh, current.ActiveSelf);
        if (fresh) Assert.Equal("（当前99）", current.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_result_marks_each_tag_by_its_fit_and_colours_commenters_by_tone()
    {
        var r = _s.Mgr.Open<FoldersPublishUI>(new PostResult
        {
            Work = Work("小猫", posted: true, viral: true),
            IsViral = true,
            TagIds = ["illust_tag", "daily", "bbq", "no_such_tag"],
            Comments = [("路人甲", "好看！", false), ("杠精", "一般", true)],
        })!;
        _s.Scene.Step();

        // On an illust work the matching tag gives 0, daily gives 1 and bbq gives 2. An id that
        // isn't known falls back to 1 with an empty text instead of failing.
        Assert.Equal([0, 1, 2, 1], Enumerable.Range(0, 4).Select(i => r.Tag(i)!.State));
        Assert.Equal("#插画", r.Tag(0)!.text!.Value);
        Assert.Equal("", r.Tag(3)!.text!.Value);
        Assert.True(r.Node.FindDeep("@ViralBadge")!.ActiveSelf);
        // The third value of each comment picks the name's colour: false gives the blue, true the
        // red.
        Assert.Equal(["<color=#5C8FD6>路人甲</color>：好看！", "<color=#DD4A45>杠精</color>：一般"], r.CommentLines);

        // An old post shown again with fewer comments hides the extra lines.
        r.Close();
        // The closed screen is opened again as the same instance, so the old variable shows
        // whether lines and the viral badge from the first post were cleared.
        _s.Mgr.Open<FoldersPublishUI>(new PostResult { Work = Work("旧作", posted: true), Comments = [("路人乙", "加油", false)] });
        _s.Scene.Step();
        Assert.Single(r.CommentLines);
        Assert.False(r.Node.FindDeep("@ViralBadge")!.ActiveSelf);
    }

    [Fact]
    public void A_post_the_rules_refuse_only_closes_the_editor()
    {
        AddWorks();
        var e = OpenEditor(1); // already posted
        Pick(e, 0);
        e.OnPublishClicked();
        Assert.False(_s.Mgr.IsOpen<FoldersEditUI>());
        Assert.False(_s.Mgr.IsOpen<FoldersPublishUI>());

        // An index outside the list must not throw: the title stays empty, tags can still be
        // ticked, and publishing opens no result.
        e = OpenEditor(42); // no such work
        Assert.Equal("", Text(e, "@Title"));
        Pick(e, 0);
        e.OnPublishClicked();
        Assert.False(_s.Mgr.IsOpen<FoldersPublishUI>());
    }
}
