/*
 * Checks the gallery table and the Config entries behind the gallery gift and the win panel's gift
 * box. CheckGallery looks at the paintings first, then at the gift's price, and last at the gift
 * box plan of each level pack, adding its findings to the lint's shared error list. It relies on
 * the tables and the item ids having been read before it is called. Without a Config table only
 * the painting checks run.
 */
using System.Text.Json;
using TableDb;

namespace Game.Tests.Data;

public sealed partial class GameDataLint
{
    /// <summary>
    /// The gallery gift needs a price and rewards, every painting a drawn picture, and the win panel's gift box a
    /// special-object plan for each level pack with a period above 0.
    /// </summary>
    private void CheckGallery()
    {
        foreach (var row in Rows("Gallery"))
            if (Cell(row, "PaintingID") is { } id && !Game.Painting.PaintingArt.Draws(id))
                Error(row, "PaintingID", $"no picture is drawn for \"{id}\"");
        // A new gallery starts at its first painting, and the screen shows one row of paintings per category.
        if (Rows("Gallery").FirstOrDefault() is { } first && Cell(first, "PaintingID") != DataManagement.GalleryData.FirstPainting)
            Error(first, "PaintingID", $"the first painting must be \"{DataManagement.GalleryData.FirstPainting}\", where a new gallery starts");
        // Categories are counted over the whole table, so paintings of one category count together
        // even when other rows lie between them.
        foreach (var category in Rows("Gallery").GroupBy(r => Cell(r, "Category") ?? ""))
            if (category.Count() > GalleryTemplates.PerRow)
                errors.Add($"Table 'Gallery': category \"{category.Key}\" holds {category.Count()} paintings; the gallery shows {GalleryTemplates.PerRow} a row");
        if (!tables.ContainsKey("Config")) return;
        var config = Rows("Config").GroupBy(r => Cell(r, "Key") ?? "").ToDictionary(g => g.Key, g => Cell(g.First(), "Value") ?? "");
        // A missing key is read as empty text, which is no number, so it gives the same error as a
        // price of 0.
        if (!CellParse.TryInt(config.GetValueOrDefault("GalleryGiftToken", ""), out int price) || price <= 0)
            errors.Add("Table 'Config': \"GalleryGiftToken\" must be a number of painting tokens above 0");
        // The parse result is not tested here, because GiftBoxPlan.Read refuses a period that is
        // not above 0 and gives the reason for each pack.
        CellParse.TryInt(config.GetValueOrDefault("GiftBoxRewardLevel", ""), out int period);
        if (config.TryGetValue("GiftBoxReward", out var gift) && RewardProblem(gift) is { } problem)
            errors.Add($"Table 'Config' key 'GiftBoxReward': {problem}");
        Dictionary<string, string>? packs = null;
        try
        {
            // A missing setting is read as an empty object, so each pack is then reported as
            // having no entry. IncludeFields is set because the serializer skips public fields by
            // default.
            packs = JsonSerializer.Deserialize<Game.SpecialObjectProgressData>(config.GetValueOrDefault("EndGameSpecialObjectProgress", "{}"),
                new JsonSerializerOptions { IncludeFields = true })?.configs;
        }
        catch (JsonException e)
        {
            errors.Add($"Table 'Config': \"EndGameSpecialObjectProgress\" is no JSON: {e.Message}");
            // Going on without the plans would add a misleading "no entry" error for each pack.
            return;
        }
        // The pack ids are separated by semicolons: "Base;Extra" checks two packs, and a trailing
        // semicolon adds none.
        foreach (string pack in config.GetValueOrDefault("LevelPackID", "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var plan = Game.GiftBoxPlan.Read(packs?.GetValueOrDefault(pack), period, out var why);
            if (plan is null)
            {
                errors.Add($"Table 'Config': the win panel's gift box of level pack \"{pack}\": {why}");
                continue;
            }
            // A plan can be well formed and still name an unknown item, so each entry is looked up
            // among the known item ids.
            foreach (var entry in plan.Entries)
                if (!items.Contains(entry.ItemId))
                    errors.Add($"Table 'Config': the win panel's gift box of level pack \"{pack}\": \"{entry.ItemId}\" is no item");
        }
    }
}
