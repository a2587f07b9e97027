namespace Engine;

/// <summary>
/// The one thread that runs game code. Everything that touches engine state checks it and fails loudly
/// when called from elsewhere, naming the rule.
/// </summary>
public static class MainThread
{
    private static int id = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == id;

    internal static void Claim() => id = Environment.CurrentManagedThreadId;

    public static void Ensure(string what)
    {
        if (!IsCurrent)
            throw new InvalidOperationException(
                $"{what} was called from thread {Environment.CurrentManagedThreadId}: engine state may only be used on the main thread; marshal with MainThreadContext.Post.");
    }
}
