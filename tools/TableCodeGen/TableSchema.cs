/*
 * Reads the column lists that drive the generator from JSON table files. ReadFolder names each
 * table after its file and hands the text to Read, which keeps the columns in file order. Type
 * texts are not checked here; ColumnCode.For rejects unknown ones.
 */
using System.Text.Json;

namespace TableCodeGen;

/// <summary>The column list of one table file (the rows are not read).</summary>
public sealed record TableSchema(string Name, IReadOnlyList<ColumnSchema> Columns)
{
    /// <summary>
    /// Lets table files carry comments, which would otherwise make Parse throw; trailing commas
    /// still do.
    /// </summary>
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Every <c>*.json</c> table of a folder, in ordinal order of the table name.</summary>
    public static IReadOnlyList<TableSchema> ReadFolder(string folder) =>
        [.. Directory.GetFiles(folder, "*.json")
            .Select(file => Read(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)))
            .OrderBy(t => t.Name, StringComparer.Ordinal)];

    public static TableSchema Read(string tableName, string json)
    {
        using var document = JsonDocument.Parse(json, options);
        if (!document.RootElement.TryGetProperty("columns", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{tableName}.json: the file needs an array \"columns\"");
        var columns = new List<ColumnSchema>();
        foreach (var item in list.EnumerateArray())
        {
            // Each earlier item was added, so columns.Count is the zero-based index of the failing
            // one.
            string name = Text(item, "name") ?? throw new InvalidDataException($"{tableName}.json: column {columns.Count} needs a text \"name\"");
            string type = Text(item, "type") ?? throw new InvalidDataException($"{tableName}.json: column {name} needs a text \"type\"");
            columns.Add(new ColumnSchema(name, type, Text(item, "enum")));
        }
        return new TableSchema(tableName, columns);
    }

    /// <summary>
    /// A missing member, a non-string value and a non-object item all give null, so "enum": 5
    /// counts as absent and fails only later, if the column's type is "enum".
    /// </summary>
    private static string? Text(JsonElement item, string member) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
