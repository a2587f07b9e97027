/*
 * Subscription kinds numbered from 0 without a "none" member, so an unset value reads as Vip1.
 */
namespace DataManagement;

public enum ESubscription
{
    Vip1 = 0,
    Vip2 = 1,
    Vip3 = 2,
    RemoveAd72H = 3,
    UnlimitLife = 4,
}
