using Engine;
using Game;
using Game.Pooling;

/// <summary>
/// Fills a list with reward slots (template 0 of the pool beside it), skipping hidden rewards, with a
/// separator (template 1) between shown slots when asked.
/// </summary>
public sealed class RewardPoolHandler : Behaviour
{
    public const int SlotTemplate = 0;
    public const int SeparatorTemplate = 1;

    public bool usePlus;
    private PoolHandler? pool;

    public PoolHandler Pool => pool ??= GetComponent<PoolHandler>()
        ?? throw new InvalidOperationException($"reward list '{name}' needs a PoolHandler on its object");

    public void SetUp(IEnumerable<Reward?> rewards)
    {
        Clear();
        bool first = true;
        foreach (var reward in rewards)
        {
            if (reward is null || reward.stat == RewardSubStatKey.Hidden) continue;
            if (usePlus && !first) Pool.Get(SeparatorTemplate).gameObject.SetActive(true);
            first = false;
            var slot = Pool.Get(SlotTemplate).GetComponent<RewardSlot>()
                ?? throw new InvalidOperationException($"template {SlotTemplate} of reward list '{name}' has no RewardSlot");
            slot.SetUp(reward);
        }
    }

    public void Clear() => Pool.Clear();
}
