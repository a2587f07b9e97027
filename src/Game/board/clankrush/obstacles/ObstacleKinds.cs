namespace Game.Level;

/// <summary>
/// The obstacle kinds of the main-mode board by class name, which is also their template key, their help
/// entry and their first-encounter flag, with the notice each shows when a tap finds it in the way.
/// </summary>
public static class ObstacleKinds
{
    public const string BoltIceBlock = "BoltIceBlock";
    public const string BoltHatchBlock = "BoltHatchBlock";
    public const string IceBlock = "IceBlock";
    public const string BoltLockBlock = "BoltLockBlock";
    public const string BoltLockKey = "BoltLockKey";
    public const string BoltChainLockBlock = "BoltChainLockBlock";
    public const string ScrewLock = "ScrewLock";
    public const string ScrewKey = "ScrewKey";
    public const string HiddenScrewKey = "HiddenScrewKey";
    public const string BoltMoveBomb = "BoltMoveBomb";
    public const string BoltTimeBomb = "BoltTimeBomb";
    public const string CollectableItem = "CollectableItem";
    public const string ZoneKey = "ZoneKey";
    public const string BlockRope = "BlockRope";
    public const string HiddenHammerToken = "HiddenHammerToken";
    public const string LockNotice = "Use the key";
    public const string ScrewKeyNotice = "Drop the key";
    public const string HiddenScrewKeyNotice = "Find the key";
    /// <summary>The shake that comes with the screw lock's and the screw keys' notices: seconds, frequency, amplitude.</summary>
    public static readonly (float time, float frequency, float amplitude) NoticeShake = (0.2f, 0.05f, 0.05f);
    public const string ChainLockNotice = "Release these chains first";

    /// <summary>How far from a bolt of its plate an obstacle over a bolt may sit.</summary>
    public const float BoltReach = 0.3f;

    public const string IceNotice = "Break it first";

    /// <summary>The kinds that sit on a plate over one of its bolts and hold it.</summary>
    public static readonly string[] OverBolt = [BoltIceBlock, BoltHatchBlock, BoltLockBlock, BoltChainLockBlock, ScrewLock];

    /// <summary>How far a hidden key looks for a plate over it: half its radius.</summary>
    public const float HiddenKeyReach = 0.15f;

    public static bool IsOverBolt(string objectName) => Array.IndexOf(OverBolt, objectName) >= 0;
}

/// <summary>A property of a level object that is missing or does not read; the build names the file and the object.</summary>
public sealed class LevelPropertyException(string key, string message) : FormatException(message)
{
    public string Key { get; } = key;
}

