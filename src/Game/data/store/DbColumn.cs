namespace TableDb;

/// <summary>One column of a loaded table: its name, type and position, with typed access to its cells.</summary>
public sealed class DbColumn
{
    internal DbColumn(DbTable table, int index, string name, ColumnType type, Type? enumType)
    {
        Table = table;
        Index = index;
        Name = name;
        Type = type;
        EnumType = enumType;
    }

    public DbTable Table { get; }
    public int Index { get; }
    public string Name { get; }
    public ColumnType Type { get; }

    /// <summary>The enumeration an <see cref="ColumnType.Enum"/> column holds, when the file names one the game knows.</summary>
    public Type? EnumType { get; }

    public string GetText(int row) => Table.GetRow(row).GetText(this);
    public int GetInt(int row) => Table.GetRow(row).GetInt(this);
    public float GetFloat(int row) => Table.GetRow(row).GetFloat(this);
    public E GetEnum<E>(int row) where E : struct, Enum => Table.GetRow(row).GetEnum<E>(this);

    public void SetText(int row, string value) => Table.GetRow(row).SetText(this, value);
    public void SetInt(int row, int value) => Table.GetRow(row).SetInt(this, value);
    public void SetFloat(int row, float value) => Table.GetRow(row).SetFloat(this, value);
    public void SetEnum<E>(int row, E value) where E : struct, Enum => Table.GetRow(row).SetEnum(this, value);

    public override string ToString() => $"{Table.Name}.{Name} ({Type})";
}
