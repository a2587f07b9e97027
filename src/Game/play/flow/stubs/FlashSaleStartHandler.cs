// Stand-in until the sale pop-ups lands: the switch that holds its home pop-up while the house shop is shown.
public static class FlashSaleStartHandler
{
    public static bool CanShow = true;

    public static void Reset() => CanShow = true;
}
