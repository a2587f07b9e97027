/*
 * Builds one pooled dot per round when enabled, then keeps the dots in step with play through two
 * messages. A round's start marks its dot current, and its finish unlocks it, after the finish
 * icon has played if there is one. Both handlers find the dot by round index in the array filled
 * on enable.
 */
using Engine;
using Game;
using Game.Pooling;
using UI;
using Key = UI.Key;

/// <summary>The round dots of a level of several rounds; hidden on a level of one.</summary>
public sealed class RoundView : Behaviour
{
    public PoolHandler? pool;
    public RoundSlot[] roundSlots = [];
    public AnimatorHandler? finishIcon;

    protected override void OnEnable()
    {
        if (Controller.Instance?.gameController is not { } controller) return;
        var session = controller.Session;
        // Rounds gives 1 when the level has no row, so the view hides then too.
        int rounds = LevelRows.Rounds(session, session.CurrentLevel);
        if (rounds == 1)
        {
            gameObject.SetActive(false);
            return;
        }
        roundSlots = new RoundSlot[rounds];
        pool?.Clear();
        for (int i = 0; i < rounds && pool is not null; i++)
        {
            var slot = pool.Get(0).GetComponent<RoundSlot>();
            if (slot is null) continue;
            // With three rounds and SubLevel 1 the dots become Unlock, Current, Lock.
            slot.SetUp(i == session.SubLevel ? StateHandler.StatusState.Current
                : i < session.SubLevel ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
            slot.gameObject.SetActive(true);
            roundSlots[i] = slot;
        }
        this.Listen<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
        this.Listen<int>(EventKey.ShowRoundFinish, OnShowRoundFinish);
    }

    public void OnLevelStart(LevelSession session)
    {
        if (session.SubLevel < roundSlots.Length) roundSlots[session.SubLevel]?.SetUp(StateHandler.StatusState.Current);
    }

    public void OnShowRoundFinish(int round)
    {
        // An entry stays null when there is no pool or the pooled object has no RoundSlot, so it
        // is skipped here.
        if (round < 0 || round >= roundSlots.Length || roundSlots[round] is not { } slot) return;
        if (finishIcon is null)
        {
            slot.SetUp(StateHandler.StatusState.Unlock);
            return;
        }
        finishIcon.transform.position = slot.transform.position;
        finishIcon.gameObject.SetActive(true);
        // The dot unlocks only when the icon raises its event, which also hides the icon for the
        // next round.
        finishIcon.onEvent = _ =>
        {
            slot.SetUp(StateHandler.StatusState.Unlock);
            finishIcon.gameObject.SetActive(false);
        };
    }
}
