/*
 * Run reads three JSON files, then walks from slots to offers to banners, and finishes with the
 * deal ids, the chain steps and two Config values. One error list passes through all the steps,
 * and a file that cannot be read is replaced by an empty value, so the later checks still run. The
 * walk also collects the sale ids that slots ask for, so CheckDealId has to come after it.
 */
using System.Text.Json;
using DataManagement;
using Engine;

namespace Game.Tests.Data;

/// <summary>
/// Checks the authored sale data of a resources folder against the sale ids, the product and chain tables and
/// the banner templates, and returns every problem at once.
/// </summary>
public static class SaleDataLint
{
    /// <summary>
    /// ChainIds must be in row order, because Run compares values with positions. Build may return
    /// null for a key it cannot build, which Run reports just like an object without a SaleBanner.
    /// </summary>
    public sealed record Inputs(string Resources, ISet<string> Products, IReadOnlyList<int> ChainIds,
        IReadOnlyDictionary<string, string> Config, Func<string, GameObject?> Build);

    public static List<string> Run(Inputs input)
    {
        var errors = new List<string>();
        var slots = Read<SaleSlots.SlotData[]>(input, SaleSlots.Resource, errors) ?? [];
        var group = Read<SaleBannerGroup>(input, SaleDistributorService.BannerGroupResource, errors) ?? new SaleBannerGroup();
        var packs = Read<SaleGroup>(input, LevelPreStartTracker.PacksResource, errors) ?? new SaleGroup();

        foreach (var list in group.groups)
            if (list.bannerIds.Length == 0) errors.Add($"Banner list {list.id}: names no banner");
        var asked = new HashSet<ESaleID>();
        foreach (var slot in slots)
            foreach (var config in slot.configs)
            {
                // Recorded before the banner checks, so an offer counts as asked for even when its
                // banners fail them.
                asked.Add(config.saleID);
                // An offer without a banner list stands for one banner with its own id. A list
                // that exists but is empty gives no passes here, which is why empty lists are
                // reported separately above.
                foreach (var banner in group.GetGroup(config.saleID)?.bannerIds ?? [config.saleID])
                {
                    string key = SaleDistributorService.BannerAddress(slot.place, banner);
                    // The first failing check ends the chain, so Build runs just for banners that
                    // have a template entry and a known product.
                    if (!SalesTemplates.BannerProducts.TryGetValue(banner, out var sold))
                        errors.Add($"Slot {slot.place} offer {config.saleID}: banner {banner} has no template (\"{key}\")");
                    else if (!input.Products.Contains(sold.product))
                        errors.Add($"Banner {banner}: sells \"{sold.product}\", which the product table lacks");
                    else if (input.Build(key) is not { } built || built.GetComponent<SaleBanner>() is null)
                        errors.Add($"Banner template \"{key}\": no SaleBanner at its root");
                }
            }
        foreach (var pack in packs.salePacks)
            if (pack.SaleID == ESaleID.None) errors.Add("A pre-level pack names no sale");

        CheckDealId(input, errors, "HotDeal_ID", ESaleID.HotDealList1, asked);
        CheckDealId(input, errors, "FlashSale_SaleID", ESaleID.FlashSaleList1, asked);
        CheckDealId(input, errors, "FlashSale2_SaleID", ESaleID.FlashSaleList2, asked);

        if (input.ChainIds.Count == 0) errors.Add("The chain offer has no steps");
        // IDs 0, 2 give one error, at step 1, which asks for 0 to 1.
        for (int i = 0; i < input.ChainIds.Count; i++)
            if (input.ChainIds[i] != i) errors.Add($"Chain step {i}: its ID is {input.ChainIds[i]}; the IDs must run 0 to {input.ChainIds.Count - 1}");
        if (!input.Config.TryGetValue("ChainOfferUnlockLevel", out var unlock) || !int.TryParse(unlock, out _))
            errors.Add("Config ChainOfferUnlockLevel: not an integer");
        // Unlike the unlock level, the time may be absent or empty.
        if (input.Config.TryGetValue("ChainOfferTime", out var end) && end.Length > 0 && !long.TryParse(end, out _))
            errors.Add($"Config ChainOfferTime: \"{end}\" is not a count of ticks");
        return errors;
    }

    /// <summary>A deal's id names its sale exactly, and a slot asks for that sale (which is what ends the day's pre-level flash-sale offer).</summary>
    private static void CheckDealId(Inputs input, List<string> errors, string key, ESaleID expected, ISet<ESaleID> asked)
    {
        // An absent key is accepted. Otherwise the match is case-sensitive, and the slot check
        // runs once the name is right, so a key adds at most one error.
        if (!input.Config.TryGetValue(key, out var text)) return;
        if (text != expected.ToString()) errors.Add($"Config {key}: \"{text}\" must name {expected} exactly");
        else if (!asked.Contains(expected)) errors.Add($"Config {key}: no slot asks for {expected}");
    }

    private static T? Read<T>(Inputs input, string name, List<string> errors) where T : class
    {
        string path = Path.Combine(input.Resources, name + ".json");
        if (!File.Exists(path)) { errors.Add($"{name}.json: missing"); return null; }
        try
        {
            // A file holding just the JSON literal null deserializes to null without throwing, so
            // it needs its own error.
            var value = JsonSerializer.Deserialize<T>(File.ReadAllText(path), AssetCatalog.Json);
            if (value is null) errors.Add($"{name}.json: empty");
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            errors.Add($"{name}.json: {e.Message}");
            return null;
        }
    }
}
