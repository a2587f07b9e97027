namespace Game.GameConfig;

/// <summary>When to ask for tracking permission; held by no configuration yet.</summary>
public class ATTConfig
{
    public EATTShowPlace attShowPlace = EATTShowPlace.Start;
    public int attShowLevel;
    public int attShowRound;
}
