/*
 * Reads one store row into read-only fields, with ParsePayment turning the payment cell into a
 * method and price; a malformed cell throws out of the constructor.
 */
using TableDb;

/// <summary>One cosmetic item on sale in the store.</summary>
public sealed class StoreProductEntity
{
    public readonly string productID;
    public readonly EItemGroupType type;
    public readonly (EPaymentMethod method, int price) payment;
    public readonly string description;
    public readonly string icon;

    public StoreProductEntity(DbRow row)
    {
        productID = row.GetText("Product");
        type = row.GetEnum<EItemGroupType>("Group");
        payment = ParsePayment(row, row.GetText("PaymentMethod"));
        description = row.GetText("Description");
        icon = row.GetText("Icon");
    }

    /// <summary>"Method,price"; an empty cell is no price (None, 0).</summary>
    private static (EPaymentMethod, int) ParsePayment(DbRow row, string cell)
    {
        // Must come before the split: splitting empty text gives one empty field, which would go
        // to TryMember instead of meaning no price.
        if (cell.Length == 0) return (EPaymentMethod.None, 0);
        var f = cell.Split(',');
        if (!CellParse.TryMember(f[0], out EPaymentMethod method))
            throw CellParse.Bad(row, "PaymentMethod", $"\"{f[0]}\" is no payment method");
        // A method alone, with no comma, gives one field and throws here.
        if (f.Length < 2 || !CellParse.TryInt(f[1], out int price))
            throw CellParse.Bad(row, "PaymentMethod", $"\"{cell}\" has no integer price after the method");
        return (method, price);
    }
}
