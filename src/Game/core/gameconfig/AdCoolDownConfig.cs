namespace Game.GameConfig;

/// <summary>The interstitial cool-down, in seconds of game time, for levels up to <see cref="level"/>.</summary>
public class AdCoolDownConfig
{
    public int level;
    public int cooldown;
}
