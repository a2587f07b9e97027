namespace Game.GameConfig;

/// <summary>The game configuration: ad settings and the notice, rating and offer settings.</summary>
public class Config
{
    public AdConfig? adConfig;
    public GameConfig? gameConfig;
}
