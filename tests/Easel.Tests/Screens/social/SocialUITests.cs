/*
 * Covers the social screen in two parts. SocialMessageTests calls the static message builders,
 * hash and index helpers of SocialUI with a hand-made PlayerState, so it needs no scene.
 * SocialUIFlowTests opens the real screen in a HubScene, changes the shared state, and checks the
 * header, posts, messages, tooltips and the screens that taps lead to.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

public sealed class SocialMessageTests
{
    /// <summary>
    /// Builds one day's audience messages from a fresh state and list, so two calls with the same
    /// numbers can differ only if the builder itself is not repeatable.
    /// </summary>
    private static List<SocialUI.InfoMsg> Audience(int followers, int posts, int day = 3, int likes = 0)
    {
        var s = new PlayerState { Followers = followers, PublishedWorks = posts, Day = day, TotalLikes = likes };
        var list = new List<SocialUI.InfoMsg>();
        SocialUI.BuildDailyAudienceMessages(list, s);
        return list;
    }

    /// <summary>
    /// Sender and text must both match one entry of the fan table; this is how the tests tell fan
    /// messages from notices, as the messages carry no kind of their own.
    /// </summary>
    private static bool IsFan(SocialUI.InfoMsg m) => SocialUI.FanPraiseMessages.Any(f => f.Sender == m.Name && f.Content == m.Desc);

    /// <summary>
    /// The rows sit on both sides of the limits: 19 followers bring no fan and 20 bring one, 99
    /// still one, 150 two and 600 three. One post brings one notice, and both three and four posts
    /// bring two.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(19, 0, 0, 0)]
    [InlineData(20, 0, 1, 0)]
    [InlineData(99, 0, 1, 0)]
    [InlineData(150, 0, 2, 0)]
    [InlineData(600, 0, 3, 0)]
    [InlineData(5, 1, 0, 1)]
    [InlineData(5, 3, 0, 2)]
    [InlineData(600, 4, 3, 2)]
    public void The_audience_grows_with_followers_and_posts(int followers, int posts, int fans, int notices)
    {
        var list = Audience(followers, posts);
        Assert.Equal(fans, list.Count(IsFan));
        Assert.Equal(notices, list.Count - fans);
        Assert.Equal(fans, list.Where(IsFan).Select(m => m.Name).Distinct().Count()); // fan entries never repeat
        Assert.All(list, m => Assert.False(m.IsBrand));
        // Skipping the first fans entries works because fan messages come before notices in the
        // list; a change of that order would fail here.
        Assert.All(list.Skip(fans), m => Assert.Contains(m.Name, SocialUI.NoticeNames));
    }

    [Fact]
    public void The_audience_stays_the_same_through_a_day_and_moves_with_the_numbers()
    {
        var a = Audience(600, 5).Select(m => m.Name + m.Desc).ToList();
        Assert.Equal(a, Audience(600, 5).Select(m => m.Name + m.Desc));
        // Neighbouring days may happen to match, so the test asks only for at least two different
        // results over 30 days.
        var days = Enumerable.Range(1, 30).Select(d => string.Join("|", Audience(600, 5, day: d).Select(m => m.Name + m.Desc))).Distinct().Count();
        Assert.True(days > 1);
    }

    [Fact]
    public void Two_notices_step_their_name_and_message_apart()
    {
        // Five followers are too few for a fan message and three posts give two notices, so the
        // list holds just the pair to compare.
        var notices = Audience(5, 3).ToList();
        int n0 = Array.IndexOf(SocialUI.NoticeNames, notices[0].Name), n1 = Array.IndexOf(SocialUI.NoticeNames, notices[1].Name);
        int m0 = Array.IndexOf(SocialUI.NoticeMessages, notices[0].Desc), m1 = Array.IndexOf(SocialUI.NoticeMessages, notices[1].Desc);
        // On a ring of 8, a step of 31 is the same as one step back (31 = 4 × 8 - 1), so from name
        // 0 the second notice gets name 7. On a ring of 6, 53 is also one step back (53 = 9 × 6 -
        // 1), so neither the name nor the message can repeat within the pair.
        Assert.Equal((n0 + 31) % 8, n1);
        Assert.Equal((m0 + 53) % 6, m1);
    }

    [Theory]
    [InlineData("", -2128831035)] // the FNV offset basis read as a signed number
    [InlineData("a", -468965076)] // 0xE40C292C
    public void The_stable_hash_is_32_bit_fnv_1a(string text, int expected) => Assert.Equal(expected, SocialUI.StableHash(text));

    /// <summary>
    /// The % operator in C# keeps the sign of the left side: -7 % 8 is -7, and adding 8 gives 1.
    /// int.MinValue % 6 is -2, which becomes 4; taking the absolute value first would overflow for
    /// that input. A table size of 0 gives 0 where % would throw.
    /// </summary>
    [Theory]
    [InlineData(-7, 8, 1)]
    [InlineData(int.MinValue, 6, 4)]
    [InlineData(5, 0, 0)]
    public void Positive_mod_stays_inside_the_table(int v, int n, int expected) => Assert.Equal(expected, SocialUI.PositiveMod(v, n));

    [Fact]
    public void A_unique_pick_steps_by_seventeen_and_falls_back_to_the_seed_when_all_are_taken()
    {
        var used = new HashSet<int>();
        // The call also records the index it returns in used, which is why the same seed gives
        // another index on the next line.
        Assert.Equal(3, SocialUI.PickUniqueIndex(8, 3, used));
        Assert.Equal(4, SocialUI.PickUniqueIndex(8, 3, used)); // 3 + 17 = 20 → 4
        used = Enumerable.Range(0, 8).ToHashSet();
        // With all eight taken, the result is the seed brought into range, -3 + 8 = 5, so the
        // search ends and repeats an index.
        Assert.Equal(5, SocialUI.PickUniqueIndex(8, -3, used));
        Assert.Equal(0, SocialUI.PickUniqueIndex(0, 9, used));
        // Adding a step to int.MaxValue would overflow, so the seed must be reduced first:
        // int.MaxValue % 8 is 7.
        Assert.Equal(7, SocialUI.PickUniqueIndex(8, int.MaxValue, new HashSet<int>()));
    }

    [Fact]
    public void Platform_notices_skip_the_audit_free_platform_and_never_count_below_zero_days()
    {
        var s = new PlayerState { Day = 10, Platforms = new PlatformState[PlatformPool.All.Count] };
        // A new array of a class type holds nulls, so each slot needs an object before the lines
        // below can set its fields.
        for (int i = 0; i < s.Platforms.Length; i++) s.Platforms[i] = new PlatformState();
        s.Platforms[0].Joined = true; // audit-free
        s.Platforms[1].Joined = true;
        s.Platforms[2].Submitted = true;
        s.Platforms[2].ReviewEndDay = 12;
        s.Platforms[3].Submitted = true;
        // This review ended on day 4 and today is day 10, so the difference of -6 must show as 0
        // days; the platform above it shows 12 - 10 = 2.
        s.Platforms[3].ReviewEndDay = 4;
        var list = SocialUI.BuildInfoMessages(s);
        Assert.Equal(
            [
                (PlatformPool.All[1].Name + " 官方", "您的入驻审核已通过，欢迎加入！"),
                (PlatformPool.All[2].Name + " 官方", "审核中，预计 2 天后出结果"),
                (PlatformPool.All[3].Name + " 官方", "审核中，预计 0 天后出结果"),
            ],
            list.Select(m => (m.Name, m.Desc)));
        Assert.All(list, m => Assert.True(m.IsBrand));
    }

    [Fact]
    public void Invitations_breaches_and_the_fan_club_come_in_order_and_lost_brand_orders_are_skipped()
    {
        var order = BrandOrderPool.All[0];
        // The first invitation names no order in the pool and must leave no message, so list[0]
        // belongs to the second. Its IntroIndex of 99 lies past the table and must fall back to
        // the last intro.
        var s = new PlayerState
        {
            Followers = 120,
            BrandInvites = [new BrandInvite { Title = "不存在的约稿" }, new BrandInvite { Title = order.Title, IntroIndex = 99 }],
            Works = [new WorkRecord { Title = "海报", NdaViolated = true, NdaBrand = "星河饮品", NdaFine = 300 }],
        };
        var list = SocialUI.BuildInfoMessages(s);
        Assert.Equal(order.BrandName + " 商务", list[0].Name);
        Assert.Equal(BrandOrderPool.Intros[^1], list[0].Desc);
        Assert.True(list[0].ShowAction);
        Assert.Equal(order.Title, list[0].BrandOrderTitle);
        Assert.Equal(("星河饮品 法务", "作品 海报 违反保密协议，已扣款 300 金"), (list[1].Name, list[1].Desc));
        Assert.Equal(("粉丝团", "你已经有 120 位粉丝啦！"), (list[2].Name, list[2].Desc));
        Assert.False(list[2].IsBrand);
    }

    /// <summary>
    /// At level 1 the next level asks for 500 followers and 15 posts: 400 and 10 leave 100 and 5
    /// missing, a part already met is left out of the text, and 900 with 15 meets both. Level 0
    /// shows a fixed invitation to verify, whatever the numbers are.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "认证可获得更多收益")]
    [InlineData(1, 400, 10, "升级绿V还需: 100粉丝 5帖子")]
    [InlineData(1, 500, 10, "升级绿V还需: 5帖子")]
    [InlineData(1, 900, 15, "已满足绿V认证条件")]
    [InlineData(6, 0, 0, "已达最高 V 等级")]
    public void The_tip_names_what_the_next_level_still_needs(int level, int followers, int posts, string expected)
    {
        var s = new PlayerState { AccountLevel = level, Followers = followers, PublishedWorks = posts };
        // Past the last level there is no next one, and null tells Tip so; indexing the pool
        // directly would throw.
        var next = level + 1 < AccountLevelPool.All.Count ? AccountLevelPool.All[level + 1] : null;
        Assert.Equal(expected, SocialUI.Tip(s, next));
    }
}

[Collection("Global")]
public sealed class SocialUIFlowTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The step after opening lets the scene run one frame before a test reads or taps the screen.
    /// </summary>
    private SocialUI Open()
    {
        var ui = _s.Mgr.Open<SocialUI>()!;
        _s.Scene.Step();
        return ui;
    }

    [Fact]
    public void The_header_shows_the_account_and_the_verification_button_follows_the_status()
    {
        _s.State.Followers = 42;
        _s.State.TotalLikes = 310;
        _s.State.PublishedWorks = 4;
        var ui = Open();
        Assert.Equal("我", _s.Text(ui, "@UserName"));
        Assert.Equal(("42", "310", "4"), (_s.Text(ui, "@Follow"), _s.Text(ui, "@Like"), _s.Text(ui, "@Post")));
        Assert.Equal("08:00", _s.Text(ui, "@Time"));
        Assert.Equal("大V认证：无", _s.Text(ui, "@OfficialText"));
        Assert.False(ui.Node.FindDeep("@Corner")!.ActiveSelf);
        Assert.Equal("去认证", _s.Text(ui, "@BtnOfficialText"));

        _s.Tap("@BtnOfficial");
        Assert.True(_s.Mgr.IsOpen<SocialAuthUI>());

        _s.Mgr.Close<SocialAuthUI>();
        _s.State.AccountLevelStatus = 2;
        // Changing the state alone does not redraw an open screen; the notification makes it read
        // the new status and bring up the certificate.
        _s.Notify();
        Assert.Equal("待确认", _s.Text(ui, "@BtnOfficialText"));
        Assert.True(_s.Mgr.IsOpen<SocialAuthOkUI>()); // an approval always brings up the certificate
    }

    [Fact]
    public void At_the_top_level_the_verification_button_is_spent()
    {
        _s.State.AccountLevel = AccountLevelPool.All.Count - 1;
        var ui = Open();
        Assert.Equal("已满级", _s.Text(ui, "@BtnOfficialText"));
        Assert.False(ui.OfficialInteractable);
        Assert.False(ui.GuideCanOpenAuth);
        Assert.Equal("已达最高 V 等级", _s.Text(ui, "@Tip"));
        Assert.True(ui.Node.FindDeep("@Corner")!.ActiveSelf);
    }

    [Fact]
    public void Posted_works_are_listed_and_a_card_shows_the_old_post_again()
    {
        _s.State.Works =
        [
            new WorkRecord { Title = "新画", Score = 70 },
            new WorkRecord { Title = "旧帖", Score = 88, Posted = true, PostGainLikes = 123, PostWasViral = true, PostCommentCount = 9, PostedTagIds = ["daily"] },
        ];
        var ui = Open();
        // PostVisibleIdx maps a card to its index in Works. The unposted work at 0 is left out, so
        // card 0 stands for work 1, and Post and OnPostClicked take the card number, not the work
        // index.
        Assert.Equal([1], ui.PostVisibleIdx);
        Assert.Equal("旧帖", ui.Post(0)!.title!.Value);
        Assert.Equal("123", ui.Post(0)!.like!.Value);
        Assert.True(ui.Post(0)!.viralBadge!.ActiveSelf);

        ui.OnPostClicked(0);
        _s.Scene.Step();
        var result = _s.Mgr.Get<FoldersPublishUI>();
        Assert.NotNull(result);
        Assert.Equal("9", _s.Text(result!, "@CommentCount"));
        Assert.False(result!.Node.FindDeep("@CurrentFollowers")!.ActiveSelf);
    }

    [Fact]
    public void An_invitation_shows_on_the_messages_tab_with_its_marks_and_opens_the_contract()
    {
        var order = BrandOrderPool.All[0];
        _s.State.BrandInvites = [new BrandInvite { Title = order.Title }];
        var ui = Open();
        Assert.True(ui.Node.FindDeep("PostsPage")!.ActiveSelf);
        // The screen opens on the posts page, so the messages page must be switched on before its
        // rows and buttons are checked.
        ui.ShowMessages(true);
        Assert.True(ui.Node.FindDeep("InfoPage")!.ActiveSelf);
        Assert.False(ui.Node.FindDeep("PostsPage")!.ActiveSelf);

        Assert.Equal(order.BrandName + " 商务", ui.Info(0)!.name!.Value);
        Assert.True(ui.Info(0)!.btnStart!.Node.ActiveSelf);
        Assert.True(ui.Info(0)!.redDot!.Node.ActiveSelf);
        Assert.False(ui.Info(0)!.line!.ActiveSelf);
        Assert.True(ui.TabRedDot!.Node.ActiveSelf);

        ui.OnInfoActionClicked(0);
        _s.Scene.Step();
        Assert.True(_s.Mgr.IsOpen<ContractUI>());
    }

    [Theory]
    [InlineData(false, "@Follow", "fans")]
    [InlineData(false, "@Like", "likes")]
    [InlineData(false, "@Post", "posts")]
    [InlineData(true, "@CommentCount", "comments")]
    [InlineData(true, "@LikeCount", "likes")]
    [InlineData(true, "@FollowerDelta", "fans")]
    public void Tapping_a_number_explains_it(bool result, string node, string key)
    {
        // The same tooltip serves two screens: the result screen needs a PostResult to open, while
        // the social screen takes its numbers from the state.
        UIBase ui = result
            ? _s.Mgr.Open<FoldersPublishUI>(new PostResult { Work = new WorkRecord { Title = "画" } })!
            : Open();
        _s.Scene.Step();
        var anchor = ui.Node.FindDeep(node)!;
        // Clicks at the number's place on the screen, so the test also fails if another node
        // covers it or it does not take taps.
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(anchor));
        _s.Scene.Step();
        var tip = _s.Mgr.Get<TooltipUI>();
        Assert.NotNull(tip);
        // The tooltip must be tied to both the key and the tapped node, since the keys likes and
        // fans occur on both screens.
        Assert.True(tip!.IsSame(key, anchor.Rect));
        Assert.Equal(TooltipUI.Text(key), tip.Node.FindDeep("@TooltipText")!.GetComponent<Easel.Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// The screen is opened straight from the manager here and not from the phone, so going back
    /// must open the phone itself rather than uncover it.
    /// </summary>
    [Fact]
    public void Back_returns_to_the_phone()
    {
        var ui = Open();
        ui.OnBackClicked();
        _s.Scene.Step();
        Assert.False(_s.Mgr.IsOpen<SocialUI>());
        Assert.True(_s.Mgr.IsOpen<PhoneUI>());
    }
}
