/// <summary>The display hints a reward can carry.</summary>
public static class RewardSubStatKey
{
    /// <summary>The reward list does not show the reward.</summary>
    public const string Hidden = "Hidden";
    /// <summary>Amounts of 0 or 1 are not shown.</summary>
    public const string Minimize = "Minimize";
}
