using System.Text.Json.Serialization;

/// <summary>The world list ("WorldData"): the key picture and title of each adventure world.</summary>
public class WorldData
{
    public World[] worlds = [];

    [JsonIgnore]
    public int TotalWorld => worlds.Length;

    public World Get(int world) => worlds[world];

    public class World
    {
        /// <summary>Asset key of the picture of the world's collectable key.</summary>
        public string itemSrite = "";
        public string title = "";
    }
}
