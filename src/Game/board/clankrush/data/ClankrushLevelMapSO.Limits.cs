/*
 * Walks a whole map and gathers the reasons it cannot be built as text, without changing the map.
 * EnsureLoadable turns that list into one exception, while LoadProblems hands the list itself to a
 * caller. The walk goes from the map's own fields through pins, plates with their bolts and
 * objects, to trays; Sized, Objects and Finite append to the same shared list. A list that is
 * missing or too long is reported once and its entries are not visited, so the work stays bounded
 * by the limits.
 */
using System.Numerics;

namespace Game.Level;

/// <summary>
/// What a map must hold before a board is built from it: every list present and without empty entries,
/// finite numbers, and sizes within limits set far above the largest shipped level, so a damaged or
/// hostile file is refused by name instead of freezing the game or failing deep inside the build.
/// </summary>
public partial class ClankrushLevelMapSO
{
    public const int MaxBlocks = 500;
    public const int MaxTrays = 500;
    public const int MaxPins = 64;
    public const int MaxBoltsPerBlock = 32;
    /// <summary>
    /// Caps the sum over all plates, which the other limits leave far higher: 500 plates of 32
    /// bolts would make 16000.
    /// </summary>
    public const int MaxBolts = 2000;
    public const int MaxSlotsPerTray = 16;
    public const int MaxObjects = 256;
    public const int MaxProperties = 64;

    /// <exception cref="InvalidDataException">The map cannot be built; the message names <paramref name="file"/> and every problem found.</exception>
    public void EnsureLoadable(string file)
    {
        var problems = LoadProblems();
        if (problems.Count == 0) return;
        // Keeps the message readable for a badly damaged map: with seven problems it spells out
        // the first five and ends with "(and 2 more)".
        const int shown = 5;
        string more = problems.Count > shown ? $" (and {problems.Count - shown} more)" : "";
        throw new InvalidDataException($"Level file {file} is refused: {string.Join("; ", problems.Take(shown))}{more}");
    }

    /// <summary>Every reason the map cannot be built; empty when it can.</summary>
    public List<string> LoadProblems()
    {
        // Null is tested even on fields that have an initial value, because an explicit null in
        // the JSON can replace it.
        var problems = new List<string>();
        if (levelName is null) problems.Add("levelName is missing");
        if (baseMap is null) problems.Add("baseMap is missing");
        Objects("objects", objects, problems);
        if (Sized("pins", pins, MaxPins, problems))
            for (int i = 0; i < pins.Count; i++)
                if (pins[i] is null) problems.Add($"pins[{i}] is empty");
        if (Sized("blocks", blocks, MaxBlocks, problems))
        {
            int bolts = 0;
            for (int i = 0; i < blocks.Count; i++)
            {
                string where = $"blocks[{i}]";
                if (blocks[i] is not { } block)
                {
                    problems.Add($"{where} is empty");
                    continue;
                }
                if (string.IsNullOrEmpty(block.blockName)) problems.Add($"{where}.blockName is missing");
                Finite($"{where}", [block.position, block.rotation, block.scale], problems);
                Objects($"{where}.objects", block.objects, problems);
                // Comes after the placement and object checks, so those are reported even when the
                // bolt list is unusable. Skipping here also keeps a missing list from being
                // dereferenced, and an oversized one out of the total.
                if (!Sized($"{where}.pins", block.pins, MaxBoltsPerBlock, problems)) continue;
                bolts += block.pins.Count;
                for (int j = 0; j < block.pins.Count; j++)
                {
                    if (block.pins[j] is not { } pin) problems.Add($"{where}.pins[{j}] is empty");
                    else
                    {
                        Finite($"{where}.pins[{j}]", [pin.position], problems);
                        Objects($"{where}.pins[{j}].objects", pin.objects, problems);
                    }
                }
            }
            if (bolts > MaxBolts) problems.Add($"{bolts} bolts, more than {MaxBolts}");
        }
        if (Sized("trays", trays, MaxTrays, problems))
        {
            // Sized sets only an upper bound, so an empty queue passes it and has to be refused
            // separately.
            if (trays.Count == 0) problems.Add("trays is empty");
            for (int i = 0; i < trays.Count; i++)
            {
                if (trays[i] is not { } tray) problems.Add($"trays[{i}] is empty");
                else if (Sized($"trays[{i}].pins", tray.pins, MaxSlotsPerTray, problems) && tray.pins.Any(p => p is null))
                    problems.Add($"trays[{i}].pins holds an empty slot");
            }
        }
        return problems;
    }

    /// <summary>
    /// True means the list is present and holds at most max entries, so callers may index it; a
    /// count equal to max still passes. On false the problem has already been recorded, and callers
    /// only need to skip the entries.
    /// </summary>
    private static bool Sized<T>(string name, List<T>? list, int max, List<string> problems)
    {
        if (list is null)
        {
            problems.Add($"{name} is missing");
            return false;
        }
        if (list.Count <= max) return true;
        problems.Add($"{name} holds {list.Count}, more than {max}");
        return false;
    }

    /// <summary>
    /// Checks the objects of the map, of a plate or of a bolt alike, with name as the path to the
    /// list. The tests form one chain, so each entry yields at most one problem, and each later
    /// test relies on the earlier ones having ruled out null.
    /// </summary>
    private static void Objects(string name, List<ObjectData>? objects, List<string> problems)
    {
        if (!Sized(name, objects, MaxObjects, problems)) return;
        for (int i = 0; i < objects!.Count; i++)
        {
            if (objects[i] is not { } o) problems.Add($"{name}[{i}] is empty");
            else if (o.objectName is null) problems.Add($"{name}[{i}].objectName is missing");
            else if (o.properties?.Properties is not { } list) problems.Add($"{name}[{i}].properties is missing");
            else if (list.Count > MaxProperties) problems.Add($"{name}[{i}].properties holds {list.Count}, more than {MaxProperties}");
            else if (list.Any(p => p is null || p.key is null || p.value is null)) problems.Add($"{name}[{i}].properties holds an empty entry");
            else Finite($"{name}[{i}]", [o.position, o.rotation, o.scale], problems);
        }
    }

    /// <summary>
    /// Stops at the first bad vector, so one name is reported once however many of its numbers are
    /// infinite or NaN.
    /// </summary>
    private static void Finite(string name, Vector3[] values, List<string> problems)
    {
        foreach (var v in values)
        {
            if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) continue;
            problems.Add($"{name} holds a number that is not finite");
            return;
        }
    }
}
