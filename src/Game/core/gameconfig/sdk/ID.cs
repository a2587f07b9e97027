namespace Game.SDK;

public partial class IDs
{
    /// <summary>One identifier kind with its value per platform.</summary>
    public class ID
    {
        public EIDType key;
        public List<string> values = new();

        /// <summary>The first (Android) value, or the empty text when there is none.</summary>
        public string GetValue() => values.Count > 0 ? values[0] : "";

        /// <summary>The platform's value; the empty text when the entry has none for it.</summary>
        public string GetValue(EPlatform platform) => (int)platform < values.Count ? values[(int)platform] : "";
    }
}
