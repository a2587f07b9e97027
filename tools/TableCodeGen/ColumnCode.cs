/*
 * Turns one column of a table's schema into the C# snippets that TableCodeGenerator pastes into
 * its classes. For checks the name, then the type text picks Plain or Enumeration, which return
 * the finished strings. A bad name, type or enumeration name ends the run with
 * InvalidDataException.
 */
using System.Text.RegularExpressions;

namespace TableCodeGen;

/// <summary>How one column reads in generated code: its property type, its schema entry and its cell accessors.</summary>
public sealed partial record ColumnCode(string Name, string PropertyType, string SchemaEntry, string Getter, string Setter)
{
    public static ColumnCode For(string table, ColumnSchema column)
    {
        // The name goes unescaped into identifiers and string literals of the generated code, so
        // it is checked before any snippet is built.
        if (!Identifier().IsMatch(column.Name))
            throw new InvalidDataException($"{table}.json: column \"{column.Name}\" is not a valid property name");
        string n = column.Name;
        return column.Type switch
        {
            "name" => Plain(n, "string", "Name", "Text"),
            "text" => Plain(n, "string", "Text", "Text"),
            "int" => Plain(n, "int", "Int", "Int"),
            "float" => Plain(n, "float", "Float", "Float"),
            "enum" => Enumeration(table, column),
            _ => throw new InvalidDataException($"{table}.json: column {n} has unknown type \"{column.Type}\" (name, text, int, float or enum)"),
        };
    }

    /// <summary>
    /// An "int" column Level gives GetInt(_Level) and SetInt(_Level, value), where _Level is the
    /// static property TableCodeGenerator.Members writes. "name" and "text" differ only in their
    /// schema entry.
    /// </summary>
    private static ColumnCode Plain(string name, string propertyType, string columnType, string accessor) =>
        new(name, propertyType, $"new(\"{name}\", ColumnType.{columnType})", $"Get{accessor}(_{name})", $"Set{accessor}(_{name}, value)");

    private static ColumnCode Enumeration(string table, ColumnSchema column)
    {
        if (column.Enum is not { } full || !EnumName().IsMatch(full))
            throw new InvalidDataException($"{table}.json: enum column {column.Name} needs the full name of its enumeration in \"enum\"");
        // The global:: prefix makes the name resolve from the root namespace, whatever names
        // surround the generated class.
        string type = "global::" + full;
        return new(column.Name, type, $"new(\"{column.Name}\", ColumnType.Enum, typeof({type}))",
            $"GetEnum<{type}>(_{column.Name})", $"SetEnum(_{column.Name}, value)");
    }

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)*$")]
    private static partial Regex EnumName();
}
