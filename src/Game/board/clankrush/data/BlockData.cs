/*
 * Plain record for LevelMapSO's list of plates; its three vectors are read and written by
 * Vector3Json, so a component left out of the JSON becomes zero.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>One plate of a bolt-mode map.</summary>
public class BlockData
{
    public int id;
    [JsonConverter(typeof(Vector3Json))] public Vector3 position;
    [JsonConverter(typeof(Vector3Json))] public Vector3 rotation;
    [JsonConverter(typeof(Vector3Json))] public Vector3 scale;
    public string objectName = "";
    public int order;
    public string blockName = "";
    public List<ObjectData> objects = new();
}
