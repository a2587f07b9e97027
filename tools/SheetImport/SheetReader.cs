using System.Globalization;
using System.Text.Json;

namespace Sheet;

/// <summary>
/// Reads one sheet of an online spreadsheet as key/value rows. The answer is a JSON array of sheets
/// (<see cref="GSheetData"/>); the first sheet of the name is taken. Rows 0 and 1 are headings; from row 2 on each
/// row gives a field keyed by its column 1 with columns 2 and 3 as values, trimmed, until the first empty key.
/// </summary>
public sealed class SheetReader(SheetClient client)
{
    public SheetReader() : this(new SheetClient())
    {
    }

    public async Task<SheetData> FetchNewData(string sheetName, Uri address, CancellationToken cancel = default) =>
        Parse(sheetName, await client.GetData(address, cancel));

    public static SheetData Parse(string sheetName, string json)
    {
        GSheetData[] sheets;
        try
        {
            sheets = JsonSerializer.Deserialize<GSheetData[]>(json) ?? throw new SheetFetchException("The answer is null, not a list of sheets");
        }
        catch (JsonException e)
        {
            throw new SheetFetchException($"The answer is not a list of sheets: {e.Message}");
        }
        var result = new SheetData();
        var sheet = sheets.FirstOrDefault(s => s?.Name == sheetName);
        if (sheet is null) return result;
        var rows = (sheet.SheetCells ?? []).Select(r => new RowData { list = (r ?? []).Select(Text).ToList() }).ToList();
        for (int i = 2; i < rows.Count; i++)
        {
            var cells = rows[i].list;
            string key = Cell(cells, 1);
            if (key.Length == 0) break;
            result.fields.Add(new FieldData { key = key, values = [Cell(cells, 2).Trim(), Cell(cells, 3).Trim()] });
        }
        return result;
    }

    private static string Cell(List<string> cells, int column) => column < cells.Count ? cells[column] : "";

    private static string Text(JsonElement cell) => cell.ValueKind switch
    {
        JsonValueKind.String => cell.GetString() ?? "",
        JsonValueKind.Number => cell.GetRawText(),
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        JsonValueKind.Null or JsonValueKind.Undefined => "",
        _ => cell.GetRawText(),
    };
}
