using Engine;
using Game;

/// <summary>
/// Counts, round by round, the plates the won boards held: the main mode grants that many building
/// materials. A replayed level keeps what its earlier attempt counted.
/// </summary>
public sealed class BlockCounter : Behaviour
{
    public int totalCollectedBlock;

    protected override void OnEnable()
    {
        Messenger.AddListener<LevelSession>(EventKey.OnLevelCreated, OnLevelCreated);
        Messenger.AddListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    protected override void OnDisable()
    {
        Messenger.RemoveListener<LevelSession>(EventKey.OnLevelCreated, OnLevelCreated);
        Messenger.RemoveListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    public void OnLevelCreated(LevelSession session)
    {
        if (session.retryCount == 0) totalCollectedBlock = 0;
    }

    public void OnLevelClear(bool won, ELoseReason reason)
    {
        if (!won) return;
        var board = GetComponentInParent<GameController>()?.LevelSpawner.CurrentLevelMap;
        totalCollectedBlock += board?.OriginBlocks()?.Count ?? 0;
    }
}
