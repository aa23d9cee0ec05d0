/*
 * Checks the static lookups behind reward flights against fixed tables: amount to icon count,
 * reward type to icon state, and action icon to reward type. No scene is built, since each is a
 * plain call on values.
 */
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.UI;

public class FlyRewardCountTests
{
    /// <summary>
    /// The count steps up where the magnitude reaches 2, 20, 100 and 500, so 19 gives 2 and 20
    /// gives 4. The last row matters because Math.Abs throws on int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(19, 2)]
    [InlineData(20, 4)]
    [InlineData(99, 4)]
    [InlineData(100, 6)]
    [InlineData(499, 6)]
    [InlineData(500, 8)]
    [InlineData(-5, 2)]
    [InlineData(int.MaxValue, 8)]
    [InlineData(int.MinValue, 8)]
    public void Icon_count_follows_the_magnitude(int amount, int icons)
        => Assert.Equal(icons, FlyRewardUI.GetIconCount(amount));

    /// <summary>
    /// Type 8 shares state 2, and values outside the range still give a state: -3 gives 0 and 9
    /// gives 7.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(7, 7)]
    [InlineData(8, 2)]
    [InlineData(9, 7)]
    public void Icon_state_of_each_type(int type, int state)
        => Assert.Equal(state, FlyRewardUI.GetIconState((FlyRewardType)type));

    [Theory]
    [InlineData(0, FlyRewardType.Persp)]
    [InlineData(7, FlyRewardType.Stamina)]
    [InlineData(8, FlyRewardType.Inspiration)]
    [InlineData(-1, FlyRewardType.Inspiration)]
    public void Action_icons_convert_to_reward_types(int icon, FlyRewardType type)
        => Assert.Equal(type, FlyRewardUI.FromActionIcon((ActionIcon)icon));
}
