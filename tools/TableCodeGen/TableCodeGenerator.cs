using System.Text;

namespace TableCodeGen;

/// <summary>
/// Writes the typed accessors of the game data tables from the tables' column lists: one row component
/// <c>components/DB_{table}.cs</c> per table and one row class <c>rows/{table}.cs</c> per table that has one.
/// The output is a pure function of the column lists, so the committed files can be checked against it.
/// </summary>
public static class TableCodeGenerator
{
    public const string Header = "// Generated from the game data schema; keep in step with content/tables/*.json.";

    /// <summary>Tables whose rows the store keeps as plain rows: they get a component but no row class.</summary>
    private static readonly HashSet<string> TablesWithoutRowClass = new(StringComparer.Ordinal) { "ChainOffer", "SeasonMissionTier" };

    /// <summary>The older component of the product table, still bound to it over its first five columns.</summary>
    private static readonly (string Class, string Table, int Columns, string Summary)[] OlderComponents =
    [
        ("DB_IAP", "IAPProduct", 5, "Older row component of table IAPProduct, over its first five columns."),
    ];

    /// <summary>The generated files for the tables of a folder, in a fixed order.</summary>
    public static IReadOnlyList<GeneratedFile> Generate(string tablesFolder) => Generate(TableSchema.ReadFolder(tablesFolder));

    public static IReadOnlyList<GeneratedFile> Generate(IReadOnlyList<TableSchema> tables)
    {
        var files = new List<GeneratedFile>();
        foreach (var table in tables)
        {
            var columns = table.Columns.Select(c => ColumnCode.For(table.Name, c)).ToList();
            files.Add(new($"components/DB_{table.Name}.cs", Component($"DB_{table.Name}", table.Name, columns, $"Row component of table {table.Name}.")));
            if (!TablesWithoutRowClass.Contains(table.Name))
                files.Add(new($"rows/{table.Name}.cs", RowClass(table.Name, columns)));
        }
        foreach (var (name, tableName, count, summary) in OlderComponents)
        {
            var table = tables.FirstOrDefault(t => t.Name == tableName)
                ?? throw new InvalidDataException($"{name} is bound to table {tableName}, which has no file");
            if (table.Columns.Count < count)
                throw new InvalidDataException($"{name} covers the first {count} columns of {tableName}, which has {table.Columns.Count}");
            var columns = table.Columns.Take(count).Select(c => ColumnCode.For(tableName, c)).ToList();
            files.Add(new($"components/{name}.cs", Component(name, tableName, columns, summary)));
        }
        return [.. files.OrderBy(f => f.Path, StringComparer.Ordinal)];
    }

    /// <summary>
    /// Writes the generated files below <paramref name="outputFolder"/> and deletes the other <c>.cs</c> files of
    /// its <c>components</c> and <c>rows</c> folders, which the generator owns. Returns the files it wrote.
    /// </summary>
    public static IReadOnlyList<GeneratedFile> Write(string tablesFolder, string outputFolder)
    {
        var files = Generate(tablesFolder);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            string path = Path.Combine(outputFolder, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(file.Text));
            written.Add(Path.GetFullPath(path));
        }
        foreach (string folder in files.Select(f => Path.GetDirectoryName(Path.Combine(outputFolder, f.Path))!).Distinct())
            foreach (string stale in Directory.GetFiles(folder, "*.cs").Where(p => !written.Contains(Path.GetFullPath(p))))
                File.Delete(stale);
        return files;
    }

    private static string Component(string className, string table, IReadOnlyList<ColumnCode> columns, string summary)
    {
        var code = new StringBuilder();
        Line(code, Header);
        Line(code, "using TableDb;");
        Line(code);
        Line(code, $"/// <summary>{summary}</summary>");
        Line(code, $"public sealed class {className} : RowComponent<{className}>, ITableBinding");
        Line(code, "{");
        Members(code, table, columns, "Row.");
        Line(code, "}");
        return code.ToString();
    }

    private static string RowClass(string table, IReadOnlyList<ColumnCode> columns)
    {
        var code = new StringBuilder();
        Line(code, Header);
        Line(code, "using TableDb;");
        Line(code);
        Line(code, "namespace TableRows;");
        Line(code);
        Line(code, $"/// <summary>Typed row of table {table}.</summary>");
        Line(code, $"public sealed class {table} : RowClass<{table}>, IRowClass<{table}>");
        Line(code, "{");
        Constructor(code, $"public {table}()", "this(MetaDefault, Guid.NewGuid())");
        Constructor(code, $"public {table}(Guid id)", "this(MetaDefault, id)");
        Constructor(code, $"public {table}(DbTable table)", "this(table, Guid.NewGuid())");
        Constructor(code, $"public {table}(DbTable table, Guid id)", "base(table, id)");
        Line(code, $"    public static {table} Create(DbTable table, Guid id) => new(table, id);");
        Line(code);
        Members(code, table, columns, "this.");
        Line(code);
        Line(code, $"    /// <summary>Makes the rows of table {table}; the store finds it by the class name.</summary>");
        Line(code, $"    public sealed class Factory : RowFactory<{table}>");
        Line(code, "    {");
        Line(code, $"        // Nothing fills it: RowFactory<{table}> makes the rows (data).");
        Line(code, "    }");
        Line(code, "}");
        return code.ToString();
    }

    private static void Constructor(StringBuilder code, string signature, string chained)
    {
        Line(code, $"    {signature} : {chained}");
        Line(code, "    {");
        Line(code, "    }");
        Line(code);
    }

    /// <summary>The handles, the schema and one property pair per column; <paramref name="row"/> is how the class reaches its row.</summary>
    private static void Members(StringBuilder code, string table, IReadOnlyList<ColumnCode> columns, string row)
    {
        Line(code, $"    private static readonly TableHandle table = new(\"{table}\");");
        foreach (var c in columns)
            Line(code, $"    private static readonly ColumnHandle {c.Name}Column = new(table, \"{c.Name}\");");
        Line(code);
        Line(code, "    public static TableHandle Handle => table;");
        Line(code);
        Line(code, "    public static IReadOnlyList<ColumnSpec> Schema { get; } =");
        Line(code, "    [");
        foreach (var c in columns)
            Line(code, $"        {c.SchemaEntry},");
        Line(code, "    ];");
        foreach (var c in columns)
        {
            Line(code);
            Line(code, $"    public static DbColumn _{c.Name} => {c.Name}Column.Get();");
            Line(code);
            Line(code, $"    public {c.PropertyType} {c.Name}");
            Line(code, "    {");
            Line(code, $"        get => {row}{c.Getter};");
            Line(code, $"        set => {row}{c.Setter};");
            Line(code, "    }");
        }
    }

    /// <summary>Appends a line ended by "\n" whatever the platform, so the output is the same everywhere.</summary>
    private static void Line(StringBuilder code, string text = "") => code.Append(text).Append('\n');
}
