using System.Text.Json.Serialization;
using Engine;
using Game.Level;

namespace Game;

/// <summary>
/// A piece material of a mode: the colour, and the symbol drawn on bolts and holes so that colours stay
/// apart for colour-blind players.
/// </summary>
public class ModeMaterial
{
    public string name = "";
    [JsonConverter(typeof(HexColorJson))] public Color color = Color.white;
    public string symbol = "";
}
