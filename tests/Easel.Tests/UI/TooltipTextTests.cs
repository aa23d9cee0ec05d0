/*
 * Checks the text tables behind tooltips: a stat key gives a title line followed by an
 * explanation, and an action icon gives the key to look up. Both are static lookups, so no scene
 * is needed.
 */
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.UI;

public class TooltipTextTests
{
    [Fact]
    public void Posts_text_is_exact()
        => Assert.Equal("帖子\n帖子是已经发布到社交平台的作品数量，也是账号认证的条件之一。", TooltipUI.Text("posts"));

    [Theory]
    [InlineData("perspective", "透视\n")]
    [InlineData("color", "色彩\n")]
    [InlineData("composition", "构图\n")]
    [InlineData("stamina", "体力\n")]
    [InlineData("mood", "心情\n")]
    [InlineData("inspiration", "灵感\n")]
    [InlineData("money", "金币\n")]
    [InlineData("rank", "段位\n")]
    [InlineData("fans", "粉丝\n")]
    [InlineData("likes", "点赞\n")]
    [InlineData("comments", "评论\n")]
    public void Every_stat_key_starts_with_its_title_line(string key, string title)
        => Assert.StartsWith(title, TooltipUI.Text(key));

    /// <summary>
    /// Keys must match exactly, including case and spaces. A miss, even null, gives the empty text
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Money")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("fans ")]
    public void Unknown_keys_give_the_empty_text(string? key) => Assert.Equal("", TooltipUI.Text(key));

    [Theory]
    [InlineData(ActionIcon.Persp, "perspective")]
    [InlineData(ActionIcon.Color, "color")]
    [InlineData(ActionIcon.Comp, "composition")]
    [InlineData(ActionIcon.Fans, "fans")]
    [InlineData(ActionIcon.Money, "money")]
    [InlineData(ActionIcon.Inspiration, "inspiration")]
    [InlineData(ActionIcon.Mood, "mood")]
    [InlineData(ActionIcon.Stamina, "stamina")]
    [InlineData((ActionIcon)8, "")]
    [InlineData((ActionIcon)(-1), "")]
    public void Action_icons_map_to_stat_keys(ActionIcon icon, string key)
    {
        Assert.Equal(key, TooltipUI.ActionIconKey(icon));
        // Ties the two tables together: a key returned for an icon must also have a text. Icons
        // outside the known range give the empty key and are skipped.
        if (key != "") Assert.NotEqual("", TooltipUI.Text(key));
    }
}
