/*
 * Builds the live board from a level map by instantiating templates under the board's Blocks,
 * Trays and Objects children. The map-wide checks run first, then come the plates with their
 * obstacles and bolt holders, the count of unlocked reserve holes, the trays, and last the
 * level-wide objects. Obstacles pass through Apply, which ties them to this board and records them
 * in specialObjects before their properties are read. One TemplateLoader serves the whole build
 * and is emptied whether the build succeeds or fails.
 */
using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Clankrush;

public sealed partial class ClankrushLevelMap
{
    /// <summary>
    /// Places the plates with their holders and obstacles, the trays with their slots and the level-wide
    /// obstacles, strictly in record order. A missing template or a failing obstacle ends the build with
    /// that error; what was placed so far stays.
    /// </summary>
    public async Task CreateFromData(ClankrushLevelMapSO map)
    {
        // Set before the checks and lookups below, because Child and Apply put this name into
        // their error messages.
        name = map.levelName;
        // Locks that could never open, or two that one key would open, are faults of the level file: told now.
        ObstacleRecords.Locks(map);
        // These checks run before any template is instantiated, so a map they reject leaves no
        // pieces behind. Where they return something, the result is not needed here.
        ObstacleRecords.CheckScrewKeys(map);
        ObstacleRecords.CheckBombs(map);
        ObstacleRecords.CheckChains(map);
        ObstacleRecords.BlockRopes(map);
        var loader = new TemplateLoader();
        var blocksRoot = Child("Blocks");
        var traysRoot = Child("Trays");
        var objectsRoot = Child("Objects");
        var origin = transform.position;
        try
        {
            foreach (var record in map.blocks)
            {
                var template = await loader.Load(string.Format(BlockAddress, record.blockName));
                var go = template.Instantiate(blocksRoot);
                var t = go.transform;
                t.position = record.position;
                t.localScale = new Vector3(record.scale.X, record.scale.Y, 1);
                t.localRotation = record.rotation.Z;
                var block = go.GetComponent<Block>() ?? throw new InvalidDataException($"Template '{template.Key}' has no plate");
                block.Order = record.order;
                if (go.GetComponent<BlockColorHandler>() is { } color) color.ColorID = record.colorId;
                block.ID = record.id;
                if (!string.IsNullOrEmpty(record.objectName)) go.name = record.objectName;
                // Activated only after order, colour and ID are written, so code that runs on
                // activation finds them set.
                go.SetActive(true);
                // Cancels the plate's stretch for its child containers, so that holes, obstacles
                // and bolts keep their own size. A plate scaled (2, 0.5) gets (0.5, 2), and each
                // axis multiplies back to 1. Both scale axes must be non-zero.
                var inverse = new Vector3(1 / record.scale.X, 1 / record.scale.Y, 1);
                RequireChild(t, "Hole").localScale = inverse;
                var objects = RequireChild(t, "Objects");
                objects.localScale = inverse;
                foreach (var o in record.objects)
                {
                    // An obstacle over a bolt that holds none is a fault of the level file, told now, not mid-move.
                    if (ObstacleKinds.IsOverBolt(o.objectName)) ObstacleRecords.CheckOverBolt(map.levelName, record, o);
                    var special = await SpawnObject(loader, o);
                    // The order matters: the position is set in world space, and parenting with
                    // true keeps it there. Only then are rotation and scale reset, now relative to
                    // the plate, so the obstacle turns with the plate and ignores the rotation in
                    // its own record.
                    special.transform.position = origin + new Vector3(o.position.X, o.position.Y, 0);
                    special.transform.SetParent(objects, true);
                    special.transform.localRotation = 0;
                    special.transform.localScale = Vector3.One;
                    // The world depth set above need not match the plate's, so the local depth is
                    // zeroed to put the obstacle level with its container.
                    Flatten(special.transform);
                    Apply(special, o, $"on block {record.id} (\"{record.objectName}\")");
                    special.gameObject.SetActive(true);
                }
                var pins = RequireChild(t, "Pins");
                pins.localScale = inverse;
                foreach (var p in record.pins)
                {
                    var holderTemplate = await loader.Load(PinBlockAddress);
                    var holder = holderTemplate.Instantiate(pins);
                    if (!string.IsNullOrEmpty(p.objectName)) holder.name = p.objectName;
                    // A world position, so the plate's rotation and scale do not shift the holder
                    // away from its record.
                    holder.transform.position = p.position;
                    var pinBlock = holder.GetComponent<PinBlock>() ?? throw new InvalidDataException($"Template '{PinBlockAddress}' has no bolt holder");
                    pinBlock.id = p.id;
                    pinBlock.level = p.level;
                    pinBlock.chainID = p.chainId;
                    // The holder goes active before its own obstacles are attached; each of those
                    // is activated separately once its properties are applied.
                    holder.SetActive(true);
                    foreach (var o in p.objects)
                    {
                        var special = await SpawnObject(loader, o);
                        // Unlike an obstacle listed on the plate, this one keeps the rotation of
                        // its record. Pose and unit scale are set while it has no parent, and
                        // parenting with true then preserves them under the turned plate.
                        special.transform.SetPositionAndRotation(origin + new Vector3(o.position.X, o.position.Y, 0), o.rotation.Z);
                        special.transform.localScale = Vector3.One;
                        special.transform.SetParent(holder.transform, true);
                        Apply(special, o, $"on bolt holder \"{p.objectName}\"");
                        special.gameObject.SetActive(true);
                    }
                }
            }
            // Adds to the count already held instead of replacing it: three pin records with one
            // locked raise it by 2. Building twice on the same board would count them twice.
            foreach (var pin in map.pins)
                if (!pin.isLocked) totalReservedHole++;
            foreach (var record in map.trays)
            {
                var trayGo = (await loader.Load(TrayAddress)).Instantiate(traysRoot);
                trayGo.transform.localPosition = Vector3.Zero;
                var tray = trayGo.GetComponent<BoltTray>() ?? throw new InvalidDataException($"Template '{TrayAddress}' has no tray");
                tray.id = record.id;
                var slots = RequireChild(trayGo.transform, "Pins");
                foreach (var s in record.pins)
                {
                    var slotGo = (await loader.Load(PinTrayAddress)).Instantiate(slots);
                    var slot = slotGo.GetComponent<PinTray>() ?? throw new InvalidDataException($"Template '{PinTrayAddress}' has no slot");
                    // Slots are added in record order, and colour, level and board are filled in
                    // before the slot goes active.
                    slot.id = s.id;
                    slot.level = s.level;
                    slot.levelMap = this;
                    slotGo.SetActive(true);
                }
            }
            foreach (var o in map.objects)
            {
                var template = await loader.Load(string.Format(ObjectAddress, o.objectName));
                var go = template.Instantiate();
                // Level items (collectables) are not obstacles: they are placed and take no properties.
                if (go.GetComponent<SpecialObject>() is null && go.GetComponent<CollectableItem>() is { } item)
                {
                    // An item goes to levelItems, not specialObjects, and never reaches Apply. A
                    // template carrying both components counts as an obstacle, since the test
                    // above looks for SpecialObject first.
                    item.transform.SetParent(objectsRoot, true);
                    item.transform.SetPositionAndRotation(origin + o.position, o.rotation.Z);
                    item.transform.localScale = o.scale;
                    levelItems.Add(item);
                    continue;
                }
                // Reached by obstacles and by templates that are neither kind, which fail here.
                // Parenting comes first, so the pose is given in world space while the scale is
                // relative to the Objects root. Depth is kept from the record, without flattening.
                var special = go.GetComponent<SpecialObject>() ?? throw new InvalidDataException($"Template '{template.Key}' is not a level object");
                special.transform.SetParent(objectsRoot, true);
                special.transform.SetPositionAndRotation(origin + o.position, o.rotation.Z);
                special.transform.localScale = o.scale;
                Apply(special, o, "on the board");
            }
        }
        finally
        {
            loader.ReleaseAll();
        }
    }

