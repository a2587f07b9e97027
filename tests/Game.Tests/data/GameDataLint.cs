/*
 * Collects data problems as text messages from a folder of JSON tables. Run makes one instance,
 * loads the tables and then calls the checks in turn, and they share the error list, the loaded
 * tables and the set of item ids. The order matters: ReadAll must come first because the checks
 * read rows from what it stored, and CheckItems must come before the checks that go through
 * RewardProblem, which looks ids up in the set it fills. A table that cannot be read, or whose
 * columns differ from the schema, is reported but not stored, so Rows yields nothing for it.
 * Unreadable cells come back as null, which lets a check skip them and carry on.
 */
using System.Text.RegularExpressions;
using TableDb;

namespace Game.Tests.Data;

/// <summary>
/// Checks a folder of game data tables against the schema of the generated accessors and against each other
/// (keys, cell syntax, references between tables) and returns every problem it finds, not just the first.
/// </summary>
public sealed partial class GameDataLint
{
    /// <summary>
    /// In these tables the Level value must equal the zero-based row index, which CheckLevels
    /// enforces. A level table outside this list only needs its levels to be unique.
    /// </summary>
    private static readonly string[] PositionalLevelTables = ["ClankrushLevel", "NormalLevel", "OneLineLevel", "ScrewColorLevel", "AdventureLevel", "HighIQLevel"];
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below the list it spreads and
    /// above Keys, which reads it in turn.
    /// </summary>
    private static readonly string[] LevelTables = [.. PositionalLevelTables, "TrickyRopeLevel", "DailyChallengeLevel"];

    /// <summary>
    /// The column that identifies a row, for each table that CheckKeys tests for empty and repeated
    /// keys. A table not named here gets no such test.
    /// </summary>
    private static readonly (string Table, string Column)[] Keys =
    [
        ("Booster", "BoosterID"), ("BattlePass", "ID"), ("SeasonMissionTier", "ID"), ("ChainOffer", "ID"),
        ("DailyChallenge", "ID"), ("DailyGift", "Day"), ("LuckyWheel", "ID"), ("Config", "Key"), ("Item", "ID"),
        ("Room", "RoomName"), ("IAPProduct", "Product"), ("SmartRace", "Country"), ("House", "HouseItem"),
        ("Gallery", "PaintingID"), ("Store", "Product"), .. LevelTables.Select(t => (t, "Level")),
    ];

    private readonly List<string> errors = [];
    /// <summary>
    /// Holds only the tables whose columns match the schema, under their exact, case-sensitive
    /// names. Checks that need to know whether a table loaded at all ask this dictionary.
    /// </summary>
    private readonly Dictionary<string, DbTable> tables = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays empty until CheckItems fills it. A reward checked before that would have each of its
    /// items called unknown.
    /// </summary>
    private HashSet<string> items = [];

    public static List<string> Run(string folder)
    {
        var lint = new GameDataLint();
        lint.ReadAll(folder);
        lint.CheckKeys();
        lint.CheckItems();
        lint.CheckRewards();
        lint.CheckPrices();
        lint.CheckLevels();
        lint.CheckOrderedTables();
        lint.CheckConfig();
        lint.CheckSubscriptionDurations();
        lint.CheckHouse();
        // The resources folder is expected beside the table folder, not inside it.
        lint.CheckWheel(Path.Combine(folder, "..", "resources"));
        lint.CheckGallery();
        string catalog = Path.Combine(folder, "..", "resources", CatalogFile);
        // The catalog is optional: without the file the comparison is skipped and nothing is
        // reported.
        if (File.Exists(catalog)) lint.CheckCatalog(catalog);
        return lint.errors;
    }

