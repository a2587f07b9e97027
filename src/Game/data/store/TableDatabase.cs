using Engine;

namespace TableDb;

/// <summary>
/// The store of the game's static tables: one JSON file per table in the tables folder, each read on its
/// first access and kept until <see cref="Unload"/>. A file that cannot be read gives an empty table marked
/// failed; its error and every bad cell are logged once, when the file is read, and the store does not read
/// the file again until it unloads. Tables and row names are matched as exact text.
/// </summary>
public static class TableDatabase
{
    /// <summary>The namespace whose classes, named like their tables, make the tables' rows.</summary>
    public const string RowClassNamespace = "TableRows";

    private static readonly Dictionary<string, DbTable> loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, IRowFactory?> factories = new(StringComparer.Ordinal);
    private static string? folder;

    /// <summary>Where the table files are; by default "tables" in the content folder.</summary>
    public static string Folder
    {
        get => folder ??= ContentPaths.Combine("tables");
        set
        {
            folder = value;
            DropAll();
        }
    }

    public static TableEvents Events { get; } = new();

    /// <summary>How many times the store has dropped its tables; cached handles compare it to know they are stale.</summary>
    public static int Unloads { get; private set; }

    /// <summary>How many table files have been read since the last reset (a failed file counts once).</summary>
    public static int FilesRead { get; private set; }

    /// <summary>The table of that name, read from its file on first access.</summary>
    public static DbTable GetTable(string name)
    {
        if (loaded.TryGetValue(name, out var table)) return table;
        table = Read(name);
        loaded.Add(name, table);
        return table;
    }

    public static bool IsLoaded(string name) => loaded.ContainsKey(name);

    /// <summary>Drops every loaded table and tells the holders of table and column handles to look them up again.</summary>
    public static void Unload()
    {
        DropAll();
        Events.RaiseUnloaded();
    }

    /// <summary>Back to the state at start: nothing loaded, default folder, no listeners. For tests.</summary>
    public static void Reset()
    {
        Unload();
        Events.Reset();
        folder = null;
        FilesRead = 0;
    }

    /// <summary>Reads a table file into a table, with the row class of that table when there is one; never throws.</summary>
    public static DbTable ReadFile(string name, string path)
    {
        var factory = FactoryOf(name);
        try
        {
            return TableFile.Parse(name, File.ReadAllText(path), factory);
        }
        catch (TableDataException e)
        {
            return FailedTable(name, factory, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FailedTable(name, factory, new TableDataException(name, -1, null, $"cannot read {path}: {e.Message}"));
        }
    }

    private static DbTable Read(string name)
    {
        FilesRead++;
        string path = Path.Combine(Folder, name + ".json");
        var table = File.Exists(path)
            ? ReadFile(name, path)
            : FailedTable(name, FactoryOf(name), new TableDataException(name, -1, null, $"no table file at {path}"));
        if (table.Error is { } error)
        {
            Log.Error(error.Message);
            error.Reported = true;
        }
        foreach (var problem in table.Problems)
        {
            Log.Error(problem.Message);
            problem.Reported = true;
        }
        return table;
    }

    private static DbTable FailedTable(string name, IRowFactory? factory, TableDataException error)
    {
        var table = new DbTable(name) { Factory = factory };
        table.Fail(error);
        return table;
    }

    private static void DropAll()
    {
        loaded.Clear();
        Unloads++;
    }

    private static IRowFactory? FactoryOf(string tableName)
    {
        if (factories.TryGetValue(tableName, out var known)) return known;
        var type = typeof(TableDatabase).Assembly.GetType($"{RowClassNamespace}.{tableName}+Factory", throwOnError: false);
        var factory = type is not null && typeof(IRowFactory).IsAssignableFrom(type)
            ? (IRowFactory?)Activator.CreateInstance(type)
            : null;
        factories[tableName] = factory;
        return factory;
    }
}