    private Transform Child(string childName) =>
        transform.Find(childName) ?? throw new InvalidDataException($"Board template '{name}' has no child \"{childName}\"");

    private static Transform RequireChild(Transform t, string childName) =>
        t.Find(childName) ?? throw new InvalidDataException($"Template of '{t.name}' has no child \"{childName}\"");

    /// <summary>
    /// Returns the obstacle unparented and not yet configured: the caller must place it and pass it
    /// to Apply.
    /// </summary>
    private static async Task<SpecialObject> SpawnObject(TemplateLoader loader, ObjectData record)
    {
        var template = await loader.Load(string.Format(ObjectAddress, record.objectName));
        return template.Instantiate().GetComponent<SpecialObject>()
            ?? throw new InvalidDataException($"Template '{template.Key}' is not a level object");
    }

    /// <summary>
    /// The board link and the registration come before the properties are read, so an obstacle
    /// whose properties fail is already in specialObjects when the error leaves. The list follows
    /// build order: for each plate its own obstacles, then those of its holders, and the level-wide
    /// ones last.
    /// </summary>
    private void Apply(SpecialObject special, ObjectData record, string where)
    {
        special.levelMap = this;
        specialObjects.Add(special);
        ObstacleRecords.Apply(special, record, name, where);
    }

    private static void Flatten(Transform t)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, p.Y, 0);
    }

    /// <summary>Loads each template once per build and lets them all go at the end.</summary>
    private sealed class TemplateLoader
    {
        private readonly Dictionary<string, Template> loaded = new(StringComparer.Ordinal);

        // Templates are registered in memory: looked up at once, so a board of many kinds of piece is not
        // spread over a frame per kind.
        public Task<Template> Load(string key)
        {
            if (!loaded.TryGetValue(key, out var t))
            {
                // A missing key throws at once and is not cached. On success the returned task is
                // already complete, so awaiting it continues without yielding.
                t = Assets.Catalog.FindTemplate(key) ?? throw new KeyNotFoundException($"Asset key '{key}' has no template registered");
                loaded[key] = t;
            }
            return Task.FromResult(t);
        }

        /// <summary>
        /// Drops only the loader's references to the templates; pieces already instantiated from
        /// them stay on the board.
        /// </summary>
        public void ReleaseAll() => loaded.Clear();
    }
}
