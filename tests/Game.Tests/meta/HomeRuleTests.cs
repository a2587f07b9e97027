/*
 * Checks the home screen's pure rules in HomeRules: the level label, the draw of a random level,
 * swipe direction and tab positions. Each test passes plain values and compares the result, so no
 * host, save or clock is involved.
 */
using System.Numerics;

namespace Game.Tests.Meta;

public sealed class HomeRuleTests
{
    /// <summary>
    /// Here levels count from one, so 500 of 500 is still a table level and 501 is the first random
    /// one.
    /// </summary>
    [Theory]
    [InlineData(7, 500, "Level 007")]
    [InlineData(120, 500, "Level 120")]
    [InlineData(500, 500, "Level 500")]
    [InlineData(501, 500, "Random Level")]
    [InlineData(1234, 2000, "Level 1234")]
    public void The_level_label_pads_to_three_figures_and_turns_random_past_the_table(int level, int total, string text) =>
        Assert.Equal(text, HomeRules.LevelLabel(level, total));

    /// <summary>
    /// The high bound is exclusive: 500 levels give 50 to 499, and 51 give only 50. An empty table
    /// still yields level 0.
    /// </summary>
    [Theory]
    [InlineData(500, 50, 500)]
    [InlineData(51, 50, 51)]
    [InlineData(50, 0, 50)]   // a table of 50 or fewer has no level past 50: the whole table is drawn from
    [InlineData(3, 0, 3)]
    [InlineData(0, 0, 1)]
    public void Past_the_table_a_level_is_drawn_from_fifty_or_from_the_whole_of_a_short_table(int total, int low, int high)
    {
        // A fixed seed repeats the same draws on every run.
        var rng = new System.Random(3);
        var drawn = Enumerable.Range(0, 400).Select(_ => HomeRules.RandomLevel(total, rng)).ToList();
        Assert.All(drawn, l => Assert.InRange(l, low, high - 1));
        if (high - low <= 50) Assert.Equal(high - low, drawn.Distinct().Count()); // every level of a short range comes up
    }

    /// <summary>
    /// Both limits are exclusive: 90 pixels across or 500 up or down give 0.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 200, 100, 1)]    // finger moved left: next page
    [InlineData(100, 100, 300, 100, -1)]
    [InlineData(190, 100, 100, 100, 0)]    // exactly 90 pixels
    [InlineData(191, 100, 100, 100, 1)]
    [InlineData(300, 0, 100, 500, 0)]      // 500 pixels of vertical travel
    [InlineData(300, 0, 100, 499, 1)]
    public void A_swipe_needs_more_than_90_pixels_across_and_less_than_500_up_or_down(float x0, float y0, float x1, float y1, int dir) =>
        Assert.Equal(dir, HomeRules.SwipeDirection(new Vector2(x0, y0), new Vector2(x1, y1)));

    /// <summary>
    /// Against the middle row, choosing tab 0 shifts tabs 0 and 1 right by 40 and leaves tab 2 at
    /// 240.
    /// </summary>
    [Theory]
    [InlineData(0, new float[] { -200, 40, 240 })]
    [InlineData(1, new float[] { -240, 0, 240 })]
    [InlineData(2, new float[] { -240, -40, 200 })]
    public void The_tabs_stand_around_the_selected_one(int current, float[] xs) =>
        Assert.Equal(xs, HomeRules.TabTargets(current, 3));
}
