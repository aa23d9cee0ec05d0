/*
 * Drives three picker screens through a headless UI scene: choosing a free-drawing subject,
 * choosing an inspiration tier and choosing finished works. Tests set up the player's state, open
 * a screen through the screen manager with a callback that adds to a list, tap nodes or call the
 * screen directly, then compare rows, button state and that list. xUnit builds a new test object
 * per case, so the fixture gives each case its own player and scene. State usually has to be set
 * before opening, because rows and buttons are worked out when shown; tests that change it
 * afterwards do so to reach the checks made at start time.
 */
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Painting;

/// <summary>Shared fixture of the picker tests: a headless scene with the screen manager and a new game.</summary>
public abstract class PickerFixture : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the new player is in place before
    /// the scene is built.
    /// </summary>
    private protected readonly PlayerScope Player = PlayerScope.NewGame();
    private protected readonly UITestScene Ui;

    protected PickerFixture()
    {
        Log.EchoToConsole = false;
        TestFont.Ensure();
        Ui = new UITestScene();
    }

    /// <summary>
    /// Undoes the setup in reverse, so the scene is torn down while its player still exists.
    /// </summary>
    public virtual void Dispose()
    {
        Ui.Dispose();
        Player.Dispose();
    }

    private protected PlayerState State => Player.State;

    /// <summary>
    /// Clicks by screen position instead of calling a handler, so the node must really be reachable
    /// there. The render comes first because the centre is only known once the layout is up to
    /// date.
    /// </summary>
    private protected void Tap(Node node)
    {
        Ui.Host.Render();
        Ui.Host.Click(Ui.Host.ScreenCenterOf(node));
    }

    /// <summary>
    /// Throws with the node and screen names, so a missing node fails at the lookup and not later
    /// as a null reference.
    /// </summary>
    private protected static Node In(Component screen, string name) =>
        screen.Node.FindDeep(name) ?? throw new InvalidOperationException($"No {name} on {screen.GetType().Name}.");
}

[Collection("Global")]
public sealed class FreeDrawUITests : PickerFixture
{
    /// <summary>
    /// Filled by the callback that Open passes in; an empty list proves that no painting was
    /// started.
    /// </summary>
    private readonly List<FreeDrawOption> _picked = new();

    private FreeDrawUI Open()
    {
        var screen = Ui.Mgr.Open<FreeDrawUI>(new FreeDrawParam(_picked.Add))!;
        Ui.Step();
        return screen;
    }

    /// <summary>
    /// FindIndex returns -1 if no subject needs more than rank 1, and the tests using this index
    /// would then fail on the array access.
    /// </summary>
    private static int IndexAboveRank1() => Array.FindIndex(FreeDrawOptions.All, o => o.MinRank > 1);

    /// <summary>
    /// Rows stand in the same order as FreeDrawOptions.All, so one index serves for the option, the
    /// item and the row.
    /// </summary>
    private void TapRow(FreeDrawUI screen, int i) => Tap(screen.List!.Rows[i].Root!.Find("@Panel")!);

    private bool StartInteractable(FreeDrawUI screen) => In(screen, "@BtnStart").GetComponent<Button>()!.Interactable;

    [Fact]
    public void A_subject_above_the_rank_is_blacked_out_and_the_start_button_follows_the_selected_row()
    {
        State.Rank = 1;
        var screen = Open();
        int locked = IndexAboveRank1();
        var item = screen.Items[locked];
        Assert.Equal(ActionBlack.NeedRank, item.Black);
        var row = screen.List!.Rows[locked];
        Assert.True(row.black!.ActiveSelf);
        Assert.True(row.blackLocked!.ActiveSelf);
        // Ranks count from 1 but the pool from 0, hence the minus one: a subject with MinRank 2
        // names RankPool.All[1].
        Assert.Equal(RankPool.All[FreeDrawOptions.All[locked].MinRank - 1].Name + "解锁", row.blackText!.Value);

        // The first row can be painted; the locked one, once selected, cannot.
        Assert.True(StartInteractable(screen));
        TapRow(screen, locked);
        Assert.Equal(locked, screen.List.SelectedIndex);
        Assert.False(StartInteractable(screen));
        Assert.False(screen.GuideCanStart);
        // Calling the handler directly goes around the disabled button, which shows that the
        // handler refuses a locked subject by itself.
        screen.OnStart();
        Assert.Empty(_picked);
        Assert.True(screen.IsVisible);

        TapRow(screen, 0);
        Assert.True(StartInteractable(screen));
        Tap(In(screen, "@BtnStart"));
        Assert.Same(FreeDrawOptions.All[0], Assert.Single(_picked));
        Assert.False(Ui.Mgr.IsOpen<FreeDrawUI>());
    }

