namespace Game;

// STAND-IN(offers): the out-of-move, stuck and offer panels answer LevelSeams.TimeOffer.
/// <summary>
/// The extra-time offer after a time-out.
/// It answers whether the player bought more time; until the offer exists nobody buys.
/// </summary>
public static class LevelOffers
{
    public static Task<bool> TimeOffer(LevelSession session, CancellationToken token) => Task.FromResult(false);
}
