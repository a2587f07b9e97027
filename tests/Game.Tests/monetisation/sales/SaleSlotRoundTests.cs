/*
 * Exercises the rules by which a sale slot decides whether to ask for a banner, with the clock
 * passed in as a number. Next returns a round with an outcome, a config and a ticket, and Answer
 * takes a ticket back. One SaleSlotRequests keeps its state across the calls of a test, so
 * successive clocks must be at least a second apart unless throttling is the point.
 */
using DataManagement;
using Outcome = SaleSlotRequests.EOutcome;

namespace Game.Tests.Monetisation.Sales;

public sealed class SaleSlotRoundTests
{
    private static readonly SaleConfig A = new() { saleID = ESaleID.SaleHomeList1 };
    private static readonly SaleConfig B = new() { saleID = ESaleID.HotDealList1 };

    private readonly SaleSlotRequests rounds = new();

    private SaleSlotRequests.Round Next(float clock, Func<SaleConfig, bool> holds, ESaleID? shown = null, params Action[] ends) =>
        rounds.Next(clock, [A, B], shown, holds, ends);

    [Fact]
    public void The_first_candidate_that_holds_is_asked_for_and_a_banner_of_it_stays()
    {
        var asked = Next(0, c => c == B);
        Assert.Equal((Outcome.Ask, B), (asked.outcome, asked.config));
        // The banner shown is of A, the first that holds, so it stays. Two seconds later B is
        // shown although A comes first, so A is asked for.
        Assert.Equal(Outcome.Keep, Next(2, _ => true, ESaleID.SaleHomeList1).outcome);
        Assert.Equal(Outcome.Ask, Next(4, _ => true, ESaleID.HotDealList1).outcome);
    }

    [Fact]
    public void Requests_less_than_a_second_apart_or_after_31_unanswered_do_nothing()
    {
        Assert.Equal(Outcome.Ask, Next(5, _ => true).outcome);
        Assert.Equal(Outcome.Throttled, Next(5.99f, _ => true).outcome);
        // The throttled call at 5.99 did not restart the second, or 6 would be refused as well.
        // Clocks 6 to 35 add 30 requests to the first, making 31.
        for (int i = 1; i <= 30; i++) Assert.Equal(Outcome.Ask, Next(5 + i, _ => true).outcome);
        Assert.Equal(31, rounds.request);
        Assert.Equal(Outcome.Throttled, Next(100, _ => true).outcome);
        rounds.Answer(0);
        Assert.Equal(Outcome.Ask, Next(101, _ => true).outcome);
    }

    [Fact]
    public void With_no_candidate_and_no_end_action_the_slot_hides()
    {
        Assert.Equal(Outcome.Hide, Next(0, _ => false).outcome);
    }

    [Fact]
    public void End_actions_that_make_a_candidate_hold_lead_to_a_request_at_once()
    {
        bool cleared = false;
        // A holds only once the end action has set the flag, so the candidates must be looked at
        // again within the same call.
        var round = Next(0, c => cleared && c == A, null, () => cleared = true);
        Assert.Equal((Outcome.Ask, A), (round.outcome, round.config));
    }

    [Fact]
    public void End_actions_that_make_nothing_hold_run_once_and_the_slot_hides_instead_of_asking_for_ever()
    {
        int ran = 0;
        var round = Next(0, _ => false, null, () => ran++);
        Assert.Equal((Outcome.Hide, 1), (round.outcome, ran));
    }

    [Fact]
    public void Only_the_answer_to_the_latest_request_is_shown()
    {
        var first = Next(0, c => c == A);
        var second = Next(1, c => c == B);
        Assert.True(rounds.Answer(second.ticket));
        Assert.False(rounds.Answer(first.ticket));
        Assert.Equal(0, rounds.request);
    }
}
