using TableDb;

/// <summary>The levels of one game mode, keyed by level number.</summary>
public abstract class LevelTable : DataTable<int, LevelEntity>
{
    /// <summary>The cached level count; 0 until known (a count of 0 is asked for again).</summary>
    public int total;

    public int Total
    {
        get
        {
            if (total == 0) total = CountEntity();
            return total;
        }
    }

    public virtual int CountEntity() => 0;

    /// <summary>Adds the level of a row under its "Level" unless that level is already there.</summary>
    public virtual void Get(DbRow row)
    {
        int key = row.GetInt("Level");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new LevelEntity(row));
    }

    public virtual void PreLoad(int id)
    {
    }

    /// <summary>Level <paramref name="id"/>, or null.</summary>
    public LevelEntity? GetLevel(int id)
    {
        PreLoad(id);
        return Get(id);
    }
}
