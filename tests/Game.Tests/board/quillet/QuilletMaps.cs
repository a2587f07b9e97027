using System.Numerics;
using Game.Level;

namespace Game.Tests.Board.Quillet;

/// <summary>Small bolt-mode maps for tests.</summary>
internal sealed class QuilletMaps
{
    private readonly LevelMapSO map = new() { levelName = "Test" };

    public QuilletMaps Named(string id)
    {
        map.levelName = id;
        return this;
    }

    /// <summary>A plate of a shape at (x, y), turned by degrees, at a layer.</summary>
    public QuilletMaps Plate(string shape, float x, float y, int order = 0, float degrees = 0, float scale = 1)
    {
        map.blocks.Add(new BlockData
        {
            id = map.blocks.Count, blockName = shape, order = order, objectName = $"P{map.blocks.Count}",
            position = new Vector3(x, y, 0), rotation = new Vector3(0, 0, degrees), scale = new Vector3(scale, scale, 1),
        });
        return this;
    }

    /// <summary>A pin at (x, y): a bolt unless <paramref name="bolt"/> is false.</summary>
    public QuilletMaps Pin(float x, float y, bool bolt = true, bool locked = false, bool boardOnly = false)
    {
        map.pins.Add(new PinData { id = map.pins.Count, position = new Vector3(x, y, 0), isBolt = bolt, isLocked = locked, boardOnly = boardOnly });
        return this;
    }

    public QuilletMaps Spider(float x, float y)
    {
        map.objects.Add(new ObjectData("BlockSpider", new Vector3(x, y, 0), Vector3.Zero, Vector3.One, new PropertyData()));
        return this;
    }

    public LevelMapSO Map => map;
}
