using System.Text.Json;
using Engine;
using TableDb;

namespace Game.Tests.Data;

/// <summary>
/// A throw-away tables folder for one test: write small table files, point the store at them, and collect
/// the errors the game logs. On its own it resets every static before and after; inside a fixture whose host
/// does that (<c>ownRun</c> false) it only points the store at its folder.
/// </summary>
public sealed class TableFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-tables-" + Guid.NewGuid().ToString("N"));
    private readonly Action<LogLevel, string> listener;
    private readonly bool ownRun;

    public TableFixture(bool ownRun = true)
    {
        this.ownRun = ownRun;
        Directory.CreateDirectory(folder);
        if (ownRun) GameStatics.Reset();
        TableDatabase.Folder = folder;
        listener = (level, message) => { if (level != LogLevel.Info) Logged.Add(message); };
        Log.Written += listener;
    }

    /// <summary>Warnings and errors logged since the fixture was made.</summary>
    public List<string> Logged { get; } = [];

    /// <summary>
    /// Writes a table file. <paramref name="columns"/> lists the columns after "name" as "Name:type" or
    /// "Name:enum:Full.Type"; each row starts with its row name.
    /// </summary>
    public TableFixture Table(string name, string columns, params object?[][] rows)
    {
        var cols = new List<object> { new { name = "name", type = "name" } };
        foreach (string c in columns.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = c.Split(':');
            cols.Add(p.Length > 2 ? new { name = p[0], type = p[1], @enum = p[2] } : new { name = p[0], type = p[1] });
        }
        return Raw(name, JsonSerializer.Serialize(new { columns = cols, rows }));
    }

    public TableFixture Raw(string name, string json)
    {
        File.WriteAllText(Path.Combine(folder, name + ".json"), json);
        return this;
    }

    public void Dispose()
    {
        Log.Written -= listener;
        // The store forgets the folder (and what it read there) before the folder goes; inside a host,
        // the host's reset follows.
        if (ownRun) GameStatics.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
