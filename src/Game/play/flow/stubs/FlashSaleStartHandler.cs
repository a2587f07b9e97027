// STAND-IN(sales): the switch that holds the flash-sale home pop-up while the house shop is shown.
public static class FlashSaleStartHandler
{
    public static bool CanShow = true;

    public static void Reset() => CanShow = true;
}
