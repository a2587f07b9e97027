using Engine;

namespace Game.Seasons;

/// <summary>
/// The home-scene part both season handlers share: a check when the home starts (after a short wait) and at
/// every level end while the feature is active. A level-end check keeps its pop-ups for the next home.
/// </summary>
public abstract class SeasonHandler : Behaviour
{
    public const int StartDelayMs = 500;

    protected abstract SeasonCheck CurrentCheck { get; }

    protected abstract bool Active();

    protected override void OnEnable() => this.Listen<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished);

    protected override void Start() => StartCheck().Forget();

    private async Task StartCheck()
    {
        await Wait.Delay(StartDelayMs, Clock.Scaled);
        if (!this.IsAlive()) return;
        // Pop-ups kept from a check at a level's end show now that the home is back.
        if (Active()) await CurrentCheck.Run(homeShowing: true);
        else await CurrentCheck.ShowPending();
    }

    /// <summary>A level ended (or the session report fired): roll over now, pop-ups when the home shows next.</summary>
    public void OnGameFinished(LevelSession session, bool won, ELoseReason reason)
    {
        if (Active()) CurrentCheck.Run(homeShowing: false).Forget();
    }
}
