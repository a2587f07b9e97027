/*
 * Turns the JSON text of one table into a filled DbTable. Parse checks the outer object, then
 * reads the columns and after them the rows, because each cell is converted by the type of the
 * column at its position. A fault in the outer shape or in a column throws a TableDataException
 * and ends the read, while a fault in a row or cell is recorded with the table and the read goes
 * on. Nothing is kept between calls, so the same text can be parsed again into a new table.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace TableDb;

/// <summary>
/// Reads one table file: <c>{"columns":[{"name","type"[,"enum"]}...],"rows":[[cell,...],...]}</c>.
/// Column types are "name", "text", "int", "float" and "enum"; an enum column names its enumeration by full
/// type name and its cells are the member's integer or the member's exact name.
/// Problems in the file's shape fail the whole table; problems in single cells are kept per cell.
/// </summary>
public static class TableFile
{
    /// <summary>
    /// Comments in a table file are skipped, but a trailing comma still makes the file invalid, as
    /// the other options keep their defaults.
    /// </summary>
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip };

    public static DbTable Parse(string tableName, string json, IRowFactory? factory = null)
    {
        var table = new DbTable(tableName) { Factory = factory };
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, options);
        }
        catch (JsonException e)
        {
            // The reader counts lines from 0, so 1 is added to match what an editor shows.
            throw new TableDataException(tableName, -1, null, $"the file is not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        // The elements read below are valid only until the document is disposed, so everything
        // stored in the table is a string or number taken out of them, never an element.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new TableDataException(tableName, -1, null, "the file must hold one object with \"columns\" and \"rows\"");
            ReadColumns(table, Member(table, root, "columns"));
            ReadRows(table, Member(table, root, "rows"));
        }
        return table;
    }

    /// <summary>The identity of the row at a position: stable for as long as the table keeps its name and row order.</summary>
    public static Guid RowId(string tableName, int index) =>
        new(MD5.HashData(Encoding.UTF8.GetBytes($"{tableName}\n{index}")));

    /// <summary>
    /// A missing member and one that is not an array are refused alike, so an empty table still
    /// needs "rows":[].
    /// </summary>
    private static JsonElement Member(DbTable table, JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var member) || member.ValueKind != JsonValueKind.Array)
            throw new TableDataException(table.Name, -1, null, $"the file needs an array \"{name}\"");
        return member;
    }

    private static void ReadColumns(DbTable table, JsonElement list)
    {
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Stands in for the column's name in messages until the name itself has been read.
            string where = $"column {i}";
            if (item.ValueKind != JsonValueKind.Object)
                throw new TableDataException(table.Name, -1, where, "a column must be an object with \"name\" and \"type\"");
            string name = TextMember(table, item, "name", where);
            string typeText = TextMember(table, item, "type", name);
            ColumnType type = typeText switch
            {
                "name" => ColumnType.Name,
                "text" => ColumnType.Text,
                "int" => ColumnType.Int,
                "float" => ColumnType.Float,
                "enum" => ColumnType.Enum,
                _ => throw new TableDataException(table.Name, -1, name, $"unknown column type \"{typeText}\" (name, text, int, float or enum)"),
            };
            // The first test fails when exactly one side holds: an "int" at position 0 and a
            // second "name" type at position 2 are both refused. The second test catches a first
            // column of the right type under another name, such as "id".
            if ((i == 0) != (type == ColumnType.Name) || (i == 0 && name != "name"))
                throw new TableDataException(table.Name, -1, name, "the first column, and only it, must be \"name\" of type \"name\"");
            if (table.HasColumn(name))
                throw new TableDataException(table.Name, -1, name, "the column is declared twice");
            // Stays null for an enum column that names no enumeration; its cells then take any
            // integer and no member names.
            Type? enumType = null;
            if (type == ColumnType.Enum && item.TryGetProperty("enum", out var enumName))
            {
                string full = enumName.GetString() ?? "";
                enumType = EnumTypes.Find(full)
                    ?? throw new TableDataException(table.Name, -1, name, $"unknown enumeration \"{full}\"");
            }
            table.AddColumn(name, type, enumType);
            i++;
        }
        if (i == 0) throw new TableDataException(table.Name, -1, null, "the table has no columns");
    }

    private static string TextMember(DbTable table, JsonElement item, string member, string where) =>
        item.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new TableDataException(table.Name, -1, where, $"the column needs a text \"{member}\"");

    private static void ReadRows(DbTable table, JsonElement list)
    {
        // For each row, values and problems run parallel to this list, and every position ends
        // with exactly one of the two set.
        var columns = table.Columns;
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var values = new object?[columns.Count];
            var problems = new TableDataException?[columns.Count];
            // A row that is not an array counts as having no cells. It is still added, with each
            // cell marked missing, so the rows after it keep their positions.
            var cells = item.ValueKind == JsonValueKind.Array ? item.EnumerateArray().ToArray() : [];
            // Used only to make messages easier to trace; the name cell is converted and checked
            // like the others below.
            string? rowName = cells.Length > 0 && cells[0].ValueKind == JsonValueKind.String ? cells[0].GetString() : null;
            if (item.ValueKind != JsonValueKind.Array)
                table.AddProblem(new TableDataException(table.Name, index, null, "a row must be an array of cells"));
            else if (cells.Length > columns.Count)
                table.AddProblem(new TableDataException(table.Name, index, null,
                    $"the row has {cells.Length} cells but the table has {columns.Count} columns", rowName));
            for (int c = 0; c < columns.Count; c++)
            {
                // A short row is reported cell by cell: with three columns, ["a", 5] keeps two
                // values and gets one problem for the third. Surplus cells of a long row are never
                // converted.
                if (c >= cells.Length)
                {
                    problems[c] = new TableDataException(table.Name, index, columns[c].Name, "the cell is missing", rowName);
                    continue;
                }
                if (TryConvert(columns[c], cells[c], out var value, out var problem))
                    values[c] = value;
                else
                    problems[c] = new TableDataException(table.Name, index, columns[c].Name, problem, rowName);
            }
            // The id hashes the table name and position, not the cells, so inserting a row shifts
            // the ids of those after it.
            var id = RowId(table.Name, index);
            // Without a row class for the table, the row is a plain DbRow.
            var row = table.Factory?.NewEntity(table, id) ?? new DbRow(table, id);
            table.Add(row, values, problems);
            index++;
        }
    }

    /// <summary>
    /// On false, value is null and problem holds the text for the message; on true, value is a
    /// string, int or float and never null.
    /// </summary>
    private static bool TryConvert(DbColumn column, JsonElement cell, out object? value, out string problem)
    {
        value = null;
        problem = "";
        switch (column.Type)
        {
            case ColumnType.Name:
            case ColumnType.Text:
                if (cell.ValueKind == JsonValueKind.String) { value = cell.GetString()!; return true; }
                problem = $"expected a text, found {Show(cell)}";
                return false;
            case ColumnType.Int:
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 2.5 and for 2147483648, which is one above the int range.
                if (cell.ValueKind == JsonValueKind.Number && cell.TryGetInt32(out int i)) { value = i; return true; }
                problem = $"expected an integer, found {Show(cell)}";
                return false;
            case ColumnType.Float:
                // A number too large for a float, such as 1e39, can be read as infinity without
                // failing, hence the finite check. Whole numbers are accepted here too.
                if (cell.ValueKind == JsonValueKind.Number && cell.TryGetSingle(out float f) && float.IsFinite(f)) { value = f; return true; }
                problem = $"expected a number, found {Show(cell)}";
                return false;
            default:
                return TryConvertEnum(column, cell, out value, out problem);
        }
    }

    private static bool TryConvertEnum(DbColumn column, JsonElement cell, out object? value, out string problem)
    {
        value = null;
        problem = "";
        if (cell.ValueKind == JsonValueKind.Number && cell.TryGetInt32(out int number))
        {
            // Only declared values pass: with members 1 and 2, a combined 3 is refused unless it
            // is a member itself.
            if (column.EnumType is null || Enum.IsDefined(column.EnumType, number)) { value = number; return true; }
            problem = $"{number} is no member of {column.EnumType.Name}";
            return false;
        }
        // The exact name is looked up first because Enum.Parse alone would also accept digits in
        // quotes or a comma-separated list.
        if (cell.ValueKind == JsonValueKind.String && column.EnumType is not null
            && cell.GetString() is { } name && Enum.GetNames(column.EnumType).Contains(name, StringComparer.Ordinal))
        {
            // Stored as an int, so a cell written by name and one written by number hold the same
            // kind of value.
            value = Convert.ToInt32(Enum.Parse(column.EnumType, name), System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        problem = column.EnumType is null
            ? $"expected the member's integer value, found {Show(cell)}"
            : $"expected a member of {column.EnumType.Name}, found {Show(cell)}";
        return false;
    }

    /// <summary>
    /// Raw text keeps the quotes, so the text "5" can be told from the number 5. Longer cells are
    /// cut to 40 characters plus dots.
    /// </summary>
    private static string Show(JsonElement cell)
    {
        string raw = cell.GetRawText();
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }
}
