using System.Globalization;
using TableDb;

/// <summary>Reading the small lists and numbers that the game data keeps inside text cells.</summary>
public static class CellParse
{
    /// <summary>A decimal integer with an optional sign and nothing else.</summary>
    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A member of <typeparamref name="E"/> by its exact name (numbers are not names).</summary>
    public static bool TryMember<E>(string text, out E value) where E : struct, Enum
    {
        value = default;
        return Enum.GetNames<E>().Contains(text, StringComparer.Ordinal) && Enum.TryParse(text, out value);
    }

    /// <summary>The error for a cell of a row that does not follow its syntax.</summary>
    public static TableDataException Bad(DbRow row, string column, string problem)
    {
        string? name = null;
        try
        {
            name = row.Name;
        }
        catch (TableDataException)
        {
            // A row whose name cell is bad is still named by its position.
        }
        return new TableDataException(row.Table.Name, row.Index, column, problem, name);
    }
}
