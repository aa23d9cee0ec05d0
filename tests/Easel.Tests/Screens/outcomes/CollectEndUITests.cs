/*
 * Checks the screen that lists the endings by adding ids to the static EndingArchive, opening the
 * screen and reading its rows, progress text and bar. xUnit builds a new instance for each test,
 * so the constructor empties and loads the archive and Dispose empties it again. Ids have to be
 * added before the screen opens, because the assertions read what that opening displayed.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class CollectEndUITests : IDisposable
{
    private readonly SaveTestEnv _env = new();
    private readonly UITestScene _s;

    public CollectEndUITests()
    {
        Log.EchoToConsole = false;
        TestFont.Ensure();
        EndingArchive.ResetForTests();
        EndingArchive.Load();
        _s = new UITestScene();
    }

    public void Dispose()
    {
        // The scene goes first and the save environment last, so the archive is reset while that
        // environment still exists.
        _s.Dispose();
        EndingArchive.ResetForTests();
        _env.Dispose();
    }

    private CollectEndUI Open()
    {
        var ui = _s.Mgr.Open<CollectEndUI>()!;
        _s.Step();
        return ui;
    }

    private static string? TextOf(Component ui, string node) => ui.Node.FindDeep(node)?.GetComponent<Text>()?.Value;

    public static TheoryData<string[]> Reached => new()
    {
        Array.Empty<string>(),
        new[] { "studio", "burnout" },
        EndingPool.All.Select(e => e.Id).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Reached))]
    public void Reached_endings_show_their_story_and_the_others_stay_hidden(string[] reached)
    {
        foreach (var id in reached) EndingArchive.Add(id);

        var ui = Open();

        int total = EndingPool.All.Count;
        Assert.Equal($"收集进度  {reached.Length}/{total}", TextOf(ui, "@CollectText"));
        // The cast keeps the fraction: with two endings reached, integer division would give 0.
        // The 4 is the number of decimals compared.
        Assert.Equal((float)reached.Length / total, ui.Node.FindDeep("@CollectBar")!.GetComponent<Slider>()!.Value, 4);
        Assert.Equal(total, ui.Items.Count);
        for (int i = 0; i < total; i++)
        {
            var ending = EndingPool.All[i];
            var row = ui.Items[i];
            bool has = reached.Contains(ending.Id);
            Assert.Equal(has ? ending.Title : "？？？", row.title!.Value);
            Assert.Equal(has ? ending.Desc : "尚未解锁，继续探索吧…", row.desc!.Value);
            Assert.Equal(has, row.Root!.FindDeep("Reached")!.ActiveSelf);
            Assert.Equal(!has, row.Root.FindDeep("Locked")!.ActiveSelf);
        }
    }

    [Fact]
    public void An_ending_reached_since_the_last_visit_shows_on_reopening_and_back_closes()
    {
        var ui = Open();
        _s.Host.Click("@BtnBack");
        Assert.False(_s.Mgr.IsOpen<CollectEndUI>());

        EndingArchive.Add("influencer"); // reached on some slot meanwhile
        // The result can be dropped: the manager reuses the screen, so ui from the first visit
        // shows the refreshed rows.
        Open();

        int row = EndingPool.All.ToList().FindIndex(e => e.Id == "influencer");
        Assert.Equal(EndingPool.Get("influencer")!.Title, ui.Items[row].title!.Value);
        Assert.Equal($"收集进度  1/{EndingPool.All.Count}", TextOf(ui, "@CollectText"));
    }
}
