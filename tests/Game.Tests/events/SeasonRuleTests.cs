/*
 * Checks the pure season arithmetic in SeasonRules with plain arrays and dates, without a save,
 * clock or screen. The cases cover tier progress from a token balance, the calendar quarters that
 * bound a season, the hand-over from pass to mission and the remaining-time text. Most cases sit
 * on a boundary, where an off-by-one or a division by zero would show.
 */
using Game.Seasons;

namespace Game.Tests.Events;

public sealed class SeasonRuleTests
{
    [Theory]
    [InlineData(new[] { 0, 10, 20, 40 }, 0, 1)]     // a requirement of 0 is reached with no tokens
    [InlineData(new[] { 0, 10, 20, 40 }, 10, 2)]    // equal to a requirement reaches it
    [InlineData(new[] { 0, 10, 20, 40 }, 39, 3)]
    [InlineData(new[] { 0, 10, 20, 40 }, 400, 4)]   // past the last row
    [InlineData(new[] { 10, 20 }, 9, 0)]
    [InlineData(new int[0], 5, 0)]
    public void Reached_rows_count_the_leading_requirements_the_balance_meets(int[] requirements, int balance, int reached) =>
        Assert.Equal(reached, SeasonRules.ReachedCount(requirements, balance));

    /// <summary>
    /// Progress is measured between neighbouring requirements: 25 has passed 20 on the way to 40,
    /// so level 3 shows 5 of 20, or 0.25. With every row reached the last span is shown full, 40 -
    /// 20 = 20 of 20, one level past the last row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 40 }, 25, 3, 5, 20, 0.25f)]
    [InlineData(new[] { 0, 10, 20 }, 0, 1, 0, 10, 0f)]      // a row of 0 is skipped
    [InlineData(new[] { 10, 20, 40 }, 40, 4, 20, 20, 1f)]   // every row reached: full, never negative
    [InlineData(new[] { 10, 20, 40 }, 99, 4, 20, 20, 1f)]
    [InlineData(new[] { 0, 0, 0 }, 0, 1, 1, 1, 1f)]         // every requirement 0: full, no division by zero
    public void Level_progress_stays_within_the_bar(int[] requirements, int balance, int level, int done, int span, float fill)
    {
        Assert.Equal((level, done, span, fill), SeasonRules.LevelProgress(requirements, balance));
    }

    /// <summary>
    /// Each row is an equal share, however far apart the requirements are. At 15 the first row is
    /// complete and the second half done, so 1.5 of 3 steps give 0.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 40 }, 15, 0.5f)]
    [InlineData(new[] { 10, 20, 40 }, 40, 1f)]
    [InlineData(new[] { 10, 20, 40 }, 500, 1f)]
    [InlineData(new[] { 0, 0 }, 0, 1f)]
    [InlineData(new[] { 10, 10, 20 }, 5, 0.5f / 3)]
    public void The_marker_strip_fills_one_step_a_row_and_never_past_full(int[] requirements, int balance, float fill) =>
        Assert.Equal(fill, SeasonRules.StripFill(requirements, balance), 4);

    /// <summary>
    /// Quarters count from 0, so May is in quarter 1 and the next begins in month 1 × 3 + 4 = 7.
    /// </summary>
    [Theory]
    [InlineData("2026-02-15", "2026-04-01")]
    [InlineData("2026-05-31", "2026-07-01")]
    [InlineData("2026-07-01", "2026-10-01")]
    [InlineData("2026-12-31", "2027-01-01")]   // month 3 × 3 + 4 = 13: January of the next year
    [InlineData("2030-10-02", "2031-01-01")]
    public void A_quarter_ends_on_the_first_day_of_the_next(string date, string end) =>
        Assert.Equal(DateTime.Parse(end), SeasonRules.QuarterEnd(DateTime.Parse(date)));

    [Theory]
    [InlineData("2026-03-31", "2026-01-01", true)]
    [InlineData("2026-03-31", "2026-04-01", false)]
    [InlineData("2026-12-31", "2027-01-01", false)]
    [InlineData("2026-05-01", "2027-05-01", false)]   // the same quarter of a later year is a new season
    public void A_season_is_a_quarter_of_a_year(string a, string b, bool same) =>
        Assert.Equal(same, SeasonRules.SameSeason(DateTime.Parse(a), DateTime.Parse(b)));

    /// <summary>
    /// The offset is in ticks, so -1 is the last instant before the switch-over.
    /// </summary>
    [Theory]
    [InlineData(-1, true, false)]
    [InlineData(0, false, true)]    // at the switch-over date the mission takes over
    [InlineData(1, false, true)]
    public void The_switch_over_date_hands_the_season_from_the_pass_to_the_mission(long fromSwitch, bool pass, bool mission)
    {
        var date = new DateTime(2027, 1, 1);
        var now = new DateTime(date.Ticks + fromSwitch);
        Assert.Equal(pass, SeasonRules.PassActive(true, 8, 8, now, date.Ticks));
        Assert.Equal(mission, SeasonRules.MissionActive(true, 8, 8, now, date.Ticks));
        // 7 against a required 8 keeps the pass off, and a false switch keeps the mission off,
        // whatever the date. The 8 against 8 above shows that equality is enough.
        Assert.False(SeasonRules.PassActive(true, 7, 8, now, date.Ticks) || SeasonRules.MissionActive(false, 8, 8, now, date.Ticks));
    }

    /// <summary>
    /// Seconds are dropped, numbers are not padded, and a negative span reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "0D 0:0")]
    [InlineData(3, 4, 5, "3D 4:5")]
    [InlineData(-1, 0, 0, "0D 0:0")]
    public void Time_left_reads_days_hours_and_minutes(int days, int hours, int minutes, string text) =>
        Assert.Equal(text, SeasonRules.TimeLeft(new TimeSpan(days, hours, minutes, 30)));
}
