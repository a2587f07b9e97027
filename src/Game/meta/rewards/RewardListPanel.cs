using UI;

/// <summary>A pop-up that shows a list of rewards; it only displays, the caller grants.</summary>
public abstract class RewardListPanel : Panel
{
    public RewardPoolHandler? pool;

    /// <summary>The rewards shown last.</summary>
    public IReadOnlyList<Reward?> Rewards { get; private set; } = [];

    /// <summary>Shows the panel, then lists the rewards.</summary>
    public void SetUp(IEnumerable<Reward?> rewards)
    {
        var list = rewards.ToList();
        Rewards = list;
        Show();
        pool?.SetUp(list);
    }
}
