namespace TableCodeGen;

/// <summary>Where the table files and the generated accessors live in the repository.</summary>
public static class RepositoryPaths
{
    public static string Tables(string root) => Path.Combine(root, "content", "tables");

    public static string Generated(string root) => Path.Combine(root, "src", "Game", "data", "generated");

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds Quilletry.sln.</summary>
    public static string? FindRoot(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Quilletry.sln")))
                return folder.FullName;
        return null;
    }
}
