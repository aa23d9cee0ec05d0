/*
 * Opens the social page, the works folders and the order board first with nothing to list and then
 * with content, and checks the single line shown for the empty case. Open closes and reopens a
 * screen after the state has changed, and ShownLine reads the line only while it is visible. The
 * tests share one hub scene and edit its player state directly.
 */
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>Lists and tabs with nothing in them say so in one line, and only while they are empty.</summary>
[Collection("Global")]
public sealed class EmptyListTests : IDisposable
{
    private readonly HubScene _s = new(s => s.Rank = 2);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Returns null when the node is missing, is inactive itself or sits under an inactive parent,
    /// so the line of a tab that is not showing does not count as shown.
    /// </summary>
    private string? ShownLine(UIBase screen, string node) =>
        screen.Node.FindDeep(node) is { ActiveInHierarchy: true } n ? n.GetComponent<Text>()?.Value : null;

    /// <summary>
    /// Closing first makes the screen open afresh on the changed state. The half second lets the
    /// opening run before anything is read.
    /// </summary>
    private T Open<T>() where T : UIBase
    {
        _s.Mgr.Close<T>();
        var screen = _s.Mgr.Open<T>()!;
        _s.Scene.StepSeconds(0.5f);
        return screen;
    }

    /// <summary>
    /// Creates the list when the state has none, and puts the work at the front.
    /// </summary>
    private void AddWork(bool posted) => (_s.State.Works ??= []).Insert(0, new WorkRecord { Title = "窗边的猫", Posted = posted, Day = 1 });

    [Fact]
    public void The_social_page_says_when_there_are_no_posts_and_no_messages()
    {
        _s.State.Followers = 0;
        Assert.Empty(SocialUI.BuildInfoMessages(_s.State));
        var social = Open<SocialUI>();
        Assert.Equal(SocialUI.PostsEmptyText, ShownLine(social, "@PostsEmpty"));
        Shots.Take(_s.Scene.Host, "social_empty");
        // Switching the toggle on brings up the message tab; its line is read after one step.
        social.Node.FindDeep("@TabBottom")!.GetComponent<Toggle>()!.IsOn = true;
        _s.Scene.Step();
        Assert.Equal(SocialUI.InfosEmptyText, ShownLine(social, "@InfosEmpty"));

        // Each tab needs its own content: a posted work fills the posts, and 30 followers are
        // enough for messages to exist.
        AddWork(posted: true);
        _s.State.Followers = 30;
        social = Open<SocialUI>();
        Assert.Null(ShownLine(social, "@PostsEmpty"));
        Assert.Null(ShownLine(social, "@InfosEmpty"));
    }

    [Fact]
    public void Each_tab_of_the_works_says_what_it_is_waiting_for()
    {
        var folders = Open<FoldersUI>();
        Assert.Equal(FoldersUI.UnpostedEmptyText, ShownLine(folders, "@Empty"));
        folders.SelectTab(1);
        _s.Scene.Step();
        Assert.Equal(FoldersUI.PostedEmptyText, ShownLine(folders, "@Empty"));

        // An unposted work belongs to the first tab, so that tab is selected before looking for
        // the line.
        AddWork(posted: false);
        folders = Open<FoldersUI>();
        folders.SelectTab(0);
        _s.Scene.Step();
        Assert.Null(ShownLine(folders, "@Empty"));
    }

    [Fact]
    public void An_order_board_without_orders_says_when_new_ones_come()
    {
        // Platform entries can be null and are skipped. Orders are emptied before opening, since
        // the board shows what it finds then.
        foreach (var p in _s.State.Platforms!) if (p != null) p.OrderIndices = [];
        var board = Open<OrderUI>();
        Assert.Equal(OrderUI.BoardEmptyText, ShownLine(board, "@BoardEmpty"));

        GameLogic.RefreshAllPlatformOrders();
        board = Open<OrderUI>();
        Assert.Null(ShownLine(board, "@BoardEmpty"));
    }
}
