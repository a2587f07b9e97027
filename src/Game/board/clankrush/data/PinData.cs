using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>One pin of a bolt-mode map; in the main mode only the lock flag is read (one reserve hole per unlocked pin).</summary>
public class PinData
{
    public int id;
    [JsonConverter(typeof(Vector3Json))] public Vector3 position;
    public bool isBolt;
    public bool isLocked;
    public bool boardOnly;
    public bool overrideBolt;
    public List<ObjectData> objects = new();
}
