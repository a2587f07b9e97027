namespace Game.GameConfig;

/// <summary>The chance, from 0 to 1, of asking for a rating after a level.</summary>
public class RateLevel
{
    public int level;
    public float chance;
}
