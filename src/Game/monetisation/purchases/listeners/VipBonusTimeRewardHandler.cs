using DataManagement;
using Engine;
using Service;

/// <summary>Once at start: a player holding VIP tokens but no bonus-time token gets one per VIP kind held.</summary>
public sealed class VipBonusTimeRewardHandler : Behaviour
{
    protected override void Start()
    {
        var services = ServiceHandler.GetService<PlayerDataService>();
        var resources = services.PlayerSave?.resourceData;
        if (resources is null || resources.Get(EResource.BonusTimeToken) >= 1) return;
        foreach (var vip in new[] { EResource.Vip1Token, EResource.Vip2Token, EResource.Vip3Token })
            if (resources.Get(vip) >= 1) Game.RewardHandler.Grant(EResource.BonusTimeToken, 1);
        services.Save();
    }
}
