using System.Text.Json.Serialization;

namespace DataManagement;

/// <summary>The timed deals and the offer bookkeeping per place; everything is dropped at the first login of a day.</summary>
public class SaleData : SaveData, IJsonOnDeserialized
{
    public List<TimedDeal> deals = null!;
    public Sales sales = null!;

    public override string Key() => SaveKey.SaleData;

    public override void Init()
    {
        deals = new List<TimedDeal>();
        sales = new Sales();
        sales.Attach(this);
    }

    public override void OnStart()
    {
        Messenger.ReplaceListener(EventKey.OnFirstLoginOfDay, OnFirstLogin);
        Messenger.ReplaceListener(EventKey.OnCheckedIn, OnCheckedIn);
    }

    /// <summary>Empties the lists in place, so holders of <see cref="sales"/> see the reset; saves.</summary>
    public void OnFirstLogin()
    {
        deals.Clear();
        sales.Clear();
        Save();
    }

    /// <summary>Deals dated after the clock (it went back) run again from now rather than for the years between.</summary>
    public void OnCheckedIn()
    {
        var now = TimeManager.Now;
        bool moved = false;
        foreach (var deal in deals) moved |= deal.Restart(now);
        if (moved) Save();
    }

    public bool ContainsDealOfType(ESaleType type) => GetDealOfType(type) is not null;

    /// <summary>The oldest deal of the type, expired or not.</summary>
    public TimedDeal? GetDealOfType(ESaleType type) => deals.Find(d => d.saleType == type);

    public bool ContainsDeal(ESaleID saleID) => GetDeal(saleID) is not null;

    public TimedDeal? GetDeal(ESaleID saleID) => deals.Find(d => d.saleID == saleID);

    /// <summary>Adds a deal from now for the given seconds, even when the offer already has one; saves, then announces it.</summary>
    public void CreateDeal(ESaleType type, ESaleID saleID, int seconds)
    {
        var now = TimeManager.Now;
        deals.Add(new TimedDeal { saleID = saleID, startDate = now, expireDate = now.AddSeconds(seconds), saleType = type });
        Save();
        Messenger.Broadcast(EventKey.OnDealCreated, type, saleID);
    }

    // A record stored before the lists existed reads without them; it gets empty ones rather than failing later.
    void IJsonOnDeserialized.OnDeserialized()
    {
        deals ??= new List<TimedDeal>();
        sales ??= new Sales();
        sales.saleDatas ??= new List<Sale>(30);
        sales.sharedDatas ??= new List<SharedData>(30);
        sales.Attach(this);
    }
}
