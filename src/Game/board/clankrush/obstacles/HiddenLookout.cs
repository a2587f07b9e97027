using Engine;

/// <summary>
/// The look-out of a thing hidden under the plates: from the start of play it looks once a second of game
/// time whether a plate still lies within half the thing's radius, and calls back once none does. It waits
/// while the round is paused, follows the time scale, and ends when its owner stops it (hidden, collected or
/// gone with its board).
/// </summary>
public sealed class HiddenLookout
{
    public const int TickMilliseconds = 1000;

    private readonly Transform at;
    private readonly Func<float> radius;
    private readonly Func<bool> done;
    private readonly Action uncovered;
    private readonly List<Collider2D> scratch = new(5);
    private ObstacleClock? watch;
    private bool paused;
    private bool stopped;

    public HiddenLookout(Transform at, Func<float> radius, Func<bool> done, Action uncovered)
    {
        this.at = at;
        this.radius = radius;
        this.done = done;
        this.uncovered = uncovered;
    }

    /// <summary>Looks taken so far.</summary>
    public int Ticks { get; private set; }

    /// <summary>Whether a plate lies within half the thing's radius.</summary>
    public bool IsCovered() => HiddenItemCover.IsCovered(at.position, radius(), scratch);

    /// <summary>
    /// Starts hearing the start of play and the pause, for as long as <paramref name="owner"/> is enabled
    /// (call it from the owner's OnEnable); the look-out ends when the owner is disabled or destroyed.
    /// </summary>
    public void Listen(Behaviour owner)
    {
        stopped = false;
        owner.Listen(EventKey.OnGameStart, OnGameStart);
        owner.Listen<bool>(EventKey.OnGamePaused, OnGamePaused);
        owner.cancellationToken.Register(Stop);
    }

    /// <summary>Stops looking; a start of play heard later does not start it again until the next <see cref="Listen"/>.</summary>
    public void Stop()
    {
        stopped = true;
        watch?.Dispose();
        watch = null;
    }

    private void OnGamePaused(bool value) => paused = value;

    private void OnGameStart()
    {
        paused = false;
        if (stopped || watch is not null || done()) return;
        watch = ObstacleClock.Every(TickMilliseconds / 1000f, () => paused, Look);
    }

    // Hidden, collected, or its board went away: the owner stops the watch; done ends it too.
    private void Look()
    {
        Ticks++;
        if (!IsCovered()) uncovered();
        if (done()) watch?.Dispose();
    }
}
