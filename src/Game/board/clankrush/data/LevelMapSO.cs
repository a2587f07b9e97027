using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>The bolt-mode map asset ("Level/{0}.asset"): the board template, backdrop placement, pins, plates and objects.</summary>
public partial class LevelMapSO
{
    public string baseMap = "LevelBase";
    public string levelName = "";
    [JsonConverter(typeof(Vector3Json))] public Vector3 boardPosition;
    [JsonConverter(typeof(Vector3Json))] public Vector3 boardScale;
    public List<PinData> pins = new();
    public List<BlockData> blocks = new();
    public List<RopeData> ropes = new();
    public List<ObjectData> objects = new();
}
