namespace TableDb;

/// <summary>The kinds of value a table column holds.</summary>
public enum ColumnType
{
    /// <summary>The row's name; always the first column, called "name".</summary>
    Name,
    Text,
    Int,
    Float,
    /// <summary>A member of an enumeration, kept as the member's integer value.</summary>
    Enum,
}
