using System.Text.Json.Serialization;
using DataManagement;
using Engine;

/// <summary>The authored sale slots: per place, the candidate offers best first, read from the built-in data.</summary>
public static class SaleSlots
{
    public const string Resource = "SaleSlots";

    public sealed class SlotData
    {
        [JsonConverter(typeof(JsonStringEnumConverter<ESalePlace>))]
        public ESalePlace place;
        public int autoRefresh = -1;
        public SaleConfig[] configs = [];
        public bool clearOnEnd;
    }

    public static SlotData[] All() => Resources.Load<SlotData[]>(Resource) ?? [];

    public static SlotData? Slot(ESalePlace place) => All().FirstOrDefault(s => s.place == place);

    public static SaleConfig[] Configs(ESalePlace place) => Slot(place)?.configs ?? [];
}
