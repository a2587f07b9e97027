/*
 * Turns a map's records into the board's scene objects. CreateFromData places plates, then pins,
 * then level-wide objects, and sends each obstacle through Prepare, reached by way of Place when
 * it sits on a plate or pin. Along the way it fills originBlocks, pinIds, specialObjects and
 * levelItems, which the rest of the class reads and Clear empties, except pinIds. It must finish
 * before SetUp, which copies originBlocks into the live plates and runs Init on the pins found
 * under the board.
 */
using System.Numerics;
using Engine;

namespace Game.Level;

public sealed partial class NormalLevelMap
{
    /// <summary>
    /// Places the backdrop, the plates with their obstacles, the pins with theirs and the level-wide
    /// obstacles, in record order; every template is loaded once per build and let go at the end. A missing
    /// template or a failing obstacle ends the build with that error; what was placed so far stays.
    /// </summary>
    public async Task CreateFromData(LevelMapSO map)
    {
        // Set before any obstacle is placed, because Prepare seeds the spider's draws from this
        // name and the rule model seeds from the same map id.
        name = map.levelName;
        var origin = transform.position;
        if (transform.Find("Board") is { } backdrop)
        {
            backdrop.localPosition = new Vector3(map.boardPosition.X, map.boardPosition.Y, 2);
            // A zero scale in a record means none was given: the backdrop then keeps its
            // template's scale, while plates, items and obstacles fall back to one.
            if (map.boardScale != Vector3.Zero) backdrop.localScale = map.boardScale;
            // The debug switch hides the boards built while it is on, for recordings.
            backdrop.gameObject.SetActive(!DebugOptions.Options.hideBoard);
        }
        var pinsRoot = Child("Pins");
        var blocksRoot = Child("Blocks");
        var objectsRoot = Child("Objects");
        var loaded = new Dictionary<string, Template>(StringComparer.Ordinal);
        async Task<Template> Load(string key)
        {
            // The entry is stored only after the await succeeds, so a failed load leaves nothing
            // in the cache.
            if (!loaded.TryGetValue(key, out var t)) loaded[key] = t = await Assets.LoadAsync<Template>(key).Task;
            return t;
        }
        try
        {
            foreach (var record in map.blocks)
            {
                var template = await Load(string.Format(BlockAddress, record.blockName));
                var go = template.Instantiate(blocksRoot);
                var t = go.transform;
                t.position = origin + record.position;
                t.localRotation = record.rotation.Z;
                t.localScale = record.scale == Vector3.Zero ? Vector3.One : new Vector3(record.scale.X, record.scale.Y, 1);
                var b = go.GetComponent<Block>() ?? throw new InvalidDataException($"Template '{template.Key}' has no plate");
                b.Order = record.order;
                b.ID = record.id;
                if (go.GetComponent<BlockColorHandler>() is { } color) color.ColorID = record.id;
                b.Init();
                if (!string.IsNullOrEmpty(record.objectName)) go.name = record.objectName;
                go.SetActive(true);
                // Only the built list grows here; the list of live plates stays as it is until
                // SetUp copies this one.
                originBlocks.Add(b);
                // The holes and obstacles of a stretched plate keep their own round shape.
                var inverse = new Vector3(1 / t.localScale.X, 1 / t.localScale.Y, 1);
                // A plate scaled (2, 0.5) gives these children (0.5, 2), so the two cancel to 1 on
                // both axes. Children the template lacks are skipped.
                foreach (var holder in new[] { "Hole", "Objects", "Pins" })
                    if (t.Find(holder) is { } child) child.localScale = inverse;
                var objects = t.Find("Objects") ?? t;
                foreach (var o in record.objects)
                    (await Place(Load, o, objects, $"on block {record.id} (\"{record.objectName}\")")).gameObject.SetActive(true);
            }
            foreach (var record in map.pins)
            {
                var go = (await Load(PinAddress)).Instantiate(pinsRoot);
                go.transform.position = origin + record.position;
                var pin = go.GetComponent<Pin>() ?? throw new InvalidDataException($"Template '{PinAddress}' has no pin");
                pin.levelMap = this;
                pin.id = record.id;
                pin.isBolt = record.isBolt;
                pin.boardOnly = record.boardOnly;
                pin.overrideBolt = record.overrideBolt;
                pin.isLocked = record.isLocked;
                // Appending in record order makes PinIndex agree with the board hole indices of
                // QuilletLayout, which also follow map.pins.
                pinIds.Add(record.id);
                go.SetActive(true);
                foreach (var o in record.objects)
                    (await Place(Load, o, pinsRoot, $"on pin {record.id}")).gameObject.SetActive(true);
            }
            foreach (var o in map.objects)
            {
                var template = await Load(string.Format(ObjectAddress, o.objectName));
                var go = template.Instantiate();
                // Level items (collectables) are not obstacles: they are placed and take no properties.
                if (go.GetComponent<SpecialObject>() is null && go.GetComponent<CollectableItem>() is { } item)
                {
                    item.transform.SetParent(objectsRoot, true);
                    item.transform.SetPositionAndRotation(origin + o.position, o.rotation.Z);
                    item.transform.localScale = o.scale == Vector3.Zero ? Vector3.One : o.scale;
                    levelItems.Add(item);
                    continue;
                }
                Prepare(go, template, o, objectsRoot, "on the board");
            }
        }
        finally
        {
            // Runs on failure too, and drops only the cached templates, not the placed objects.
            loaded.Clear();
        }
    }

    /// <summary>
    /// The position in the record is relative to the board, even for an obstacle on a plate; the
    /// parent decides only what it hangs under.
    /// </summary>
    private async Task<SpecialObject> Place(Func<string, Task<Template>> load, ObjectData record, Transform parent, string where)
    {
        var template = await load(string.Format(ObjectAddress, record.objectName));
        return Prepare(template.Instantiate(), template, record, parent, where);
    }

    private SpecialObject Prepare(GameObject go, Template template, ObjectData record, Transform parent, string where)
    {
        var special = go.GetComponent<SpecialObject>()
            ?? throw new InvalidDataException($"Template '{template.Key}' is not a level object");
        special.transform.SetParent(parent, true);
        // The record's depth is dropped, so an obstacle takes the board's own Z, whereas level
        // items keep theirs.
        special.transform.SetPositionAndRotation(transform.position + new Vector3(record.position.X, record.position.Y, 0), record.rotation.Z);
        // Local scale is set after the parent, since reparenting with the world pose kept would
        // otherwise rewrite it.
        special.transform.localScale = record.scale == Vector3.Zero ? Vector3.One : record.scale;
        special.levelMap = this;
        specialObjects.Add(special);
        // Several spiders on one board share a single generator, and a board without one leaves it
        // null.
        if (special is BlockSpider) spiderRandom ??= new Game.Quillet.Rules.SpiderRandom(name);
        ObstacleRecords.Apply(special, record, name, where);
        return special;
    }

    /// <summary>
    /// The three roots are looked up before any plate is placed, so a board template lacking one
    /// fails early; the backdrop, by contrast, is optional.
    /// </summary>
    private Transform Child(string childName) =>
        transform.Find(childName) ?? throw new InvalidDataException($"Board template '{name}' has no child \"{childName}\"");
}
