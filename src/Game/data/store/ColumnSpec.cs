namespace TableDb;

/// <summary>A column as the generated accessors expect it: its name, type and, for enum columns, the enumeration.</summary>
public sealed record ColumnSpec(string Name, ColumnType Type, Type? EnumType = null);
