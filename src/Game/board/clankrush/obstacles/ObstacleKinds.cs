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

    /// <summary>How far from a bolt of its plate an obstacle over a bolt may sit.</summary>
    public const float BoltReach = 0.3f;

    public const string IceNotice = "Break it first";

    /// <summary>The kinds that sit on a plate over one of its bolts and hold it.</summary>
    public static readonly string[] OverBolt = [BoltIceBlock, BoltHatchBlock];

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

    /// <summary>The level error for an object record: it names the level file, the object and the key.</summary>
    public static InvalidDataException Error(string levelName, ObjectData record, string where, string key, string message) =>
        new($"Level file \"{levelName}.json\": object \"{record.objectName}\" {where}, key \"{key}\": {message}");

    /// <summary>
    /// Checks an obstacle over a bolt on a plate: the properties of its kind read, and a bolt of the plate
    /// lies within reach. Returns the index of that bolt holder.
    /// </summary>
    public static int CheckOverBolt(string levelName, ClankrushLevelMapSO.Clankrush_BlockData block, ObjectData record)
    {
        string where = $"on block {block.id} (\"{block.objectName}\")";
        string key = record.objectName == ObstacleKinds.BoltHatchBlock ? global::BoltHatchBlock.StateKey : global::BoltIceBlock.DurableKey;
        try
        {
            if (record.objectName == ObstacleKinds.BoltHatchBlock) global::BoltHatchBlock.ReadState(record.properties);
            else global::BoltIceBlock.ReadDurable(record.properties);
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
}
