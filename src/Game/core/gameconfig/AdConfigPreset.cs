namespace Game.GameConfig;

/// <summary>Cool-downs by level, in ascending level order.</summary>
public class AdConfigPreset
{
    public List<AdCoolDownConfig> coolDownConfigs = new();
}