    [Fact]
    public void A_mastered_subject_teaches_no_abilities_but_keeps_its_likes()
    {
        var opt = FreeDrawOptions.All[1];
        // Subject 1 is at its maximum and subject 0 at zero, so one showing covers both the
        // mastered case and a fresh one for comparison.
        State.FreeDrawProficiencies![1] = opt.ProficiencyMax;
        State.FreeDrawProficiencies[0] = 0;
        var screen = Open();
        // The icon values come in a fixed order: perspective, colour, composition, likes. Mastery
        // zeroes the first three and leaves the fourth.
        Assert.Equal([0, 0, 0, opt.LikesMax], screen.Items[1].Icons.Select(i => i.Value));
        Assert.Equal(opt.ProficiencyMax, screen.Items[1].Proficiency);
        // Zero gains are not drawn; the likes are.
        Assert.Equal([ActionIcon.Fans], screen.List!.Rows[1].ShownIcons.Select(i => i.type));
        Assert.True(screen.List.Rows[1].ShownPips.All(p => p.Filled));

        var fresh = FreeDrawOptions.All[0];
        Assert.Equal([fresh.PerspGain, fresh.ColorGain, fresh.CompGain, fresh.LikesMax], screen.Items[0].Icons.Select(i => i.Value));
    }

    /// <summary>
    /// Columns are rank, stamina, hour and expected block. The first row fails all three checks and
    /// must still report the rank. For the last two, 22 + 3 = 25 runs past midnight, while 21 + 3 =
    /// 24 just fits.
    /// </summary>
    public static TheoryData<int, int, int, ActionBlack> Blocks() => new()
    {
        // Rank before stamina, stamina before the hours left; the subject takes three hours.
        { 1, 0, 23, ActionBlack.NeedRank },
        { 9, 0, 8, ActionBlack.NoStamina },
        { 9, 0, 23, ActionBlack.NoStamina },
        { 9, 1000, 22, ActionBlack.NoTime },
        { 9, 1000, 21, ActionBlack.None },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_row_is_blocked_by_rank_then_stamina_then_time(int rank, int stamina, int hour, ActionBlack expected)
    {
        int index = IndexAboveRank1();
        // The hours in the table are the exact boundary for a three-hour subject only, so changed
        // game data fails here first with a clear cause.
        Assert.Equal(3, GameLogic.GetHoursForStaminaCost(FreeDrawOptions.All[index].StaminaCost));
        State.Rank = rank;
        State.Stamina = stamina;
        State.Hour = hour;
        var screen = Open();
        Assert.Equal(expected, screen.Items[index].Black);
        TapRow(screen, index);
        Assert.Equal(expected == ActionBlack.None, StartInteractable(screen));
    }

    [Theory]
    [InlineData(true, "体力不足：需要 {0}，当前 {1}")]
    [InlineData(false, "当天剩余时间不足")]
    public void Starting_short_of_stamina_or_hours_only_logs_why(bool shortOfStamina, string line)
    {
        State.Rank = 9;
        var screen = Open();
        int last = FreeDrawOptions.All.Length - 1;
        // Selecting while the subject is still affordable leaves the start button enabled; the
        // shortage is created afterwards.
        TapRow(screen, last);
        int cost = GameLogic.CalcActualPaintStaminaCost(FreeDrawOptions.All[last].StaminaCost);
        // One point short is the smallest shortage, so this checks the exact limit of the stamina
        // test.
        if (shortOfStamina) State.Stamina = cost - 1;
        else
        {
            State.Stamina = 1000;
            // Starts one hour too late: a three-hour subject would begin at 22 and end at 25.
            // Stamina is set high above because it is checked before the hours.
            State.Hour = 24 - GameLogic.GetHoursForStaminaCost(FreeDrawOptions.All[last].StaminaCost) + 1;
        }
        using var log = new LogCapture();
        // The button was refreshed before the change, so the tap gets through to the checks.
        Tap(In(screen, "@BtnStart"));
        Assert.Empty(_picked);
        Assert.True(screen.IsVisible);
        // The text for missing hours has no placeholders, and Format ignores surplus arguments, so
        // one call serves both cases.
        Assert.True(log.Has(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, line, cost, State.Stamina)),
            string.Join("\n", log.Lines.Select(l => l.Message)));
    }

