using Engine;

/// <summary>
/// Logs a configuration key that cannot be read, once per key: a value read every frame would otherwise
/// fill the log. The memory is forgotten with the loaded configuration (<see cref="Reset"/>).
/// </summary>
public static class ConfigWarnings
{
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>
    /// A text of the key that is not a value of the asked type; the read gives 0 or false. The text itself is
    /// not logged (it may be a fetched remote value); its length is.
    /// </summary>
    internal static void Unparsable(string key, string text, string expected, string reads)
    {
        if (reported.Add(key)) Log.Warning($"Configuration \"{key}\": its text ({text.Length} characters) is not {expected}; it reads as {reads}");
    }

    /// <summary>A read of the key that failed on the way (a source not available); the read gives 0 or false.</summary>
    internal static void Failed(string key, Exception e)
    {
        if (reported.Add(key)) Log.Warning($"Configuration \"{key}\" could not be read ({e.Message}); it reads as 0 or false");
    }

    /// <summary>Forgets which keys were reported, so a new run reports them again.</summary>
    public static void Reset() => reported.Clear();
}
