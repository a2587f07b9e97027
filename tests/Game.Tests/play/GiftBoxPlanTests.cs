namespace Game.Tests.Play;

/// <summary>The win panel's gift levels: special-object levels, then a periodic gift after the last of them.</summary>
public sealed class GiftBoxPlanTests
{
    private static readonly GiftBoxPlan Plan = GiftBoxPlan.Read("A,5;B,12", 10, out _)!;

    [Theory]
    // level won, the bar's text before and after the win's fill, a gift at this level, the gift's item (null: the periodic gift)
    [InlineData(8, "2/7", "3/7", false, "B")]
    [InlineData(12, "6/7", "7/7", true, "B")]
    [InlineData(5, "4/5", "5/5", true, "A")]
    [InlineData(22, "9/10", "0/10", true, null)]
    [InlineData(27, "4/10", "5/10", false, null)]
    public void The_bar_runs_from_the_last_gift_level_to_the_next(int won, string before, string after, bool gift, string? item)
    {
        int current = won - 1;
        var (from, next) = Plan.Segment(current);
        var (afterFrom, afterNext) = Plan.Segment(won);

        Assert.Equal(before, $"{current - from}/{next - from}");
        Assert.Equal(after, $"{current - afterFrom + 1}/{afterNext - afterFrom}");
        Assert.Equal(gift, Plan.IsValid(won));
        Assert.Equal(item, Plan.GetProgressData(won)?.ItemId);
    }

    [Theory]
    [InlineData("", 10, "the special-object progress has no entry")]
    [InlineData("A,5;B,12", 0, "the gift period is 0; it must be above 0")]
    [InlineData("A,5;B,5", 10, "entry \"B,5\" does not come after level 5; the levels must rise")]
    [InlineData("A,five", 10, "entry \"A,five\" is not \"item,level\" with a level above 0")]
    public void A_plan_without_entries_with_a_period_of_0_or_with_bad_levels_is_refused(string progress, int period, string problem)
    {
        Assert.Null(GiftBoxPlan.Read(progress, period, out var why));
        Assert.Equal(problem, why);
    }
}
