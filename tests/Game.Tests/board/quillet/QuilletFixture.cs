using System.Numerics;
using Engine;
using Game.Level;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

/// <summary>Small bolt-mode maps: square plates by layer, pins with or without a bolt, locked or board-only holes.</summary>
internal sealed class QuilletFixture
{
    public readonly LevelMapSO Map = new() { levelName = "BoltFixture", boardScale = Vector3.One };

    public QuilletFixture Plate(int order, float x, float y, float half = 0.5f)
    {
        Map.blocks.Add(new BlockData
        {
            id = Map.blocks.Count, blockName = "Rect", order = order, objectName = $"Plate{Map.blocks.Count}",
            position = new Vector3(x, y, 0), scale = new Vector3(2 * half, 2 * half, 1),
        });
        return this;
    }

    /// <summary>A pin: a board hole, a hole in every plate under it and, unless told otherwise, a bolt.</summary>
    public QuilletFixture Pin(float x, float y, bool bolt = true, bool locked = false, bool boardOnly = false)
    {
        Map.pins.Add(new PinData { id = Map.pins.Count, position = new Vector3(x, y, 0), isBolt = bolt, isLocked = locked, boardOnly = boardOnly });
        return this;
    }

    /// <summary>An obstacle inside the last plate.</summary>
    public QuilletFixture OnPlate(string kind, float x, float y)
    {
        Map.blocks[^1].objects.Add(new ObjectData { objectName = kind, position = new Vector3(x, y, 0), scale = Vector3.One });
        return this;
    }

    /// <summary>A board-level object, with its properties given as key, value, key, value…</summary>
    public QuilletFixture Object(string kind, float x, float y, params string[] properties)
    {
        var data = new PropertyData();
        for (int i = 0; i + 1 < properties.Length; i += 2) data.Set(properties[i], properties[i + 1]);
        Map.objects.Add(new ObjectData { objectName = kind, position = new Vector3(x, y, 0), scale = Vector3.One, properties = data });
        return this;
    }

    /// <summary>Builds the map on a fresh board in the host and starts play (unless told not to).</summary>
    public QuilletScene Show(SceneHost host, bool start = true, BoardServices? services = null, Vector3 position = default)
    {
        string key = string.Format(LevelAssets.LevelKey, Map.levelName);
        string path = Path.Combine(Path.GetTempPath(), $"quilletry-bolt-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(Map, AssetCatalog.Json));
        AssetCatalog.Current.File(key, path);
        try
        {
            return host.Await(QuilletPreview.Show(Map.levelName, start, services ?? host.Services, position), $"map {Map.levelName} to be built");
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/// <summary>What a bolt-mode board looks like at one moment: where each bolt sits, which plates are live and where.</summary>
internal sealed record BoardState(string[] BoltHoles, string[] Plates)
{
    public static BoardState Of(NormalLevelMap board) => new(
        board.bolts.Select(b => $"{b.name}@{Where(b.connectedHole)}").ToArray(),
        board.blocks.Select(p => $"{p.name}:{Round(p.transform.position.X)},{Round(p.transform.position.Y)},{Round(p.transform.localRotation)}").ToArray());

    private static string Where(HoleSpot? hole) => hole is null ? "-" : $"{Round(hole.GetPosition().X)},{Round(hole.GetPosition().Y)}";

    private static string Round(float v) => MathF.Round(v, 2).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    public bool Equals(BoardState? other) => other is not null && BoltHoles.SequenceEqual(other.BoltHoles) && Plates.SequenceEqual(other.Plates);

    public override int GetHashCode() => BoltHoles.Length;

    public override string ToString() => string.Join(" ", BoltHoles) + " | " + string.Join(" ", Plates);
}
