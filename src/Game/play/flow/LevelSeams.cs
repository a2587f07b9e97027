namespace Game;

/// <summary>
/// Calls from level play into parts that land later; each defaults to its stand-in (in <c>stubs/</c>, marked <c>STAND-IN(…)</c>),
/// which the landing part replaces. One set per run, in <see cref="Seams"/>.
/// </summary>
public sealed class LevelSeams
{
    /// <summary>Opens the house shop of the room on screen.</summary>
    public Action ShowHouseShop = LevelHome.ShowHouseShop;

    /// <summary>The extra-time offer after a time-out: answers whether the player bought more time.</summary>
    public Func<LevelSession, CancellationToken, Task<bool>> TimeOffer = LevelOfferPanels.TimeOffer;

    /// <summary>The forced-ad notice: answers whether the player goes on to the ad.</summary>
    public Func<Task<bool>> ForceAdNotice = ForceAdNoticePanel.Ask;
}
