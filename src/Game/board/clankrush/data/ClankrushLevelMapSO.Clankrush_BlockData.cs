using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Level;

public partial class ClankrushLevelMapSO
{
    /// <summary>One plate of a main-mode map with its bolt holders; the z of the scale is not used.</summary>
    public class Clankrush_BlockData
    {
        public int id;
        [JsonConverter(typeof(Vector3Json))] public Vector3 position;
        [JsonConverter(typeof(Vector3Json))] public Vector3 rotation;
        [JsonConverter(typeof(Vector3Json))] public Vector3 scale;
        public string objectName = "";
        public int order;
        public int colorId;
        public string blockName = "";
        public List<ObjectData> objects = new();
        public List<PinBlockData> pins = new();
    }
}
