namespace Engine;

/// <summary>Where the authored content (tables, levels, modes, resources, fonts) sits on disk.</summary>
public static class ContentPaths
{
    private static string? root;

    /// <summary>The content folder; by default "content" next to the binaries.</summary>
    public static string Root
    {
        get => root ??= Path.Combine(AppContext.BaseDirectory, "content");
        set => root = value;
    }

    /// <summary>A path inside the content folder from a relative path with forward slashes.</summary>
    public static string Combine(string relative) =>
        Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
}
