namespace Game.Level;

public partial class ClankrushLevelMapSO
{
    /// <summary>One tray of the queue: its colour id and its slots, left to right.</summary>
    public class TrayData
    {
        public int id;
        public List<PinTrayData> pins = new();
    }

    /// <summary>One tray slot: the colour id and bolt level it accepts.</summary>
    public class PinTrayData
    {
        public int id;
        public int level;
    }
}
