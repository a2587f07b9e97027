using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>
/// The main-mode map asset ("Level/{0}.asset"). Unlike the bolt-mode asset, the name comes before the
/// template key. The pins only count reserve holes: each unlocked pin adds one to the board's own number.
/// </summary>
public partial class ClankrushLevelMapSO
{
    public string levelName = "";
    public string baseMap = "LevelBase";
    public List<PinData> pins = new();
    public List<Clankrush_BlockData> blocks = new();
    public List<TrayData> trays = new();
    public List<ObjectData> objects = new();

    /// <summary>The reserve holes this map adds to those of the board template.</summary>
    [JsonIgnore]
    public int ExtraReserveHoles => pins.Count(p => p is { isLocked: false });
}
