namespace Game.GameConfig;

/// <summary>Settings of the level-start sale carried by the built-in configuration.</summary>
public sealed class StartStageSaleConfig
{
    public int saleStartLevel_start = 5;
    public int saleStartLevel_frequency = 120;
    public List<string> saleStartLevel_saleList = new();
}
