using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>A rope record of a bolt-mode map; kept with the map but read by neither board.</summary>
public class RopeData : ObjectData
{
    public List<string> attachedObjects = new();
    [JsonConverter(typeof(Vector3ListJson))] public List<Vector3> hooks = new();
}
