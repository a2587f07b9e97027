using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Level;

public partial class ClankrushLevelMapSO
{
    /// <summary>One bolt holder on a plate: the bolt's colour id, level and chain (0: none) at a scene position.</summary>
    public class PinBlockData
    {
        public string objectName = "";
        public int id;
        public int level;
        public int chainId;
        [JsonConverter(typeof(Vector3Json))] public Vector3 position;
        [JsonConverter(typeof(Vector3Json))] public Vector3 rotation;
        [JsonConverter(typeof(Vector3Json))] public Vector3 scale;
        public List<ObjectData> objects = new();
    }
}