    private void ReadAll(string folder)
    {
        // The expected tables come from reflection over the accessor types in the assembly of
        // DB_Config, keyed by the table name in each type's static Handle. A matching type without
        // a static Handle or Schema, or two types with the same table name, makes this throw
        // instead of adding a message.
        var expected = typeof(DB_Config).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("DB_", StringComparison.Ordinal) && t != typeof(DB_IAP))
            .ToDictionary(t => ((TableHandle)t.GetProperty("Handle")!.GetValue(null)!).TableName,
                t => (IReadOnlyList<ColumnSpec>)t.GetProperty("Schema")!.GetValue(null)!);
        // Looks for the opposite of a missing table: a file that no accessor describes. The name
        // comparison is case-sensitive.
        foreach (string file in Directory.GetFiles(folder, "*.json"))
            if (!expected.ContainsKey(Path.GetFileNameWithoutExtension(file)))
                errors.Add($"{Path.GetFileName(file)}: no table of that name in the schema");
        // Sorting by name keeps the order of the messages the same from run to run, whatever order
        // reflection returns the types in.
        foreach (var (name, schema) in expected.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            string path = Path.Combine(folder, name + ".json");
            if (!File.Exists(path)) { errors.Add($"Table '{name}': file missing"); continue; }
            var table = TableDatabase.ReadFile(name, path);
            if (table.Error is { } e) { errors.Add(e.Message); continue; }
            // Problems in single cells do not keep the table out. It can still be stored below,
            // and the checks then skip the cells they cannot read.
            errors.AddRange(table.Problems.Select(p => p.Message));
            // SequenceEqual compares position by position, so columns in a different order count
            // as a difference just as a changed name or type does.
            var actual = table.Columns.Select(c => new ColumnSpec(c.Name, c.Type, c.EnumType)).ToList();
            if (!actual.SequenceEqual(schema))
                errors.Add($"Table '{name}': columns [{string.Join(", ", actual.Select(Show))}] differ from the schema [{string.Join(", ", schema.Select(Show))}]");
            else
                tables[name] = table;
        }
    }

    private void CheckKeys()
    {
        foreach (var (table, column) in Keys)
        {
            // Maps each key to the first row that used it, so a third occurrence is also reported
            // against the first row and not the second.
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var row in Rows(table))
            {
                // Integer keys are read as numbers and written back in invariant form, so they
                // compare by value. Other keys compare as their exact text.
                string? key = row.Table.FindColumn(column)?.Type == ColumnType.Int
                    ? Safe(() => row.GetInt(column))?.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : Cell(row, column);
                if (key is null) continue;
                // An empty Config key passes through here like an ordinary key, because
                // CheckConfig has its own message for it.
                if (key.Length == 0 && table != "Config") Error(row, column, "the key is empty");
                else if (!seen.TryAdd(key, row.Index)) Error(row, column, $"key \"{key}\" repeats row {seen[key]}; this row is ignored");
            }
        }
    }

    private void CheckItems()
    {
        // OfType drops the nulls of unreadable ids. The set must be complete before the reference
        // checks below use it.
        items = Rows("Item").Select(r => Cell(r, "ID")).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (var row in Rows("Item"))
        {
            var resource = Safe(() => row.GetEnum<DataManagement.EResource>("ResourceType"));
            // An item that stands for a resource must carry the enum member's name as its id.
            // Items of resource None may have any id.
            if (resource is { } r && r != DataManagement.EResource.None && Cell(row, "ID") != r.ToString())
                Error(row, "ID", $"the item of resource {r} must have the id \"{r}\"");
        }
        // The other direction: each resource except None needs an item, found by the same name
        // rule.
        foreach (var r in Enum.GetValues<DataManagement.EResource>().Where(r => r != DataManagement.EResource.None))
            if (!items.Contains(r.ToString())) errors.Add($"Table 'Item': no item for resource {r}");
        foreach (string id in new[] { "Gem", "Ticket", "BuildingMaterialToken", "Painting0" })
            if (!items.Contains(id)) errors.Add($"Table 'Item': the game asks for item \"{id}\", which is missing");
        // These columns are references into the Item table, so a product, house item, wheel prize
        // or painting without an item row is an error.
        foreach (var (table, column) in new[] { ("Store", "Product"), ("House", "HouseItem"), ("LuckyWheel", "Item"), ("Gallery", "PaintingID") })
            foreach (var row in Rows(table))
                if (Cell(row, column) is { } id && !items.Contains(id)) Error(row, column, $"\"{id}\" is no item");
    }

    /// <summary>
    /// Checks the reward cells of the tables against the item ids, then the links of the chain
    /// offers. The flag in the list says whether an empty cell is allowed. ChainOffer rewards may
    /// be empty here because the loop further down decides that case by looking at the IAP column
    /// too.
    /// </summary>
    private void CheckRewards()
    {
        (string Table, string Column, bool MayBeEmpty)[] rewardCells =
        [
            .. LevelTables.Select(t => (t, "Reward", false)),
            ("IAPProduct", "Reward", false), ("IAPProduct", "BonusReward", true), ("ChainOffer", "Rewards", true),
            ("DailyGift", "Rewards", false), ("DailyChallenge", "Rewards", false),
            ("BattlePass", "TokenRequire", false), ("BattlePass", "RewardsFree", false), ("BattlePass", "RewardsVIP", false),
            ("SeasonMissionTier", "TokenRequire", false), ("SeasonMissionTier", "RewardsFree", false), ("SeasonMissionTier", "RewardsVIP", false),
            ("Gallery", "Reward", false),
        ];
        foreach (var (table, column, mayBeEmpty) in rewardCells)
            foreach (var row in Rows(table))
                if (Cell(row, column) is { } text)
                {
                    // Empty text is handled before RewardProblem, which would otherwise refuse it
                    // as an empty entry even in the columns where it is allowed.
                    if (text.Length == 0) { if (!mayBeEmpty) Error(row, column, "the reward text is empty"); }
                    else if (RewardProblem(text) is { } problem) Error(row, column, problem);
                }
        var products = Rows("IAPProduct").Select(r => Cell(r, "Product")).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (var row in Rows("ChainOffer"))
        {
            string iap = Cell(row, "IAP") ?? "";
            if (iap.Length > 0 && !products.Contains(iap)) Error(row, "IAP", $"\"{iap}\" is no product");
            // A step without a product is free, so it must give something. The constant pattern
            // matches only a readable empty cell; null does not match.
            if (iap.Length == 0 && Cell(row, "Rewards") is "") Error(row, "Rewards", "a free step needs rewards");
        }
    }

    private void CheckPrices()
    {
        foreach (var row in Rows("Booster"))
        {
            if (Cell(row, "Method") is { } cell)
                foreach (string entry in cell.Split(';'))
                {
                    // An entry needs exactly three fields: a known payment method, an integer
                    // price and an amount above 0. An empty cell still splits into one empty
                    // entry, which has a single field and so fails.
                    var f = entry.Split(',');
                    if (f.Length != 3 || !CellParse.TryMember<EPaymentMethod>(f[0], out _) || !CellParse.TryInt(f[1], out _) || !CellParse.TryInt(f[2], out int amount) || amount <= 0)
                        Error(row, "Method", $"entry \"{entry}\" is not \"method,price,amount\"");
                }
            if (Safe(() => row.GetInt("BoosterID")) is { } id && !Enum.IsDefined((EBooster)id)) Error(row, "BoosterID", $"{id} is no booster");
        }
        var boosters = Rows("Booster").Select(r => Safe(() => r.GetInt("BoosterID"))).ToHashSet();
        // Looks for boosters without a row. The test on the loaded tables avoids one message per
        // booster when the whole table is absent.
        foreach (var b in Enum.GetValues<EBooster>())
            if (tables.ContainsKey("Booster") && !boosters.Contains((int)b)) errors.Add($"Table 'Booster': no row for booster {b}");
        // An empty PaymentMethod is accepted; only a filled one has to parse.
        foreach (var row in Rows("Store"))
            if (Cell(row, "PaymentMethod") is { Length: > 0 } pay && PaymentProblem(pay) is { } problem) Error(row, "PaymentMethod", problem);
        foreach (var row in Rows("House"))
            if (Cell(row, "Price") is { } price)
            {
                // The house shop reads this cell with the game's own payment parser.
                try { Game.Utility.GetPayments(price); }
                catch (FormatException e) { Error(row, "Price", e.Message); }
            }
    }

    private void CheckLevels()
    {
        foreach (string table in LevelTables)
            foreach (var row in Rows(table))
            {
                // Row 0 must carry level 0, row 1 level 1 and so on. An unreadable level gives
                // null, fails the pattern and is skipped.
                if (Array.IndexOf(PositionalLevelTables, table) >= 0 && Safe(() => row.GetInt("Level")) is { } level && level != row.Index)
                    Error(row, "Level", $"row {row.Index} carries level {level}; it must carry {row.Index}");
                // Tables differ in which pack columns they have, so only the columns present in
                // this table are read.
                foreach (string column in LevelEntity.packs.Where(row.HasColumn))
                {
                    string cell = Cell(row, column) ?? "";
                    // A blank base column is an error, while a blank column of another pack is
                    // skipped below: the rooms of such a pack fall back to those of the base pack.
                    if (column == "Map" && string.IsNullOrWhiteSpace(cell)) { Error(row, column, "the level has no rooms in the base pack"); continue; }
                    if (string.IsNullOrWhiteSpace(cell)) continue;
                    if (!LevelEntity.MapData.TryParse(cell, out var data, out string problem)) { Error(row, column, problem); continue; }
                    // Parsing accepts an empty entry. "Clankrush_3;" gives two rooms, the second
                    // without a map, and this loop is what reports it.
                    foreach (var room in data.rooms)
                        if (!room.IsValid) Error(row, column, "a room has no map (a trailing \";\"?)");
                        else if (table == "ClankrushLevel" && !MainMap().IsMatch(room.map)) Error(row, column, $"map \"{room.map}\" is not a main-mode map id");
                }
            }
    }

    private void CheckOrderedTables()
    {
        // In these two tables the id doubles as the row's position, counted from 0.
        foreach (string table in new[] { "LuckyWheel", "ChainOffer" })
            foreach (var row in Rows(table))
                if (Safe(() => row.GetInt("ID")) is { } id && id != row.Index) Error(row, "ID", $"the slot number must be {row.Index}");
        // A tier's id is also its place in a season track.
        foreach (string table in new[] { "BattlePass", "SeasonMissionTier" })
            foreach (var row in Rows(table))
                if (Safe(() => row.GetInt("ID")) is { } id && id != row.Index) Error(row, "ID", $"the tier ids must run 0, 1, 2, ...; this row must be {row.Index}");
        // A comparison with null is false, so a cell that cannot be read does not trigger this
        // message.
        foreach (var row in Rows("LuckyWheel"))
            if (Safe(() => row.GetInt("Weight")) <= 0 || Safe(() => row.GetInt("Total")) <= 0) Error(row, "Weight", "a slot needs a positive weight and amount");
        // Days count from 1 while rows count from 0, so row 0 must be day 1.
        foreach (var row in Rows("DailyGift"))
            if (Safe(() => row.GetInt("Day")) is { } day && day != row.Index + 1) Error(row, "Day", $"the days must run 1, 2, ...; this row is day {day}");
        // The screen shows a fixed number of days and pays the row of each; a table short of them would leave a day unpaid.
        if (tables.ContainsKey("DailyGift") && Rows("DailyGift").Count() < DailyGiftPanel.SlotCount)
            errors.Add($"DailyGift: the daily gift screen shows {DailyGiftPanel.SlotCount} days, the table holds {Rows("DailyGift").Count()}");
        foreach (string table in new[] { "BattlePass", "SeasonMissionTier" })
        {
            // Declared inside the loop so that each table starts again from 0. The first tier must
            // therefore ask for at least 1 token.
            int last = 0;
            foreach (var row in Rows(table))
            {
                // Only the first entry of the cell counts. "ScrewToken,10" followed by
                // "ScrewToken,20" raises last from 0 to 10 to 20 and passes.
                string first = (Cell(row, "TokenRequire") ?? "").Split(';')[0];
                var f = first.Split(',');
                if (f.Length < 2 || !CellParse.TryInt(f[1], out int need)) continue;
                if (need <= last) Error(row, "TokenRequire", $"{need} tokens does not rise above the tier before ({last})");
                // Updated even after an error, so each row is compared with its direct neighbour.
                // For 10, 30, 20, 25 only the 20 is reported.
                last = need;
            }
        }
        foreach (var row in Rows("IAPProduct"))
            if (Safe(() => row.GetFloat("Price")) <= 0 || Safe(() => row.GetFloat("SaleRate")) is < 0 or > 99)
                Error(row, "Price", "a product needs a positive price and a sale rate of 0 to 99");
    }

    private void CheckConfig()
    {
        if (!tables.ContainsKey("Config")) return;
        // The first row of a repeated key wins, which matches the message of CheckKeys that the
        // later row is ignored. Null and empty keys fall into the same "" group.
        var config = Rows("Config").GroupBy(r => Cell(r, "Key") ?? "").ToDictionary(g => g.Key, g => Cell(g.First(), "Value") ?? "");
        // Splitting empty text still gives one element, so packs[0] exists even when the key is
        // missing.
        var packs = config.GetValueOrDefault("LevelPackID", "").Split(';');
        if (packs[0] != LevelEntity.BasePack) errors.Add($"Table 'Config': \"LevelPackID\" must name \"{LevelEntity.BasePack}\" first, for the \"Map\" column");
        if (config.TryGetValue("NormalLevelPack", out var played) && played.Length > 0 && !packs.Contains(played))
            errors.Add($"Table 'Config': \"NormalLevelPack\" \"{played}\" is not in \"LevelPackID\"");
        // The key may be absent, but once present it must hold a valid reward, since RewardProblem
        // refuses empty text. The race rewards in CheckRace may be empty.
        if (config.TryGetValue("GalleryGiftReward", out var gift) && RewardProblem(gift) is { } problem)
            errors.Add($"Table 'Config' key 'GalleryGiftReward': {problem}");
        if (config.ContainsKey("")) errors.Add("Table 'Config': a row has an empty key");
        // A season of no length would end at once and roll over at every check.
        if (!CellParse.TryInt(config.GetValueOrDefault("SeasonMissionDuration", ""), out int seconds) || seconds <= 0)
            errors.Add("Table 'Config': \"SeasonMissionDuration\" must be a number of seconds above 0");
        CheckRace(config);
    }

    /// <summary>The race runs only on a sound configuration: every value present and in range, every reward an item list.</summary>
    private void CheckRace(Dictionary<string, string> config)
    {
        // A missing key is handed to the reader as empty text, so the judgement on absent values
        // lies with Problems.
        var race = Service.RaceConfig.Read(key => config.GetValueOrDefault(key, ""));
        foreach (var problem in race.Problems()) errors.Add($"Table 'Config' race: {problem}");
        foreach (var key in Service.RaceConfig.RewardKeys.Append("RaceCreateReward"))
            if (config.TryGetValue(key, out var reward) && reward.Length > 0 && RewardProblem(reward) is { } problem)
                errors.Add($"Table 'Config' key '{key}': {problem}");
    }

    /// <summary>
    /// Returns the first problem of a reward list such as "Coin,50;Gem,1", or null when none is
    /// found. "Coin,50;" splits into two entries and fails on the second, which is empty; "Coin,x"
    /// fails because x is no integer. The ids come from the items set, so CheckItems must have run.
    /// </summary>
    private string? RewardProblem(string text)
    {
        foreach (string entry in text.Split(';'))
        {
            var f = entry.Split(',');
            if (entry.Length == 0) return "an entry is empty";
            if (!items.Contains(f[0])) return $"\"{f[0]}\" is no item";
            if (f.Length < 2 || !CellParse.TryInt(f[1], out _)) return $"entry \"{entry}\" has no integer amount";
        }
        return null;
    }

    /// <summary>
    /// Accepts exactly two fields, and a price of 0 passes. The Method cells of boosters have a
    /// third field and are parsed in CheckPrices instead.
    /// </summary>
    private static string? PaymentProblem(string entry)
    {
        var f = entry.Split(',');
        return f.Length == 2 && CellParse.TryMember<EPaymentMethod>(f[0], out _) && CellParse.TryInt(f[1], out int price) && price >= 0
            ? null
            : $"\"{entry}\" is not \"method,price\"";
    }

    /// <summary>
    /// Gives an empty sequence for a table that did not load, so the row loops need no guard. A
    /// check that counts rows or reports absent ones has to ask the tables dictionary first.
    /// </summary>
    private IEnumerable<DbRow> Rows(string table) => tables.TryGetValue(table, out var t) ? t.Rows : [];

    /// <summary>
    /// Null means the cell could not be read, "" means it is empty. The checks rely on this
    /// difference.
    /// </summary>
    private static string? Cell(DbRow row, string column) => Safe(() => row.GetText(column));

    /// <summary>
    /// Turns a failed table read into null so that one bad cell does not stop the run. Other
    /// exception types pass through.
    /// </summary>
    private static T? Safe<T>(Func<T> read) where T : class
    {
        try { return read(); } catch (TableDataException) { return null; }
    }

    /// <summary>
    /// The same for value types, where T? is a Nullable. Constraints are not part of a method's
    /// signature, so the unused parameter is what lets both overloads exist.
    /// </summary>
    private static T? Safe<T>(Func<T> read, int _ = 0) where T : struct
    {
        try { return read(); } catch (TableDataException) { return null; }
    }

    /// <summary>
    /// Takes only the message of what CellParse builds, which puts the table, row and column in
    /// front of the problem. Nothing is thrown.
    /// </summary>
    private void Error(DbRow row, string column, string problem) =>
        errors.Add(CellParse.Bad(row, column, problem).Message);

    private static string Show(ColumnSpec c) => c.EnumType is null ? $"{c.Name}:{c.Type}" : $"{c.Name}:{c.EnumType.Name}";

    /// <summary>
    /// Matches "Clankrush_3" but neither "Clankrush_0" nor "Clankrush_03", since the number must
    /// start with 1 to 9.
    /// </summary>
    [GeneratedRegex(@"^Clankrush_[1-9][0-9]*$")]
    private static partial Regex MainMap();
}
