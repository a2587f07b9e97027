using System.Numerics;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Small main-mode maps for scene tests: square plates, bolts by colour, trays, reserve holes.</summary>
internal sealed class FixtureMap
{
    private readonly ClankrushLevelMapSO map = new() { levelName = "Fixture" };

    /// <summary>A square plate of a layer centred at (x, y), with the given half size.</summary>
    public FixtureMap Plate(int order, float x, float y, float half = 0.5f)
    {
        map.blocks.Add(new ClankrushLevelMapSO.Clankrush_BlockData
        {
            id = map.blocks.Count, blockName = "Rect", order = order, objectName = $"Plate{map.blocks.Count}",
            position = new Vector3(x, y, 0), scale = new Vector3(2 * half, 2 * half, 1),
        });
        return this;
    }

    /// <summary>A bolt of a colour on the last plate.</summary>
    public FixtureMap Bolt(int color, float x, float y, int chain = 0, int level = 0)
    {
        var plate = map.blocks[^1];
        plate.pins.Add(new ClankrushLevelMapSO.PinBlockData
        {
            objectName = $"Bolt{plate.id}_{plate.pins.Count}", id = color, level = level, chainId = chain,
            position = new Vector3(x, y, 0), scale = Vector3.One,
        });
        return this;
    }

    /// <summary>An obstacle on the last plate at (x, y) with its properties, given as key, value, key, value…</summary>
    public FixtureMap Obstacle(string kind, float x, float y, params string[] properties)
    {
        var data = new PropertyData();
        for (int i = 0; i + 1 < properties.Length; i += 2) data.Properties.Add(new PropertyData.Property(properties[i], properties[i + 1]));
        map.blocks[^1].objects.Add(new ObjectData { objectName = kind, position = new Vector3(x, y, 0), scale = Vector3.One, properties = data });
        return this;
    }

    /// <summary>A key of a lock id riding on the last bolt.</summary>
    public FixtureMap Key(int id) => Riding(ObstacleKinds.BoltLockKey, BoltLockKey.IdKey, id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>An object of a kind riding on the last bolt, with one property.</summary>
    public FixtureMap Riding(string kind, string key, string value)
    {
        var pin = map.blocks[^1].pins[^1];
        var data = new PropertyData();
        data.Set(key, value);
        pin.objects.Add(new ObjectData { objectName = kind, position = pin.position, scale = Vector3.One, properties = data });
        return this;
    }

    /// <summary>A level-wide object of a kind at (x, y), with no properties.</summary>
    public FixtureMap BoardObject(string kind, float x, float y)
    {
        map.objects.Add(new ObjectData { objectName = kind, position = new Vector3(x, y, 0), scale = Vector3.One });
        return this;
    }

    /// <summary>A rope on the board with its two properties as they stand in the file (null leaves a key out).</summary>
    public FixtureMap Rope(string? connected, string? hooks)
    {
        var data = new PropertyData();
        if (connected is not null) data.Set(BlockRope.ConnectedKey, connected);
        if (hooks is not null) data.Set(BlockRope.HooksKey, hooks);
        map.objects.Add(new ObjectData { objectName = ObstacleKinds.BlockRope, scale = Vector3.One, properties = data });
        return this;
    }

    /// <summary>A frozen area of the board: a square of the given half size centred at (x, y).</summary>
    public FixtureMap BoardIce(float x, float y, float half, string durable)
    {
        var data = new PropertyData();
        data.Set(IceBlock.ShapeKey, IceBlock.WriteShape([new(-half, -half), new(half, -half), new(half, half), new(-half, half)]));
        data.Set(IceBlock.DurableKey, durable);
        map.objects.Add(new ObjectData { objectName = ObstacleKinds.IceBlock, position = new Vector3(x, y, 0), scale = Vector3.One, properties = data });
        return this;
    }

    /// <summary>A plate of its own with one bolt at its centre, far from the others.</summary>
    public FixtureMap Loose(int color, float x, float y, int order = 0, int chain = 0) => Plate(order, x, y, 0.3f).Bolt(color, x, y, chain);

    public FixtureMap Trays(params int[] colors)
    {
        foreach (int c in colors)
            map.trays.Add(new ClankrushLevelMapSO.TrayData { id = c, pins = [new() { id = c }, new() { id = c }, new() { id = c }] });
        return this;
    }

    public FixtureMap Tray(int color, int slots)
    {
        map.trays.Add(new ClankrushLevelMapSO.TrayData { id = color, pins = Enumerable.Range(0, slots).Select(_ => new ClankrushLevelMapSO.PinTrayData { id = color }).ToList() });
        return this;
    }

    public FixtureMap Reserve(int holes, int locked = 0)
    {
        for (int i = 0; i < holes; i++) map.pins.Add(new PinData { id = i, isLocked = false });
        for (int i = 0; i < locked; i++) map.pins.Add(new PinData { id = holes + i, isLocked = true });
        return this;
    }

    public ClankrushLevelMapSO Build() => map;
}
