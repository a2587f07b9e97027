using Engine;
using Game;
using Game.Level;

/// <summary>
/// Counts, round by round, the plates the won boards held: the main mode grants that many building
/// materials. A replayed level keeps what its earlier attempt counted.
/// </summary>
public sealed class BlockCounter : Behaviour
{
    public int totalCollectedBlock;
    /// <summary>The board of the round in play once its plates are counted; a round is counted once.</summary>
    private LevelMap? counted;

    protected override void OnEnable()
    {
        this.Listen<LevelSession>(EventKey.OnLevelCreated, OnLevelCreated);
        this.Listen<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
        this.Listen(EventKey.OnGameStart, OnGameStart);
    }

    private void OnGameStart() => counted = null;

    public void OnLevelCreated(LevelSession session)
    {
        if (session.retryCount == 0) totalCollectedBlock = 0;
    }

    public void OnLevelClear(bool won, ELoseReason reason)
    {
        if (won) CountCurrent();
    }

    /// <summary>Adds the plates of the board in play, unless this round's are counted already.</summary>
    public void CountCurrent()
    {
        var board = GetComponentInParent<GameController>()?.LevelSpawner.CurrentLevelMap;
        if (board is null || board == counted) return;
        counted = board;
        totalCollectedBlock += board.OriginBlocks()?.Count ?? 0;
    }
}
