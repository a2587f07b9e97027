/// <summary>Where an offer banner is shown; records store the number.</summary>
public enum ESalePlace
{
    Home = 0,
    ShopTicketPage = 1,
    StartInGame = 2,
    ForceAdPopUp = 3,
    RemoveAdOffer = 4,
    SaleInGame = 5,
    BelowPopUp = 6,
    SaleTopInGame = 7,
    SaleLoseGame = 8,
    SaleTimeOut = 9,
}
