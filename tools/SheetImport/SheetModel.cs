using System.Text.Json;

namespace Sheet;

/// <summary>One sheet of the answer: its name and its grid of cells, row by row.</summary>
public sealed class GSheetData
{
    public string Name { get; set; } = "";
    public JsonElement[][] SheetCells { get; set; } = [];
}

/// <summary>The cells of one row as texts.</summary>
public sealed class RowData
{
    public List<string> list = new();
}

/// <summary>One imported row: its key and its two values.</summary>
public sealed class FieldData
{
    public string key = "";
    public string[] values = [];
}

/// <summary>The rows of an imported sheet, in order.</summary>
public sealed class SheetData
{
    public List<FieldData> fields = new();
}
