namespace Engine;

/// <summary>
/// The named sorting layers, back to front: a renderer on a later layer draws over every renderer on an
/// earlier one, whatever their orders in layer. "Default" always exists.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> names = new() { Default };
    private static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>The layers from back to front.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Replaces the layers (back to front); "Default" goes first when not named.</summary>
    public static void Set(params string[] backToFront)
    {
        names.Clear();
        if (!backToFront.Contains(Default)) names.Add(Default);
        foreach (var n in backToFront)
            if (!names.Contains(n)) names.Add(n);
        warned.Clear();
        WorldRenderPass.MarkStale();
    }

    /// <summary>Adds a layer in front of all others; an existing one keeps its place.</summary>
    public static void Add(string name)
    {
        if (!names.Contains(name)) names.Add(name);
        WorldRenderPass.MarkStale();
    }

    public static bool Has(string name) => names.Contains(name);

    /// <summary>Position of a layer from the back; an unknown layer sorts as "Default" and is reported once.</summary>
    public static int Order(string? name)
    {
        if (string.IsNullOrEmpty(name)) return names.IndexOf(Default);
        int at = names.IndexOf(name);
        if (at >= 0) return at;
        if (warned.Add(name)) Log.Warning($"Sorting layer '{name}' is not defined; drawing it on '{Default}'");
        return names.IndexOf(Default);
    }

    public static void Reset()
    {
        names.Clear();
        names.Add(Default);
        warned.Clear();
        WorldRenderPass.MarkStale();
    }
}
