namespace TableCodeGen;

/// <summary>One column of a table file: its name, its type text ("name", "text", "int", "float", "enum") and, for an enum, the enumeration's full name.</summary>
public sealed record ColumnSchema(string Name, string Type, string? Enum);
