/// <summary>How a price is paid; payment lists in the game data name these members.</summary>
public enum EPaymentMethod
{
    Free = 0,
    Ad = 1,
    Coin = 2,
    Gem = 3,
    Ticket = 4,
    LuckyWheelTicket = 5,
    Life = 6,
    Random = 7,
    BuildingMaterial = 8,
    None = 9,
}