/// <summary>The shared reading and checking of obstacle records, for the board's build and the level lint alike.</summary>
public static class ObstacleRecords
{
    /// <summary>Reads a required integer property: decimal text, strictly; a missing key reads as empty text and fails.</summary>
    public static int RequireInt(PropertyData properties, string key)
    {
        string text = properties.Get(key, "");
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int value))
            throw new LevelPropertyException(key, text.Length == 0 ? $"Property \"{key}\" is missing" : $"Property \"{key}\" is \"{text}\", not a decimal integer");
        return value;
    }

    /// <summary>As <see cref="RequireInt"/>, and the value must lie in [min, max].</summary>
    public static int RequireInt(PropertyData properties, string key, int min, int max)
    {
        int value = RequireInt(properties, key);
        if (value < min || value > max) throw new LevelPropertyException(key, $"Property \"{key}\" is {value}, outside {min} to {max}");
        return value;
    }

    /// <summary>A property list of one integer property, as the kinds write theirs.</summary>
    public static PropertyData One(string key, int value)
    {
        var p = new PropertyData();
        p.Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return p;
    }

    /// <summary>Paints the first colour handler under a piece in the mode's colour of a lock id (a key and its lock share it).</summary>
    public static void PaintById(Engine.Component piece, int id, BoardServices services)
    {
        if (services.ModeData() is { } mode && id >= 0 && id < mode.colorMaterials.Length && piece.GetComponentInChildren<ColorHandler>() is { } color)
            color.SetMaterial(mode.GetColorMaterial(id));
    }

    /// <summary>The index of the first bolt holder of the plate within reach of the position, or -1.</summary>
    public static int BoltWithinReach(ClankrushLevelMapSO.Clankrush_BlockData block, System.Numerics.Vector3 position)
    {
        for (int i = 0; i < block.pins.Count; i++)
        {
            var p = block.pins[i].position;
            float dx = p.X - position.X, dy = p.Y - position.Y;
            if (dx * dx + dy * dy < ObstacleKinds.BoltReach * ObstacleKinds.BoltReach) return i;
        }
        return -1;
    }

    /// <summary>Hands an obstacle its record's properties; a bad or missing key is a level error naming file, object and key.</summary>
    public static void Apply(SpecialObject special, ObjectData record, string levelName, string where)
    {
        try
        {
            special.ApplyProperties(record.properties);
        }
        catch (LevelPropertyException e)
        {
            throw Error(levelName, record, where, e.Key, e.Message);
        }
    }

    /// <summary>The level error for an object record: it names the level file, the object and the key.</summary>
    public static InvalidDataException Error(string levelName, ObjectData record, string where, string key, string message) =>
        new($"Level file \"{levelName}.json\": object \"{record.objectName}\" {where}, key \"{key}\": {message}");

    /// <summary>The property a kind over a bolt reads (the one a level error about it names), read strictly.</summary>
    public static string ReadOverBolt(ObjectData record) => record.objectName switch
    {
        ObstacleKinds.BoltHatchBlock => Key(global::BoltHatchBlock.StateKey, () => global::BoltHatchBlock.ReadState(record.properties)),
        ObstacleKinds.BoltLockBlock => Key(global::BoltLockBlock.IdKey, () => global::BoltLockBlock.ReadId(record.properties)),
        ObstacleKinds.BoltChainLockBlock => Key(global::BoltChainLockBlock.ConnectedKey, () => global::BoltChainLockBlock.ReadConnected(record.properties)),
        ObstacleKinds.ScrewLock => "position",
        _ => Key(global::BoltIceBlock.DurableKey, () => global::BoltIceBlock.ReadDurable(record.properties)),
    };

    private static string Key(string key, Func<object> read)
    {
        read();
        return key;
    }

    /// <summary>
    /// Checks an obstacle over a bolt on a plate: the properties of its kind read, and a bolt of the plate
    /// lies within reach. Returns the index of that bolt holder.
    /// </summary>
    public static int CheckOverBolt(string levelName, ClankrushLevelMapSO.Clankrush_BlockData block, ObjectData record)
    {
        string where = $"on block {block.id} (\"{block.objectName}\")";
        string key;
        try
        {
            key = ReadOverBolt(record);
        }
        catch (LevelPropertyException e)
        {
            throw Error(levelName, record, where, e.Key, e.Message);
        }
        int bolt = BoltWithinReach(block, record.position);
        if (bolt < 0)
            throw Error(levelName, record, where, key, $"no bolt of its block within {ObstacleKinds.BoltReach} of the object, so it holds nothing");
        return bolt;
    }

    /// <summary>
    /// The locks of a map with what opens each, as (block, lock record, bolt holders that must leave, as
    /// (block index, holder index)). Two bolt locks of one id, a bolt lock no key opens and a chain lock none
    /// of whose entries resolve are level errors: each would hold its bolt for ever, or open the wrong one.
    /// </summary>
    public static List<(int block, ObjectData record, List<(int block, int pin)> opens)> Locks(ClankrushLevelMapSO map)
    {
        var keys = new Dictionary<int, List<(int, int)>>();
        for (int b = 0; b < map.blocks.Count; b++)
            for (int p = 0; p < map.blocks[b].pins.Count; p++)
                foreach (var o in map.blocks[b].pins[p].objects)
                {
                    if (o.objectName != ObstacleKinds.BoltLockKey) continue;
                    int id;
                    try
                    {
                        id = global::BoltLockKey.ReadId(o.properties);
                    }
                    catch (LevelPropertyException e)
                    {
                        throw Error(map.levelName, o, $"on bolt holder \"{map.blocks[b].pins[p].objectName}\"", e.Key, e.Message);
                    }
                    if (!keys.TryGetValue(id, out var list)) keys[id] = list = new List<(int, int)>();
                    list.Add((b, p));
                }
        var locks = new List<(int, ObjectData, List<(int, int)>)>();
        var ids = new HashSet<int>();
        for (int b = 0; b < map.blocks.Count; b++)
        {
            var block = map.blocks[b];
            string where = $"on block {block.id} (\"{block.objectName}\")";
            foreach (var o in block.objects)
            {
                if (o.objectName == ObstacleKinds.BoltLockBlock)
                {
                    int id = global::BoltLockBlock.ReadId(o.properties);
                    if (!ids.Add(id)) throw Error(map.levelName, o, where, global::BoltLockBlock.IdKey, $"a second lock of id {id}; a key opens one lock");
                    if (!keys.TryGetValue(id, out var opens)) throw Error(map.levelName, o, where, global::BoltLockBlock.IdKey, $"no key of id {id}, so it never opens");
                    CheckNotOwn(map.levelName, block, b, o, where, global::BoltLockBlock.IdKey, opens, "its key rides on the bolt it holds");
                    locks.Add((b, o, opens));
                }
                else if (o.objectName == ObstacleKinds.BoltChainLockBlock)
                {
                    var opens = new List<(int, int)>();
                    foreach (var entry in global::BoltChainLockBlock.ReadConnected(o.properties))
                    {
                        int eb = map.blocks.FindIndex(x => x.objectName == entry.blockName);
                        int ep = eb < 0 ? -1 : map.blocks[eb].pins.FindIndex(x => x.objectName == entry.pinName);
                        if (ep >= 0) opens.Add((eb, ep));
                    }
                    if (opens.Count == 0)
                        throw Error(map.levelName, o, where, global::BoltChainLockBlock.ConnectedKey, "none of its entries names a bolt holder of the level, so it never opens");
                    CheckNotOwn(map.levelName, block, b, o, where, global::BoltChainLockBlock.ConnectedKey, opens, "it chains the bolt it holds");
                    locks.Add((b, o, opens));
                }
            }
        }
        return locks;
    }

    /// <summary>
    /// Every screw key of a map needs a screw lock to fly to, and every screw lock a key: a key with no lock
    /// has no target, a lock with no key never opens. Both are level errors.
    /// </summary>
    public static void CheckScrewKeys(ClankrushLevelMapSO map)
    {
        var all = map.objects.Concat(map.blocks.SelectMany(b => b.objects.Concat(b.pins.SelectMany(p => p.objects)))).ToList();
        int keys = all.Count(o => o.objectName is ObstacleKinds.ScrewKey or ObstacleKinds.HiddenScrewKey);
        var locks = all.Where(o => o.objectName == ObstacleKinds.ScrewLock).ToList();
        if (keys > locks.Count)
        {
            var key = all.First(o => o.objectName is ObstacleKinds.ScrewKey or ObstacleKinds.HiddenScrewKey);
            throw new InvalidDataException($"Level file \"{map.levelName}.json\": object \"{key.objectName}\": {keys} screw keys for {locks.Count} screw locks, so a key has no lock to fly to");
        }
        if (keys < locks.Count)
            throw new InvalidDataException($"Level file \"{map.levelName}.json\": object \"{ObstacleKinds.ScrewLock}\": {locks.Count} screw locks for {keys} screw keys, so a lock never opens");
    }

    /// <summary>A chain joins two bolts; a chain id on more is a level error, told when the board is built rather than as its ropes are hung.</summary>
    public static void CheckChains(ClankrushLevelMapSO map)
    {
        foreach (var g in map.blocks.SelectMany(b => b.pins).Where(p => p.chainId != 0).GroupBy(p => p.chainId))
            if (g.Count() > Game.Clankrush.Clankrush_ChainHandler.MaxChain)
                throw new InvalidDataException($"Level file \"{map.levelName}.json\": bolt holder \"{g.First().objectName}\", key \"chainId\": chain {g.Key} joins {g.Count()} bolts; a chain joins {Game.Clankrush.Clankrush_ChainHandler.MaxChain}");
    }

    /// <summary>
    /// The ropes between plates, as (first plate, second plate) by record index: each names two plates of the
    /// level and has two hooks, read strictly; anything else is a level error naming the file, object and key.
    /// </summary>
    public static List<(int first, int second)> BlockRopes(ClankrushLevelMapSO map)
    {
        var ropes = new List<(int, int)>();
        foreach (var o in map.objects.Where(o => o.objectName == ObstacleKinds.BlockRope))
        {
            string[] names;
            try
            {
                names = global::BlockRope.ReadConnected(o.properties);
                global::BlockRope.ReadHooks(o.properties);
            }
            catch (LevelPropertyException e)
            {
                throw Error(map.levelName, o, "on the board", e.Key, e.Message);
            }
            int a = map.blocks.FindIndex(b => b.objectName == names[0]), b = map.blocks.FindIndex(b => b.objectName == names[1]);
            if (a < 0 || b < 0)
                throw Error(map.levelName, o, "on the board", global::BlockRope.ConnectedKey, $"\"{(a < 0 ? names[0] : names[1])}\" is no plate of the level");
            if (a == b) throw Error(map.levelName, o, "on the board", global::BlockRope.ConnectedKey, $"it ties plate \"{names[0]}\" to itself");
            ropes.Add((a, b));
        }
        foreach (var o in map.blocks.SelectMany(b => b.objects.Concat(b.pins.SelectMany(p => p.objects))).Where(o => o.objectName == ObstacleKinds.BlockRope))
            throw Error(map.levelName, o, "on a plate", global::BlockRope.ConnectedKey, "a rope ties plates together; list it on the board");
        return ropes;
    }

    /// <summary>A bomb rides on a bolt: one listed on a plate or on the board has none, which is a level error; its count must read.</summary>
    public static void CheckBombs(ClankrushLevelMapSO map)
    {
        static bool IsBomb(ObjectData o) => o.objectName is ObstacleKinds.BoltMoveBomb or ObstacleKinds.BoltTimeBomb;
        foreach (var o in map.objects.Concat(map.blocks.SelectMany(b => b.objects)).Where(IsBomb))
            throw Error(map.levelName, o, "off every bolt holder", o.objectName == ObstacleKinds.BoltMoveBomb ? global::BoltMoveBomb.MoveKey : global::BoltTimeBomb.TimeKey,
                "a bomb rides on a bolt; list it under a bolt holder");
        foreach (var pin in map.blocks.SelectMany(b => b.pins))
            foreach (var o in pin.objects.Where(IsBomb))
            {
                try
                {
                    if (o.objectName == ObstacleKinds.BoltMoveBomb) global::BoltMoveBomb.ReadMove(o.properties);
                    else global::BoltTimeBomb.ReadTime(o.properties);
                }
                catch (LevelPropertyException e)
                {
                    throw Error(map.levelName, o, $"on bolt holder \"{pin.objectName}\"", e.Key, e.Message);
                }
            }
    }

    /// <summary>
    /// Zone keys and hammer tokens lie on the board under the plates and look for what covers them there; one
    /// listed on a plate or under a bolt holder would ride with it and never be uncovered, which is a level error.
    /// </summary>
    public static void CheckHiddenItems(ClankrushLevelMapSO map)
    {
        static bool IsItem(ObjectData o) => o.objectName is ObstacleKinds.ZoneKey or ObstacleKinds.HiddenHammerToken;
        foreach (var o in map.blocks.SelectMany(b => b.objects.Concat(b.pins.SelectMany(p => p.objects))).Where(IsItem))
            throw Error(map.levelName, o, "on a plate", "position", "it lies on the board under the plates; list it on the board");
    }

    private static void CheckNotOwn(string levelName, ClankrushLevelMapSO.Clankrush_BlockData block, int b, ObjectData o, string where, string key,
        List<(int, int)> opens, string why)
    {
        int held = BoltWithinReach(block, o.position);
        if (held >= 0 && opens.Contains((b, held))) throw Error(levelName, o, where, key, $"{why}, so it never opens");
    }
}
