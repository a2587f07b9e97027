using Service;

namespace Game;

/// <summary>Holds while ads may still be shown: the player has none of the ad-removing tokens.</summary>
public sealed class CheckRemoveAd : Condition
{
    public override bool IsValid() => ServiceHandler.GetService<PlayerDataService>().IsAd();
}
