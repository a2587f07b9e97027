using System.Text.Json.Serialization;
using Engine;
using Game.Level;

namespace Game;

/// <summary>
/// The data of one game mode ("GameMode/GameModeData_{0}.asset"): its controller template, the transition
/// colour, the materials and colours of the pieces by index, and the tier settings of the challenge modes.
/// </summary>
public class GameModeData
{
    [JsonConverter(typeof(JsonStringEnumConverter<EGameMode>))] public EGameMode gameMode;
    /// <summary>Asset key of the mode's icon.</summary>
    public string modeIcon = "";
    public string title = "";
    /// <summary>Template key of the mode's level controller.</summary>
    public string gameController = "";
    public ModeMaterial[] blockMaterials = [];
    public ModeMaterial[] colorMaterials = [];
    [JsonConverter(typeof(HexColorArrayJson))] public Color[] colors = [];
    [JsonConverter(typeof(HexColorJson))] public Color color = Color.white;
    public ConfigText UnlockLevels = new();
    public ConfigText Rewards = new();
    public ConfigText LevelPerTier = new();

    public Color GetColor() => color;

    public Color GetColor(int index) => colors[index];

    public ModeMaterial GetBlockMaterial(int index) => blockMaterials[index];

    public ModeMaterial GetColorMaterial(int index) => colorMaterials[index];

    /// <summary>The key and default text of a configuration value, as the mode asset stores them.</summary>
    public class ConfigText
    {
        public string key = "";
        public string defaultValue = "";
    }
}
