using DataManagement;

/// <summary>
/// A slot's request rounds, apart from the scene: the throttle (one request a second, none after 31
/// unanswered), the pick of the first candidate that holds, the end actions and the latest request's number.
/// </summary>
public sealed class SaleSlotRequests
{
    public const float MinInterval = 1f;
    public const int MaxUnanswered = 30;

    public enum EOutcome
    {
        /// <summary>Too soon after the last request, or too many unanswered: nothing happens.</summary>
        Throttled,
        /// <summary>The banner shown is of the offer picked: it stays.</summary>
        Keep,
        /// <summary>A request for <see cref="Round.config"/> goes out with <see cref="Round.ticket"/>.</summary>
        Ask,
        /// <summary>No candidate holds: the slot hides.</summary>
        Hide,
    }

    public readonly record struct Round(EOutcome outcome, SaleConfig? config = null, int ticket = 0);

    public float lastRequestTime = -1f;
    public int request;

    private int latestTicket;

    /// <summary>
    /// One round at game-clock <paramref name="clock"/>. With no candidate holding, the end actions run and the
    /// candidates are asked once more at once; when still none holds the slot hides rather than asking again.
    /// </summary>
    public Round Next(float clock, IReadOnlyList<SaleConfig> configs, ESaleID? shown, Func<SaleConfig, bool> holds,
        IReadOnlyList<Action> endActions)
    {
        if (clock - lastRequestTime < MinInterval || request > MaxUnanswered) return new(EOutcome.Throttled);
        lastRequestTime = clock;
        for (int pass = 0; ; pass++)
        {
            var picked = configs.FirstOrDefault(holds);
            if (picked is not null)
            {
                if (shown == picked.saleID) return new(EOutcome.Keep, picked);
                request++;
                return new(EOutcome.Ask, picked, ++latestTicket);
            }
            if (endActions.Count == 0 || pass > 0) return new(EOutcome.Hide);
            foreach (var end in endActions) end();
        }
    }

    /// <summary>An answer arrived for this slot: true when it answers the latest request and is to be shown.</summary>
    public bool Answer(int ticket)
    {
        request = 0;
        return ticket == latestTicket;
    }
}
