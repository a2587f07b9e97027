/// <summary>An in-memory table over one table of the game data.</summary>
public abstract class DataTable
{
    /// <summary>Reads the game data table into memory.</summary>
    public virtual void GetDatabase()
    {
    }

    /// <summary>Empties the in-memory table.</summary>
    public virtual void Clear()
    {
    }
}
