using Engine;

namespace Service;

/// <summary>The one way a table holder loads its table.</summary>
internal static class TableLoading
{
    /// <summary>Loads a table with no memory of earlier failures (each failure is logged).</summary>
    public static bool Load(DataTable table)
    {
        string? none = null;
        return Load(table, ref none);
    }

    /// <summary>
    /// Empties the table and reads it. A load that throws leaves the rows read before the failure until the
    /// next load empties the table again; the holder stays unloaded, so the next access tries again.
    /// The failure is logged when it differs from the holder's last one (<paramref name="lastFailure"/>):
    /// a table that stays broken is reported once, not on every access. Returns false when the load failed.
    /// </summary>
    public static bool Load(DataTable table, ref string? lastFailure)
    {
        table.Clear();
        try
        {
            table.GetDatabase();
            lastFailure = null;
            return true;
        }
        catch (Exception e)
        {
            string failure = $"{e.GetType().Name}: {e.Message}";
            if (failure != lastFailure)
                Log.Exception(e, $"Game data table {table.GetType().Name} did not load; the game goes on with the rows read so far and the next access loads it again");
            lastFailure = failure;
            return false;
        }
    }
}
