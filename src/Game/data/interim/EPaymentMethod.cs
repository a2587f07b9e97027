// Interim copy until the application core lands on this branch: delete this file then.
#if !QUILLETRY_CORE
/// <summary>What a price is paid in.</summary>
public enum EPaymentMethod
{
    Free, Ad, Coin, Gem, Ticket, LuckyWheelTicket, Life, Random, BuildingMaterial, None,
}
#endif
