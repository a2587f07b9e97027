/*
 * Checks the pure helpers of Utility: time text, payment parsing, weighted choice, colours,
 * padding, random ranges, lists and URI joining. Each test calls one helper with literal input and
 * compares the result, so most rows can be read as worked examples. The random helpers are tested
 * by repeated draws or by inputs that leave a single outcome. Some helpers change the list they
 * are given, and the tests pin that down too.
 */
using Game;

namespace Game.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// reset static state.
/// </summary>
[Collection("Game")]
public sealed class UtilityTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before each data row.
    /// </summary>
    public UtilityTests() => GameStatics.Reset(1234);

    /// <summary>
    /// Minutes are not carried into hours: 3725 seconds is 62 * 60 + 5, hence 62:05. Without the
    /// separator flag a space takes the place of the colon.
    /// </summary>
    [Theory]
    [InlineData(59, false, "00 59")]
    [InlineData(75, true, "01:15")]
    [InlineData(600, true, "10:00")]
    [InlineData(3725, true, "62:05")]
    [InlineData(0, true, "00:00")]
    public void GetTime_formats_minutes_and_seconds(int seconds, bool separator, string expected) =>
        Assert.Equal(expected, Utility.GetTime(seconds, separator));

    [Fact]
    public void GetPayments_reads_entries_in_order()
    {
        // Spaces around names and amounts are ignored, and a method may be given by number: the
        // entry 1,1 reads as Ad with amount 1.
        Assert.Equal([(EPaymentMethod.Coin, 100), (EPaymentMethod.Gem, -2), (EPaymentMethod.Ad, 1)],
                     Utility.GetPayments("Coin,100; Gem , -2 ;1,1"));
    }

    [Theory]
    [InlineData("Coin,100;")]     // trailing empty entry
    [InlineData("")]
    [InlineData("coin,100")]      // letter case matters
    [InlineData("Coin")]
    [InlineData("Coin,1.5")]
    [InlineData("42,1")]          // no method has that number
    public void GetPayments_fails_on_any_malformed_entry(string text) =>
        Assert.Throws<FormatException>(() => Utility.GetPayments(text));

    [Theory]
    [InlineData(new[] { 0, 0, 5 }, 2)]
    [InlineData(new[] { 1, 0, 0 }, 0)]
    [InlineData(new[] { 0, 0, 0 }, 2)]
    public void GetWeight_never_picks_a_zero_weight(int[] weights, int expected)
    {
        // The spread makes a new list for each draw, because GetWeight overwrites the one it
        // receives. When all weights are zero the last index is returned, here 2.
        for (int i = 0; i < 50; i++) Assert.Equal(expected, Utility.GetWeight([.. weights]));
    }

    [Fact]
    public void GetWeight_follows_the_weights_and_rewrites_the_list_as_running_sums()
    {
        // Weights 1 and 3 give index 1 an expected share of 3/4. With 4000 draws the standard
        // deviation is about 0.007, so the band of 0.05 either way leaves ample room.
        var counts = new int[2];
        for (int i = 0; i < 4000; i++) counts[Utility.GetWeight([1, 3])]++;
        Assert.InRange(counts[1] / 4000.0, 0.7, 0.8);

        // The sums are 2, 2 + 3 = 5 and 5 + 4 = 9. A caller that needs its weights again must pass
        // a copy.
        var list = new List<int> { 2, 3, 4 };
        Utility.GetWeight(list);
        Assert.Equal([2, 5, 9], list);
    }

    /// <summary>
    /// Red, green and blue are equal on both sides, so alpha alone decides the result.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.02f, false)]
    [InlineData(0.01f, 0.02f, true)]
    public void IsClosedTo_checks_every_channel_including_alpha(float alphaGap, float delta, bool expected) =>
        Assert.Equal(expected, new Engine.Color(0.2f, 0.4f, 0.6f, 1f).IsClosedTo(new Engine.Color(0.2f, 0.4f, 0.6f, 1f - alphaGap), delta));

    /// <summary>
    /// For 0 and -5 the full count of zeros goes before the number's own text, so 0 with three
    /// figures has four characters.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "007")]
    [InlineData(1234, 3, "1234")]
    [InlineData(0, 3, "0000")]
    [InlineData(-5, 2, "00-5")]
    public void ConvertToLevelFormat_pads_with_zeros(int number, int figures, string expected) =>
        Assert.Equal(expected, number.ConvertToLevelFormat(figures));

    [Fact]
    public void RangeValue_draws_include_both_ends_and_nothing_outside()
    {
        var single = new RangeValue(3, 3);
        Assert.Equal(3, single.GetRandomInt());
        Assert.Equal(3f, single.GetRandom());

        var seen = Enumerable.Range(0, 200).Select(_ => new RangeValue(1, 2).GetRandomInt()).ToHashSet();
        Assert.Equal([1, 2], seen.Order());
    }

    [Fact]
    public void List_helpers()
    {
        Assert.Equal(default, ((int[]?)null).Random());
        Assert.Equal(default, Array.Empty<string>().Random());
        Assert.True(new[] { EPaymentMethod.Gem }.Contains(EPaymentMethod.Gem));

        // Shuffle moves the items out: the source ends up empty and only the returned list holds
        // them.
        var source = new List<int> { 1, 2, 3, 4 };
        var shuffled = source.Shuffle();
        Assert.Empty(source);
        Assert.Equal([1, 2, 3, 4], shuffled.Order());

        var swapped = new List<string> { "a", "b", "c" };
        swapped.Swap(0, 2);
        Assert.Equal(["c", "b", "a"], swapped);
    }

    [Theory]
    [InlineData("https://example.org/base/", new[] { "/add/", "x" }, "https://example.org/base/add/x")]
    [InlineData("https://example.org", new[] { "json" }, "https://example.org/json")]
    public void Append_joins_segments_with_one_slash(string address, string[] segments, string expected) =>
        Assert.Equal(expected, new Uri(address).Append(segments).AbsoluteUri);
}