    [Theory]
    [InlineData("@BtnBack")]
    [InlineData("@BtnBlack")]
    public void Back_and_the_backdrop_close_without_a_pick(string button)
    {
        var screen = Open();
        // The backdrop is clicked without Tap, so the layout has to be brought up to date here
        // before its centre is read.
        Ui.Host.Render();
        var node = In(screen, button);
        // The backdrop's centre lies under the panel; tap its free top edge instead.
        if (button == "@BtnBlack") Ui.Host.Click(new System.Numerics.Vector2(Ui.Host.ScreenCenterOf(node).X, 4));
        else Tap(node);
        Assert.False(Ui.Mgr.IsOpen<FreeDrawUI>());
        Assert.Empty(_picked);
    }

    [Fact]
    public void The_help_button_explains_proficiency()
    {
        var screen = Open();
        Tap(In(screen, "@BtnHelp"));
        var tip = Ui.Mgr.Get<TooltipUI>();
        // The tooltip may be null if it was never opened; Assert.True then fails instead of
        // throwing.
        Assert.True(tip?.IsVisible);
        Assert.Equal(FreeDrawUI.HelpText, tip!.Node.FindDeep("@TooltipText")!.GetComponent<Text>()!.Value);
    }
}

[Collection("Global")]
public sealed class TierPickerUITests : PickerFixture
{
    private readonly List<int> _picked = new();

    /// <summary>
    /// Ordered from low to high to match the rows. The rising costs let one amount split them: 30
    /// inspiration pays for 10 and 22 but not for 35.
    /// </summary>
    private static StageChoice?[] Choices(int low = 10, int mid = 22, int high = 35) =>
    [
        new StageChoice { Level = InspirationTier.Low, Label = "随便画画", Desc = "省力", Cost = low },
        new StageChoice { Level = InspirationTier.Mid, Label = "认真画", Desc = "用心", Cost = mid },
        new StageChoice { Level = InspirationTier.High, Label = "全力以赴", Desc = "倾尽所有", Cost = high },
    ];

    /// <summary>
    /// Null stands for the three standard choices, whereas an array holding null entries is passed
    /// on as it is.
    /// </summary>
    private TierPickerUI Open(StageChoice?[]? choices = null)
    {
        var screen = Ui.Mgr.Open<TierPickerUI>(new TierPickerParam(choices ?? Choices(), "第 1/2 阶段", _picked.Add))!;
        Ui.Step();
        return screen;
    }

    private static string? StartText(TierPickerUI s) => In(s, "@BtnStartText").GetComponent<Text>()!.Value;

