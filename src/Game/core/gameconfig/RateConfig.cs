namespace Game.GameConfig;

public class RateConfig
{
    public List<RateLevel> configs = new();

    /// <summary>Whether to ask for a rating after the level: a draw against the first entry of exactly that level.</summary>
    public bool Check(int level)
    {
        var entry = configs.Find(c => c.level == level);
        return entry is not null && Rng.Shared.NextDouble() <= entry.chance;
    }
}
