using Engine;

namespace Service;

/// <summary>The one way a table holder loads its table.</summary>
internal static class TableLoading
{
    /// <summary>
    /// Empties the table and reads it. A load that throws is logged once and the table keeps the rows it
    /// read: the holder counts it as loaded, so a broken table is not read again on every access.
    /// Returns false when the load failed.
    /// </summary>
    public static bool Load(DataTable table)
    {
        table.Clear();
        try
        {
            table.GetDatabase();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Game data table {table.GetType().Name} did not load completely; it keeps the rows read before the failure");
            return false;
        }
    }
}