    private static bool StartInteractable(TierPickerUI s) => In(s, "@BtnStart").GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Low and High prove that the stored tier is used; Mid gives the same row as the fallback.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(InspirationTier.Low, 0)]
    [InlineData(InspirationTier.Mid, 1)]
    [InlineData(InspirationTier.High, 2)]
    public void The_last_tier_chosen_is_preselected_and_the_middle_one_otherwise(InspirationTier? last, int expected)
    {
        State.LastTier = last;
        // Enough for each tier, so cost cannot play a part in which row is selected.
        State.Inspiration = 100;
        var screen = Open();
        Assert.Equal(expected, screen.SelectedIndex);
        // Checks the mark on each row, so a second highlighted row would fail as well.
        for (int i = 0; i < TierPickerUI.RowCount; i++)
            Assert.Equal(i == expected, screen.RowAt(i)!.select!.ActiveSelf);
    }

    [Fact]
    public void A_last_tier_that_is_not_offered_falls_back_to_the_middle_row()
    {
        var only = new StageChoice?[] { Choices()[0], Choices()[1] };
        // High is missing from the two offered choices, so the index is 1. Without a list the
        // result is 1 too, even though the last tier was Low.
        Assert.Equal(1, TierPickerUI.DefaultIndex(only, InspirationTier.High));
        Assert.Equal(1, TierPickerUI.DefaultIndex(null, InspirationTier.Low));
    }

    [Fact]
    public void Rows_show_each_choice_with_its_cost()
    {
        // These costs differ from the helper's defaults, so the texts must come from the choices
        // passed in.
        var screen = Open(Choices(12, 30, 48));
        var row = screen.RowAt(2)!;
        Assert.Equal("全力以赴", row.title!.Value);
        Assert.Equal("倾尽所有", row.desc!.Value);
        Assert.Equal("消耗 48 灵感", row.value!.Value);
        Assert.Equal("消耗 12 灵感", screen.RowAt(0)!.value!.Value);
    }

    [Fact]
    public void A_tier_beyond_the_inspiration_cannot_be_started()
    {
        // Covers the preselected middle tier at 22 but not the high one at 35, so moving the
        // selection flips the button both ways.
        State.Inspiration = 30;
        var screen = Open();
        Assert.True(StartInteractable(screen));
        Assert.Equal("确定", StartText(screen));

        Tap(screen.RowAt(2)!.Root);
        Assert.Equal(2, screen.SelectedIndex);
        Assert.False(StartInteractable(screen));
        Assert.Equal("灵感不足", StartText(screen));

        Tap(screen.RowAt(0)!.Root);
        Assert.True(StartInteractable(screen));
        Tap(In(screen, "@BtnStart"));
        Assert.Equal([0], _picked);
        Assert.False(Ui.Mgr.IsOpen<TierPickerUI>());
        // The picker charges nothing.
        Assert.Equal(30, State.Inspiration);
    }

    [Fact]
    public void Inspiration_spent_since_the_last_refresh_sounds_an_error_and_keeps_the_picker_open()
    {
        State.Inspiration = 100;
        var screen = Open();
        Assert.True(StartInteractable(screen));
        // Now below even the cheapest cost of 10, but the button still shows its state from the
        // last refresh. The tap therefore reaches the check in the handler, which refuses and
        // refreshes the button.
        State.Inspiration = 5;
        Tap(In(screen, "@BtnStart"));
        Assert.Empty(_picked);
        Assert.True(screen.IsVisible);
        Assert.False(StartInteractable(screen));
        Assert.Equal("灵感不足", StartText(screen));
        var error = AudioMgr.Ins!.SfxSources.FirstOrDefault(s => s.Clip?.Name == "error");
        Assert.NotNull(error);
        // The expected volume is the clip's own 0.4 scaled by the effect volume, compared to five
        // decimals because both are floats.
        Assert.Equal(0.4f * AudioMgr.EffectVolume, error.Volume, 5);
    }

    [Fact]
    public void Fewer_choices_than_rows_hide_the_rows_without_one()
    {
        State.Inspiration = 100;
        // The null keeps its place, so the high tier stays in row 2 and does not move up into the
        // gap.
        var screen = Open([Choices()[0], null, Choices()[2]]);
        Assert.True(screen.RowAt(0)!.Root.ActiveSelf);
        Assert.False(screen.RowAt(1)!.Root.ActiveSelf);
        // The middle row is preselected but has nothing to start.
        Assert.False(StartInteractable(screen));
        screen.OnStart();
        Assert.Empty(_picked);
    }

    [Fact]
    public void The_backdrop_closes_without_a_pick()
    {
        var screen = Open();
        Ui.Host.Render();
        // Height 4 lies near the top edge, clear of the panel that covers the backdrop's centre.
        Ui.Host.Click(new System.Numerics.Vector2(Ui.Host.ScreenCenterOf(In(screen, "@BtnBlack")).X, 4));
        Assert.False(Ui.Mgr.IsOpen<TierPickerUI>());
        Assert.Empty(_picked);
    }
}

[Collection("Global")]
public sealed class SubmitWorkUITests : PickerFixture
{
    /// <summary>
    /// Holds one inner list per confirmation, so Assert.Single also proves that the callback ran
    /// once.
    /// </summary>
    private readonly List<List<int>> _confirmed = new();

    /// <summary>
    /// The base constructor has already run, so the player exists. Scores rise 40, 52, 64, 76, 88
    /// while days fall from 5 to 1, which makes each row tell apart.
    /// </summary>
    public SubmitWorkUITests()
    {
        // Newest first, as the works are stored.
        State.Works = Enumerable.Range(0, 5)
            .Select(i => new WorkRecord { Title = "作品" + i, Score = 40 + i * 12, Day = 5 - i, PaintingType = "色彩练习", Seed = i })
            .ToList();
    }

    private SubmitWorkUI Open(int max, List<int>? initial = null)
    {
        var screen = Ui.Mgr.Open<SubmitWorkUI>(new SubmitWorkParam { MaxSelect = max, Initial = initial, OnConfirm = _confirmed.Add })!;
        Ui.Step();
        return screen;
    }

