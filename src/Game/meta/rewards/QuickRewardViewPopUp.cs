using Engine;
using Game.Pooling;
using UI;

/// <summary>A small preview of rewards next to what the player pointed at; nothing in the game opens it yet.</summary>
public sealed class QuickRewardViewPopUp : Panel
{
    public RectTransform? popupTransform;
    public PoolHandler? pool;

    /// <summary>Every reward shown (hidden ones too), beside the target; earlier slots are kept.</summary>
    public void SetUp(IEnumerable<Reward?> rewards, Transform target)
    {
        if (popupTransform is not null && target.IsAlive()) popupTransform.position = target.position;
        Show();
        if (pool is null) return;
        foreach (var reward in rewards)
        {
            if (reward is null) continue;
            pool.Get(RewardPoolHandler.SlotTemplate).GetComponent<RewardSlot>()?.SetUp(reward);
        }
    }

    public void SetUp(IEnumerable<Reward?> rewards) => Show();

    public override void Close()
    {
        base.Close();
        if (pool is null) return;
        foreach (var element in pool.busyPool.ToArray())
            if (element.IsAlive()) element.GetComponent<RewardSlot>()?.Hide();
    }
}
