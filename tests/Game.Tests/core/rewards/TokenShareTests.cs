/*
 * Checks how a TokenFlight splits a total over its arrivals. Whether the tokens land one by one or
 * Settle cuts the flight short, the amounts passed to the add callback must sum to the total and
 * the finish callback must run once. The theory reads an arrival's amount as the change in Added
 * and compares it with a compact text that Expand unrolls.
 */
namespace Game.Tests.Core.Rewards;

public sealed class TokenShareTests
{
    /// <summary>
    /// 30 over 20 tokens gives a share of 2, so 15 arrivals use up the total and the last 5 add 0.
    /// 25 over 20 gives a share of 1, so 19 arrivals add 19 and the last adds the remaining 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "1")]
    [InlineData(7, 7, 1, "1,1,1,1,1,1,1")]
    [InlineData(20, 20, 1, "1x20")]
    [InlineData(21, 20, 1, "1x19,2")]
    [InlineData(25, 20, 1, "1x19,6")]
    [InlineData(30, 20, 2, "2x15,0x5")]
    [InlineData(1000, 20, 50, "50x20")]
    public void Each_arrival_adds_its_share_and_the_last_adds_what_is_left(int total, int tokens, int share, string arrivals)
    {
        var added = new List<int>();
        int finished = 0;
        var flight = new TokenFlight(total, Math.Min(20, total), added.Add, null, () => finished++);
        Assert.Equal((tokens, share), (flight.Tokens, flight.Share));

        var perArrival = new List<int>();
        for (int i = 0; i < flight.Tokens; i++)
        {
            int before = flight.Added;
            flight.Arrived();
            perArrival.Add(flight.Added - before);
        }

        Assert.Equal(Expand(arrivals), perArrival);
        Assert.Equal(total, added.Sum());
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Settling_mid_flight_adds_the_rest_once_and_later_arrivals_add_nothing()
    {
        var added = new List<int>();
        int finished = 0;
        var flight = new TokenFlight(100, 20, added.Add, null, () => finished++);
        flight.Arrived();
        flight.Arrived();

        flight.Settle();
        flight.Arrived();
        flight.Settle();

        // Two arrivals add 100 / 20 = 5 each and the first Settle adds the other 90; the later
        // calls must not reach the callback, not even with 0.
        Assert.Equal([5, 5, 90], added);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Turns "1x19,2" into nineteen 1s and one 2; a part without an x counts once.
    /// </summary>
    private static List<int> Expand(string text) => text.Split(',').SelectMany(part =>
    {
        var p = part.Split('x');
        return Enumerable.Repeat(int.Parse(p[0]), p.Length > 1 ? int.Parse(p[1]) : 1);
    }).ToList();
}
