/*
 * Separates two kinds of sale; with no empty member, an unset value reads as HotDeal.
 */
namespace DataManagement;

public enum ESaleType
{
    HotDeal = 0,
    FlashSale = 1,
}
