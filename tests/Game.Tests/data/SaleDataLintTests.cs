/*
 * The lint runs here against the authored content, which must come out clean, and against small
 * broken inputs, which must give the expected messages. The Inputs helper fills whatever a test
 * leaves out from the authored tables, so a test states just the part it breaks. Banner checks
 * build real templates, so the host and the registered templates must exist before Run is called.
 */
using System.Text.Json;
using Engine;
using Game.Tests.Ui;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class SaleDataLintTests : IDisposable
{
    private readonly UiHost host = new();

    /// <summary>
    /// The host field is initialized before this body runs, so the templates are registered with
    /// the host already in place.
    /// </summary>
    public SaleDataLintTests() => SalesTemplates.Register(Assets.Catalog);

    public void Dispose() => host.Dispose();

    private static SaleDataLint.Inputs Inputs(string resources, int[]? chain = null, Dictionary<string, string>? config = null)
    {
        // Cell 0 of a row is its row name, so the first real column is cell 1.
        var products = JsonDocument.Parse(File.ReadAllText(ContentPaths.Combine("tables/IAPProduct.json"))).RootElement
            .GetProperty("rows").EnumerateArray().Select(r => r[1].GetString()!).ToHashSet();
        var rows = JsonDocument.Parse(File.ReadAllText(ContentPaths.Combine("tables/Config.json"))).RootElement.GetProperty("rows");
        // ToDictionary throws on a repeated key, so a duplicate in the authored Config fails the
        // test before the lint starts.
        config ??= rows.EnumerateArray().ToDictionary(r => r[1].GetString()!, r => r[2].GetString()!);
        chain ??= [.. JsonDocument.Parse(File.ReadAllText(ContentPaths.Combine("tables/ChainOffer.json"))).RootElement
            .GetProperty("rows").EnumerateArray().Select(r => r[1].GetInt32())];
        // Has is asked first, so a key the catalog lacks becomes null and ends up as a lint error.
        return new(resources, products, chain, config, key => Assets.Catalog.Has(key) ? Assets.Instantiate(key) : null);
    }

    [Fact]
    public void The_authored_sale_data_has_no_errors()
    {
        var errors = SaleDataLint.Run(Inputs(ContentPaths.Combine("resources")));
        Assert.True(errors.Count == 0, $"{errors.Count} problems in the sale data:\n" + string.Join("\n", errors));
    }

    [Fact]
    public void The_lint_refuses_unknown_ids_empty_lists_and_empty_or_gapped_chains_all_at_once()
    {
        string folder = Directory.CreateTempSubdirectory("sale-lint").FullName;
        try
        {
            // The unknown sale id makes the whole file fail to deserialize. The slots then count
            // as empty, and the error starts with the file name.
            File.WriteAllText(Path.Combine(folder, "SaleSlots.json"), """[{"place": "Home", "configs": [{"saleID": "SaleHomeList9"}]}]""");
            File.WriteAllText(Path.Combine(folder, "SaleBannerGroup.json"), """{"groups": [{"id": "SaleHomeList1", "bannerIds": []}]}""");
            File.WriteAllText(Path.Combine(folder, "PreLevelSales.json"), """{"salePacks": []}""");
            // Differs from HotDealList1 in its first letter alone, which shows that case matters.
            // The flash-sale ids and ChainOfferTime are left out because the lint accepts their
            // absence.
            var config = new Dictionary<string, string> { ["HotDeal_ID"] = "hotDealList1", ["ChainOfferUnlockLevel"] = "12" };

            var errors = SaleDataLint.Run(Inputs(folder, [0, 2], config));
            var empty = SaleDataLint.Run(Inputs(folder, [], config));

            Assert.Contains(errors, e => e.StartsWith("SaleSlots.json:"));
            Assert.Contains("Banner list SaleHomeList1: names no banner", errors);
            Assert.Contains(errors, e => e.StartsWith("Config HotDeal_ID: \"hotDealList1\" must name HotDealList1"));
            Assert.Contains(errors, e => e.StartsWith("Chain step 1: its ID is 2"));
            Assert.Contains("The chain offer has no steps", empty);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_banner_template_without_a_sale_banner_at_its_root_is_refused()
    {
        // Replacing Build alone keeps the authored slots and products, so the walk gets past the
        // earlier checks and reaches the root check.
        var input = Inputs(ContentPaths.Combine("resources")) with { Build = _ => new GameObject("Plain") };
        Assert.Contains(SaleDataLint.Run(input), e => e.EndsWith("no SaleBanner at its root"));
    }

    [Fact]
    public void Every_offer_card_name_has_three_parts()
    {
        // At least two underscores are required; a name with more parts passes too.
        foreach (var name in SalesTemplates.CardNames) Assert.True(name.Split('_').Length >= 3, name);
    }
}
