/*
 * Turns one booster row into read-only fields. The constructor does all the reading, and
 * ParseMethods splits the purchase cell into typed tuples. A malformed entry throws out of the
 * constructor, so the booster is not created at all.
 */
using TableDb;

/// <summary>One booster kind: its ways to buy, texts, use limit and icon.</summary>
public partial class BoosterEntity
{
    public readonly EBooster Booster;
    /// <summary>Pay <c>price</c> in <c>method</c> to receive <c>amount</c> boosters; in cell order.</summary>
    public readonly List<(EPaymentMethod method, int price, int amount)> Methods;
    public readonly string BoosterName;
    public readonly string BoosterDescription;
    public readonly int MaxUse;
    public readonly string BoosterIcon;

    public BoosterEntity(DbRow row)
    {
        // The cast does not check that the number names a member of EBooster.
        Booster = (EBooster)row.GetInt("BoosterID");
        Methods = ParseMethods(row, row.GetText("Method"));
        BoosterName = row.GetText("BoosterName");
        BoosterDescription = row.GetText("Description");
        MaxUse = row.GetInt("MaxUse");
        BoosterIcon = row.GetText("Icon");
    }

    /// <summary>Entries "method,price,amount" separated by ";"; every entry must be whole.</summary>
    private static List<(EPaymentMethod, int, int)> ParseMethods(DbRow row, string cell)
    {
        var result = new List<(EPaymentMethod, int, int)>();
        // Split keeps empty entries, so an empty cell or a trailing ";" gives an entry with one
        // field, which throws at the length check.
        foreach (string entry in cell.Split(';'))
        {
            var f = entry.Split(',');
            // Only too few fields are rejected; any past the third are ignored.
            if (f.Length < 3)
                throw CellParse.Bad(row, "Method", $"entry \"{entry}\" needs a method, a price and an amount");
            if (!CellParse.TryMember(f[0], out EPaymentMethod method))
                throw CellParse.Bad(row, "Method", $"\"{f[0]}\" is no payment method");
            if (!CellParse.TryInt(f[1], out int price) || !CellParse.TryInt(f[2], out int amount))
                throw CellParse.Bad(row, "Method", $"entry \"{entry}\" needs an integer price and amount");
            result.Add((method, price, amount));
        }
        return result;
    }
}
