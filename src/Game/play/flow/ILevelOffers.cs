namespace Game;

/// <summary>The offers level play puts to the player at its turning points.</summary>
public interface ILevelOffers
{
    /// <summary>The extra-time offer after a time-out: answers whether the player bought more time.</summary>
    Task<bool> TimeOffer(LevelSession session, CancellationToken token);

    /// <summary>The forced-ad notice: answers whether the player goes on to the ad.</summary>
    Task<bool> ForceAdNotice();
}

/// <summary>The offers as panels: the time offer and the forced-ad notice.</summary>
public sealed class PanelLevelOffers : ILevelOffers
{
    public Task<bool> TimeOffer(LevelSession session, CancellationToken token) => LevelOfferPanels.TimeOffer(session, token);

    public Task<bool> ForceAdNotice() => ForceAdNoticePanel.Ask();
}
