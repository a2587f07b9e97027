/*
 * Compares the purchase catalog with the product table in both directions and checks that timed
 * subscriptions have a usable duration. RunCatalog builds a lint, reads the tables and then runs
 * the two checks, which add their findings to the shared error list that it returns. The tables
 * must be read first, because both checks look up their rows there. A finding does not stop the
 * run, so one pass reports as much as it can.
 */
using System.Globalization;
using DataManagement;

namespace Game.Tests.Data;

/// <summary>The purchase catalog against the product table, and the subscription durations in the Config table.</summary>
public sealed partial class GameDataLint
{
    public const string CatalogFile = "IAP Package.json";

    /// <summary>Reads the tables of <paramref name="folder"/> and checks the catalog at <paramref name="catalogPath"/> against them.</summary>
    public static List<string> RunCatalog(string folder, string catalogPath)
    {
        var lint = new GameDataLint();
        lint.ReadAll(folder);
        lint.CheckSubscriptionDurations();
        lint.CheckCatalog(catalogPath);
        return lint.errors;
    }

    private void CheckCatalog(string path)
    {
        IAPPackageSO? package;
        // A missing or malformed file becomes a lint error, and the check ends there because there
        // is nothing to compare.
        try { package = System.Text.Json.JsonSerializer.Deserialize<IAPPackageSO>(File.ReadAllText(path), Engine.AssetCatalog.Json); }
        catch (Exception e) { errors.Add($"Catalog '{CatalogFile}': cannot be read ({e.Message})"); return; }
        if (package is null) { errors.Add($"Catalog '{CatalogFile}': empty"); return; }
        // Grouping first keeps a repeated product from throwing in ToDictionary; the first row of
        // each product is the one compared.
        var rows = Rows("IAPProduct").GroupBy(r => Cell(r, "Product") ?? "").ToDictionary(g => g.Key, g => g.First());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var product in package.products)
        {
            string at = $"Catalog '{CatalogFile}' product \"{product.id}\"";
            // Only the first entry with an id is compared with the table; later ones are reported
            // as repeats and skipped.
            if (!seen.Add(product.id)) { errors.Add($"{at}: the id repeats; the store would not start"); continue; }
            if (!rows.TryGetValue(product.id, out var row)) { errors.Add($"{at}: no row in table 'IAPProduct'"); continue; }
            // A price cell that gives no value is passed over here. The tolerance absorbs float
            // rounding: 1.99 against 1.9901 passes, 1.99 against 2.00 does not.
            if (Safe(() => row.GetFloat("Price")) is { } price && Math.Abs(price - product.price) > 0.001f)
                errors.Add($"{at}: price {product.price.ToString(CultureInfo.InvariantCulture)} differs from the table's {price.ToString(CultureInfo.InvariantCulture)}");
            // The table may hold a fraction while the catalog holds a whole number, so the table's
            // rate is rounded up first: 29.2 must appear as 30.
            if (Safe(() => (int)MathF.Ceiling(row.GetFloat("SaleRate"))) is { } rate && rate != product.saleRate)
                errors.Add($"{at}: sale rate {product.saleRate} differs from the table's {rate}");
            if (product.saleRate is < 0 or > 99) errors.Add($"{at}: sale rate {product.saleRate} is not 0 to 99");
            // The two sides use different enum types, so the kinds are compared by their numbers.
            if (Safe(() => (int)row.GetEnum<IAP.ProductType>("ProductType")) is { } type && type != (int)product.productType)
                errors.Add($"{at}: kind {product.productType} differs from the table's {(IAP.ProductType)type}");
            if (Cell(row, "Title") is { } title && title != product.title) errors.Add($"{at}: title \"{product.title}\" differs from the table's \"{title}\"");
        }
        // The reverse direction: seen now holds each catalog id, so a table product outside it has
        // no catalog entry to be sold through.
        foreach (var id in rows.Keys.Where(id => !seen.Contains(id)))
            errors.Add($"Table 'IAPProduct' product \"{id}\": not in catalog '{CatalogFile}', so it cannot be bought");
    }

    private void CheckSubscriptionDurations()
    {
        if (!tables.ContainsKey("Config")) return;
        var config = Rows("Config").GroupBy(r => Cell(r, "Key") ?? "").ToDictionary(g => g.Key, g => Cell(g.First(), "Value") ?? "");
        // Twelve keys are needed: four for the named subscriptions and eight for unlimited life,
        // numbered 1 to 8.
        var keys = new[] { ESubscription.Vip1, ESubscription.Vip2, ESubscription.Vip3, ESubscription.RemoveAd72H }
            .Select(PurchaseTokenEffects.DurationKey).Concat(Enumerable.Range(1, 8).Select(PurchaseTokenEffects.UnlimitLifeDurationKey));
        // A missing key, a text that is no number, and a value of 0 or less all give the same
        // error. Parsing is culture-invariant, so "0.5" means one half on any machine.
        foreach (string key in keys)
            if (!config.TryGetValue(key, out var text) || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || seconds <= 0)
                errors.Add($"Table 'Config': \"{key}\" must hold a duration in seconds above 0, or the subscription would be over at once");
    }
}
