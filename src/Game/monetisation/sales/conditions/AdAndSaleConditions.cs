using DataManagement;

// The members about ads, deals and show counts.
namespace Condition;

public sealed class IsAd : Condition
{
    public bool targetResult = true;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.AdsShown == targetResult;
}

/// <summary>An interstitial has shown in this run less than 15 s of game clock ago.</summary>
public sealed class IsInterAdShownRecently : Condition
{
    public const float Window = 15f;

    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) =>
        facts.LastInterstitialTime > 0 && facts.GameClock - facts.LastInterstitialTime < Window;
}

public sealed class IsTotalInterAdShowValid : Condition
{
    public ConfigValue Max;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID) => facts.InterstitialCount <= Max.GetInt();
}

/// <summary>The offer has a deal that has not ended.</summary>
public sealed class IsHotDealActivated : Condition
{
    public ESaleID saleID;

    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID asked) =>
        facts.SaleRecord?.GetDeal(asked) is { } deal && facts.Now < deal.expireDate;
}

/// <summary>The pre-level pack has been shown fewer than <see cref="count"/> times in this run.</summary>
public sealed class CheckStartGameShowCount : Condition
{
    public int count;
    public ESaleID saleID;
    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID asked) => TempData.GetInt(asked.ToString(), 0) < count;
}

/// <summary>
/// The banner-count members read the count kept for the banner named by the asked id in the slot's offer
/// record (made and saved when missing). Without a slot there is no record to count in: neither holds.
/// </summary>
public abstract class BannerShowCountCondition : Condition
{
    public int target;

    public override bool Check(ISaleFacts facts, ESalePlace? place, ESaleID saleID)
    {
        if (place is not { } at || facts.SaleRecord is not { } record) return false;
        return Compare(record.sales.GetOrCreateNew(at, saleID).GetBannerShowCount(saleID));
    }

    protected abstract bool Compare(int shown);
}

public sealed class IsBannerShowCountGreaterThanTarget : BannerShowCountCondition
{
    protected override bool Compare(int shown) => shown >= target;
}

public sealed class IsBannerShowCountSmallerThanTarget : BannerShowCountCondition
{
    protected override bool Compare(int shown) => shown < target;
}
