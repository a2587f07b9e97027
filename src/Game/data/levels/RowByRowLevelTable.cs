using TableDb;

/// <summary>
/// A level table that reads one row per level asked for: level n is the row at position n, stored under
/// that row's "Level" (so row n must carry "Level" n).
/// </summary>
public abstract class RowByRowLevelTable : LevelTable
{
    private readonly HashSet<int> unreadable = [];

    protected abstract DbTable Source { get; }

    public override int CountEntity() => Source.RowCount;

    /// <summary>Reads the row at position <paramref name="id"/>; a position outside the table throws.</summary>
    public override void PreLoad(int id)
    {
        if (Dictionary.ContainsKey(id) || unreadable.Contains(id)) return;
        var row = Source.GetRow(id);
        try
        {
            Get(row);
        }
        catch (TableDataException e)
        {
            // A level whose row is broken stays absent for the run; it is reported once, not on every ask.
            unreadable.Add(id);
            Report(e);
        }
    }

    public override void Clear()
    {
        base.Clear();
        unreadable.Clear();
    }
}
