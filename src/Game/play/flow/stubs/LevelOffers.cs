namespace Game;

/// <summary>
/// Stand-in until the out-of-move, stuck and offer panels land: the extra-time offer after a time-out.
/// It answers whether the player bought more time; until the offer exists nobody buys.
/// </summary>
public static class LevelOffers
{
    public static Task<bool> TimeOffer(LevelSession session, CancellationToken token) => Task.FromResult(false);
}
