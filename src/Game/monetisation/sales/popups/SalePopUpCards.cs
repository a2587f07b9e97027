// The offer cards: each is available to its own players.

/// <summary>Shown while ads are already off for the player, below main level 20.</summary>
public sealed class SalePopUp_RemoveAdPack1 : SalePopUp
{
    public override bool IsAvailable(Condition.ISaleFacts facts) => !facts.AdsNotRemoved && facts.CurrentMainLevel < 20;
}

/// <summary>Shown while ads are already off for the player, from main level 20.</summary>
public sealed class SalePopUp_RemoveAdPack2 : SalePopUp
{
    public override bool IsAvailable(Condition.ISaleFacts facts) => !facts.AdsNotRemoved && facts.CurrentMainLevel >= 20;
}

public sealed class Shop_StarterTicketPack : SalePopUp
{
    public override bool IsAvailable(Condition.ISaleFacts facts) => facts.PurchasedProducts.Count == 0;
}

public sealed class Shop_ExtraTicketPack : SalePopUp
{
    public override bool IsAvailable(Condition.ISaleFacts facts) => facts.PurchasedProducts.Count != 0 && facts.AdsShown;
}

public sealed class Shop_MegaTicketPack : SalePopUp
{
    public override bool IsAvailable(Condition.ISaleFacts facts) => facts.PurchasedProducts.Count != 0 && !facts.AdsShown;
}

/// <summary>A start-sale card: its show, click and success events go out twice.</summary>
public class StartSalePopUp_Gem : SalePopUp
{
    public override void OnPurchased()
    {
        base.OnPurchased();
        EventBuilder.Create($"StartSale_Success_{Name}").Push();
    }

    public override void OnClick()
    {
        base.OnClick();
        EventBuilder.Create($"StartSale_Click_{Name}").Push();
    }

    public override void Show()
    {
        base.Show();
        EventBuilder.Create($"StartSale_Show_{Name}").Push();
    }
}

public sealed class StartSalePopUp_RemoveAd : StartSalePopUp_Gem
{
    public override bool IsAvailable(Condition.ISaleFacts facts) => facts.AdsNotRemoved;
}

public sealed class StartSalePopUp_VipPass3 : StartSalePopUp_Gem
{
    public override bool IsAvailable(Condition.ISaleFacts facts) => facts.AdsNotRemoved;
}
