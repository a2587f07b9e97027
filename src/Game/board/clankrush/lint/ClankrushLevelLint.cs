using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Clankrush;

/// <summary>
/// Checks main-mode level files: that they read as level maps, that their plates, bolts and trays make
/// sense together, that every bolt stands out from its plate, and that the solver can win them. Every
/// problem of every file is reported. The colours are the mode's: bolt and tray colour ids index its
/// <see cref="GameModeData.colorMaterials"/>, plate colour ids its <see cref="GameModeData.blockMaterials"/>.
/// </summary>
public static class ClankrushLevelLint
{
    public const int SolverBudget = 50_000;

    /// <summary>The main mode's data in the content folder, where the lint and the level tool take the colours from.</summary>
    public const string PaletteFile = "modes/GameModeData_Clankrush.json";

    public static GameModeData ReadPalette() => ReadPalette(ContentPaths.Root);

    /// <summary>The palette of the content folder at <paramref name="contentRoot"/>.</summary>
    public static GameModeData ReadPalette(string contentRoot) =>
        JsonSerializer.Deserialize<GameModeData>(File.ReadAllText(Path.Combine(contentRoot, PaletteFile)), AssetCatalog.Json)
        ?? throw new InvalidDataException($"{PaletteFile} holds null");

    public static List<string> Run(string folder, GameModeData palette, bool solve = true)
    {
        var errors = new List<string>();
        foreach (string file in Directory.GetFiles(folder, "Clankrush_*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            ClankrushLevelMapSO? map;
            try
            {
                map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(file), AssetCatalog.Json);
            }
            catch (JsonException e)
            {
                errors.Add($"{name}: not a level map: {e.Message}");
                continue;
            }
            if (map is null)
            {
                errors.Add($"{name}: the file holds null");
                continue;
            }
            errors.AddRange(Check(name, map, palette, solve));
        }
        return errors;
    }

