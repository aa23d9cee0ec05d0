using Easel.Tests.TestSupport;
using Xunit.Abstractions;

namespace Easel.Tests.Integration;

/// <summary>
/// The scripted player's short road through the hub's life screens, for every test pass: the
/// starter gift's advert, part-time work until the property centre opens, the furniture market
/// and the property centre, each left again for the hub.
/// </summary>
[Collection("Global")]
public sealed class LifeRoadTests(ITestOutputHelper output)
{
    [Fact]
    public void The_road_through_an_outing_the_furniture_market_and_the_property_centre_comes_back_to_the_hub()
    {
        if (Shots.Folder != null) TestFont.Ensure();
        using var p = new ScreenPlayer(2);
        p.NewGame(0);
        p.EnableAdverts();
        Assert.True(p.TakeStarterGift(), "the hub offers no starter gift");

        // The centre opens at 1000 coins: two shifts of part-time work a day until then.
        for (int d = 0; d < 4 && p.Hud("金币") < 1000; d++)
        {
            Assert.True(p.GoOut("兼职打工", 2) > 0, "no part-time work could start");
            if (p.Hud("金币") < 1000) p.Sleep();
        }
        Shots.Take(p.Host, "life_road_hub");
        Assert.True(p.Hud("金币") >= 1000, "still short of 1000 coins on day " + p.Day);

        p.BuyFurniture(keep: 0);
        Assert.True(p.AtHub());
        Assert.True(p.VisitProperty(keep: 0), "the property centre is still locked");
        Assert.True(p.AtHub());

        var done = string.Join(", ", p.Activities.Select(a => $"{a.Key} {a.Value}"));
        output.WriteLine($"day {p.Day}, {p.Taps} taps: {done}");
        foreach (var activity in new[] { "starter gift", "advert watched", "outing 兼职打工", "furniture market", "property centre" })
            Assert.True(p.Activities.ContainsKey(activity), activity + " was not done: " + done);
    }
}