    private static string? Count(SubmitWorkUI s) => In(s, "@Count").GetComponent<Text>()!.Value;

    // What a tap on the row does; rows below the fold would need a scroll first.
    private static void Toggle(SubmitWorkUI s, int k)
    {
        var bg = s.ShownRows.ElementAt(k).bg!;
        // Setting IsOn runs the screen's own change handling, which may switch it off again at the
        // limit. Read the value afterwards instead of assuming it flipped.
        bg.IsOn = !bg.IsOn;
    }

    [Fact]
    public void Rows_show_every_work_newest_first_with_its_score()
    {
        var screen = Open(3);
        var rows = screen.ShownRows.ToList();
        Assert.Equal(5, rows.Count);
        Assert.Equal(State.Works!.Select(w => w.Title), rows.Select(r => r.title!.Value));
        Assert.Equal(State.Works!.Select(w => w.Score + "分"), rows.Select(r => r.score!.Value));
        Assert.All(rows, r => Assert.NotNull(r.cover!.Sprite));
        Assert.All(rows, r => Assert.False(r.bg!.IsOn));
        Assert.Equal("已选（0/3）", Count(screen));

        // Fewer works on the next showing: the surplus rows hide.
        State.Works!.RemoveRange(2, 3);
        // Rows are filled on showing, so the screen is closed and opened again to pick up the
        // shortened list of two.
        Ui.Mgr.Close<SubmitWorkUI>();
        screen = Open(3);
        Assert.Equal(2, screen.ShownRows.Count());
    }

    [Fact]
    public void A_toggle_past_the_limit_switches_itself_back_off()
    {
        var screen = Open(3);
        // The first pick goes through a real click to prove that the row can be hit; the others
        // use the shortcut.
        Tap(screen.ShownRows.First().bg!.Node);
        Assert.True(screen.ShownRows.First().bg!.IsOn);
        Toggle(screen, 2);
        Toggle(screen, 4);
        Assert.Equal("已选（3/3）", Count(screen));
        Toggle(screen, 1);
        Assert.False(screen.ShownRows.ElementAt(1).bg!.IsOn);
        Assert.Equal("已选（3/3）", Count(screen));
        Assert.Equal([0, 2, 4], screen.Selected);

        // Freeing a place lets the next one in.
        Toggle(screen, 2);
        Toggle(screen, 1);
        // The selection keeps the order of picking, not of rows: dropping 2 from 0, 2, 4 and
        // adding 1 gives 0, 4, 1.
        Assert.Equal([0, 4, 1], screen.Selected);
        Tap(In(screen, "@BtnStart"));
        Assert.Equal([0, 4, 1], Assert.Single(_confirmed));
        Assert.False(Ui.Mgr.IsOpen<SubmitWorkUI>());
    }

    [Fact]
    public void Works_chosen_before_show_as_on_and_confirming_unchanged_returns_them()
    {
        // Given out of row order on purpose: the toggles light up by row, yet confirming must
        // return 3 before 1.
        var initial = new List<int> { 3, 1 };
        var screen = Open(3, initial);
        Assert.Equal([false, true, false, true, false], screen.ShownRows.Select(r => r.bg!.IsOn));
        Assert.Equal("已选（2/3）", Count(screen));
        Tap(In(screen, "@BtnStart"));
        var result = Assert.Single(_confirmed);
        Assert.Equal([3, 1], result);
        // The caller gets its own list, not the one it handed in.
        Assert.NotSame(initial, result);
    }

    [Fact]
    public void Back_closes_without_a_result()
    {
        var screen = Open(2, [0]);
        // Leaves an unconfirmed change behind, so Back has something to discard.
        Toggle(screen, 1);
        Tap(In(screen, "@BtnBack"));
        Assert.False(Ui.Mgr.IsOpen<SubmitWorkUI>());
        Assert.Empty(_confirmed);
    }

    [Fact]
    public void Each_showing_starts_from_its_own_initial_choice()
    {
        var screen = Open(3, [0]);
        Toggle(screen, 2);
        Tap(In(screen, "@BtnBack"));
        // Opens without an initial choice, so neither the earlier initial 0 nor the toggled 2 may
        // survive.
        screen = Open(3);
        Assert.Empty(screen.Selected);
        Assert.All(screen.ShownRows, r => Assert.False(r.bg!.IsOn));
    }
}