    public static List<string> Check(string name, ClankrushLevelMapSO map, GameModeData palette, bool solve = true)
    {
        int colorCount = palette.colorMaterials.Length, plateColors = palette.blockMaterials.Length;
        var errors = new List<string>();
        void Error(string text) => errors.Add($"{name}: {text}");

        if (map.pins is null || map.blocks is null || map.trays is null || map.objects is null)
        {
            Error("a list of the map (pins, blocks, trays, objects) is null");
            return errors;
        }
        if (map.levelName != name) Error($"levelName \"{map.levelName}\" differs from the file name");
        if (map.ExtraReserveHoles == 0) Error("no unlocked pin, so no reserve hole");
        if (map.blocks.Count == 0) Error("no blocks");
        if (map.trays.Count == 0) Error("no trays");

        void CheckContrast(string bolt, int boltColor, int plateColor)
        {
            ModeMaterial color = palette.colorMaterials[boltColor], plate = palette.blockMaterials[plateColor];
            if (BoltContrast.StandsOut(color.color, plate.color)) return;
            string difference = BoltContrast.Difference(color.color, plate.color).ToString("0.0", CultureInfo.InvariantCulture);
            Error($"{bolt}: colour {boltColor} ({color.name}) is hard to see on plate colour {plateColor} ({plate.name}): " +
                  $"difference {difference}, at least {BoltContrast.MinDifference} wanted");
        }

        var bolts = new Dictionary<(int, int), int>();
        var chains = new Dictionary<int, int>();
        foreach (var block in map.blocks)
        {
            string where = $"block {block.id} (\"{block.objectName}\")";
            if (block.pins is null || block.pins.Count == 0)
            {
                Error($"{where} has no bolt");
                continue;
            }
            if (!BlockShapes.TryGet(block.blockName, out var parts))
            {
                Error($"{where}: no plate shape \"{block.blockName}\"");
                continue;
            }
            bool plateColored = block.colorId >= 0 && block.colorId < plateColors;
            if (!plateColored) Error($"{where}: plate colour id {block.colorId} is not one of the {plateColors} plate colours");
            if (block.scale.X < 0.1f || block.scale.Y < 0.1f) Error($"{where}: scale below 0.1");
            if (BlockShapes.NeedsUniformScale(block.blockName) && MathF.Abs(block.scale.X - block.scale.Y) > 1e-4f)
                Error($"{where}: shape \"{block.blockName}\" takes a uniform scale only");
            var placed = BlockShapes.Place(parts, new Vector2(block.position.X, block.position.Y), block.rotation.Z,
                new Vector2(block.scale.X, block.scale.Y));
            foreach (var pin in block.pins)
            {
                string bolt = $"{where} bolt \"{pin.objectName}\"";
                if (ShapeMath.Distance(placed, new Vector2(pin.position.X, pin.position.Y)) > 0) Error($"{bolt} lies outside its plate");
                if (pin.id < 0 || pin.id >= colorCount) Error($"{bolt}: colour id {pin.id} is not one of the {colorCount} colours");
                else if (plateColored) CheckContrast(bolt, pin.id, block.colorId);
                if (pin.level < 0) Error($"{bolt}: level {pin.level} is negative");
                bolts[(pin.id, pin.level)] = bolts.GetValueOrDefault((pin.id, pin.level)) + 1;
                if (pin.chainId != 0) chains[pin.chainId] = chains.GetValueOrDefault(pin.chainId) + 1;
            }
        }
        foreach (var block in map.blocks) CheckObstacles(name, block, Error);
        foreach (var (chain, count) in chains.Where(c => c.Value != 2))
            Error($"chain {chain} joins {count} bolts; a chain joins two");

        var slots = new Dictionary<(int, int), int>();
        for (int t = 0; t < map.trays.Count; t++)
        {
            var tray = map.trays[t];
            if (tray.pins is null || tray.pins.Count == 0)
            {
                Error($"tray {t} has no slots");
                continue;
            }
            if (tray.id < 0 || tray.id >= colorCount) Error($"tray {t}: colour id {tray.id} is not one of the {colorCount} colours");
            foreach (var slot in tray.pins)
            {
                if (slot.id != tray.id) Error($"tray {t}: a slot of colour {slot.id} in a tray of colour {tray.id}");
                slots[(tray.id, slot.level)] = slots.GetValueOrDefault((tray.id, slot.level)) + 1;
            }
        }
        foreach (var key in bolts.Keys.Union(slots.Keys).Order())
        {
            int have = bolts.GetValueOrDefault(key), need = slots.GetValueOrDefault(key);
            if (have != need) Error($"colour {key.Item1} level {key.Item2}: {have} bolts for {need} tray slots");
        }

        ClankrushLayout? layout = null;
        if (errors.Count == 0)
        {
            try
            {
                layout = LayoutFromMap.Build(map);
            }
            catch (InvalidDataException e)
            {
                Error(e.Message);
            }
        }
        // A plate hanging by its rope swings wherever the rope lets it; the swinging rules count it as lying
        // over everything within its reach of the other plate's hook, which the second proof below covers.
        if (solve && layout is not null)
        {
            var result = ClankrushSolver.Solve(new ClankrushBoard(layout), SolverBudget);
            if (!result.Solved)
                Error(result.Exhausted ? "cannot be won" : $"the solver found no win within {result.Nodes} boards");
            // Plates left on one bolt swing in play; the level must stay winnable whatever they sweep.
            else if (!ClankrushSolver.Solve(new ClankrushBoard(layout, CoverMode.Swing), SolverBudget).Solved)
                Error("may become unwinnable when plates hanging on one bolt swing over others");
        }
        return errors;
    }

    /// <summary>
    /// Obstacles over bolts: their properties read and a bolt of their plate lies within reach (the board's
    /// own build check), and no other bolt of the plate is so near that the obstacle would hold it too.
    /// </summary>
    private static void CheckObstacles(string name, ClankrushLevelMapSO.Clankrush_BlockData block, Action<string> error)
    {
        if (block.objects is null || block.pins is null) return;
        float near = Game.Level.PieceTemplates.BlockerRadius + Config.BOLT_SIZE;
        foreach (var o in block.objects)
        {
            if (!ObstacleKinds.IsOverBolt(o.objectName)) continue;
            int held;
            try
            {
                held = ObstacleRecords.CheckOverBolt(name, block, o);
            }
            catch (InvalidDataException e)
            {
                error(e.Message.Replace($"Level file \"{name}.json\": ", ""));
                continue;
            }
            for (int i = 0; i < block.pins.Count; i++)
            {
                if (i == held) continue;
                var p = block.pins[i].position;
                if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(o.position.X, o.position.Y)) < near)
                    error($"object \"{o.objectName}\" on block {block.id} also lies over bolt \"{block.pins[i].objectName}\"");
            }
        }
    }
}
