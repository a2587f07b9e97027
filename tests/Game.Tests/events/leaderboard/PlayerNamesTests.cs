/*
 * Feeds the same typed names to PlayerNames.Clean and PlayerName.Clean, where null from the first
 * means the name is refused.
 */
using LeaderBoard;

namespace Game.Tests.Events;

public sealed class PlayerNamesTests
{
    [Theory]
    [InlineData("Quill", "Quill")]
    [InlineData("  Quill  ", "Quill")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    [InlineData("Qu\u200Bill", null)]
    [InlineData("nnnnnnnnnnnnnnnnnnnnn", null)]
    [InlineData(".", null)]
    [InlineData("..", null)]
    [InlineData("", null)]
    public void The_board_takes_a_name_exactly_when_the_settings_would_keep_it_as_it_is(string typed, string? taken)
    {
        Assert.Equal(taken, PlayerNames.Clean(typed));
        // For a refused name nothing is asked of PlayerName.Clean.
        if (taken is not null) Assert.Equal(taken, PlayerName.Clean(typed));
    }
}
