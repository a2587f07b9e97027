// STAND-IN(adviews): the ad-break countdown; until it lands the break ends at once.
/// <summary>The countdown shown before an interstitial.</summary>
public static class AdBreakPanel
{
    public static void Show(Action onClosed) => onClosed();

    public static void Hide() { }
}
