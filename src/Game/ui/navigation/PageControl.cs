namespace UIHandler;

/// <summary>
/// Holds on the home page bar: while anyone holds it, taps and page moves do nothing. Each flow takes its
/// own hold and gives it back when it ends, so one that ends early never turns the bar on under another.
/// </summary>
public static class PageControl
{
    private static int holders;

    public static bool IsHeld => holders > 0;

    /// <summary>Takes a hold; disposing it (once, however often it is called) gives it back.</summary>
    public static IDisposable Hold()
    {
        holders++;
        PageHandler.IsControlActivated = false;
        return new Handle();
    }

    public static void Reset()
    {
        holders = 0;
        PageHandler.IsControlActivated = true;
    }

    private sealed class Handle : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released) return;
            released = true;
            holders = Math.Max(0, holders - 1);
            if (holders == 0) PageHandler.IsControlActivated = true;
        }
    }
}
