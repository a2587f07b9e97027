/*
 * Shows the level number, a row of round items and a fading round caption, all driven by level
 * events. OnLevelInit rebuilds levelIcons from the pool, and the later handlers look items up
 * there by zero-based round, so it has to run before they have anything to mark. The delayed
 * reveal of the row and the caption's fade share one cancellation source, created on enable and
 * cancelled by Stop on disable or destroy.
 */
using Engine;
using Game;
using Game.Pooling;
using UI;
using Key = UI.Key;

/// <summary>
/// The level number, one item per round (done, current, ahead) and the "Round {0}" caption that fades in
/// and out as each round starts.
/// </summary>
public sealed class GameStageView : Behaviour
{
    public const string LevelFormat = "Level {0}";
    public const string RoundFormat = "Round {0}";
    /// <summary>
    /// Counted in rendered frames, not seconds, so the wait is shorter at a higher frame rate.
    /// </summary>
    public const int HolderRevealFrames = 50;

    public Text? levelText;
    public Text? roundText;
    public PoolHandler? subLevelHolder;
    public readonly List<SubLevelItem> levelIcons = new();
    private CancellationTokenSource? cancellation;
    /// <summary>
    /// Opacity over seconds: full at 0.3, held until 1.2, gone at 1.6. The last key's time also
    /// sets how long ShowCaption runs its loop.
    /// </summary>
    public Curve roundFadeCurve = new(new Keyframe(0, 0), new Keyframe(0.3f, 1), new Keyframe(1.2f, 1), new Keyframe(1.6f, 0));

    protected override void OnEnable()
    {
        cancellation = new CancellationTokenSource();
        // The screen stands before the level's start announces it: it names the running level from the first frame.
        if (levelText is not null && Composition.Current.Find<ISessionSource>()?.Running is { } running)
            levelText.text = string.Format(LevelFormat, running.level + 1);
        this.Listen<LevelSession>(EventKey.OnLevelInit, OnLevelInit);
        this.Listen<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
        this.Listen<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnLevelFinished);
        this.Listen<int>(EventKey.ShowRoundFinish, OnShowRoundFinish);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>
    /// Runs on disable and again on destroy; clearing the field makes the second call do nothing.
    /// </summary>
    private void Stop()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    public void OnLevelInit(LevelSession session)
    {
        if (levelText is not null) levelText.text = string.Format(LevelFormat, session.Level + 1);
        levelIcons.Clear();
        if (subLevelHolder is null) return;
        subLevelHolder.Clear();
        for (int i = 0; i < LevelRows.Rounds(session); i++)
        {
            var item = subLevelHolder.Get(0).GetComponent<SubLevelItem>();
            if (item is null) continue;
            item.Set(StateHandler.StatusState.Lock);
            levelIcons.Add(item);
        }
        var holder = subLevelHolder.gameObject;
        holder.SetActive(false);
        // Called on frame 1000, this shows the row from frame 1050 on.
        RevealLater(holder, Time.frameCount + HolderRevealFrames).Forget();
    }

    // The items pop in together once their shakes have settled.
    private async Task RevealLater(GameObject holder, int dueFrame)
    {
        try
        {
            // Without a live source the wait gets an already cancelled token, so it is never left
            // with nothing to stop it.
            await Wait.Until(() => Time.frameCount >= dueFrame, cancellation?.Token ?? new CancellationToken(canceled: true));
        }
        catch (OperationCanceledException)
        {
            return;
        }
        // The holder may have been destroyed during the wait.
        if (holder.IsAlive()) holder.SetActive(true);
    }

    public void OnLevelStart(LevelSession session)
    {
        // In the second of three rounds SubLevel is 1, so the items read Unlock, Current, Lock.
        for (int i = 0; i < levelIcons.Count; i++)
            levelIcons[i].Set(i == session.SubLevel ? StateHandler.StatusState.Current
                : i < session.SubLevel ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
        ShowCaption(session.SubLevel + 1).Forget();
    }

    private async Task ShowCaption(int round)
    {
        if (roundText is null) return;
        var token = cancellation?.Token ?? new CancellationToken(canceled: true);
        try
        {
            await Wait.Delay(300, Clock.Scaled, token);
            // Made transparent before the text changes, so the new caption does not flash at the
            // opacity left by an earlier one.
            roundText.color = roundText.color.WithAlpha(0);
            roundText.text = string.Format(RoundFormat, round);
            float t = 0, duration = roundFadeCurve.LastKeyTime;
            while (t < duration)
            {
                roundText.color = roundText.color.WithAlpha(roundFadeCurve.Evaluate(t));
                t += Time.deltaTime;
                await Wait.NextFrame(token);
            }
            roundText.text = "";
        }
        catch (OperationCanceledException)
        {
            // The caption keeps whatever opacity it had.
        }
    }

    /// <summary>The won round's finish icon flies from the middle of the game view to its item, which turns done on arrival.</summary>
    public void OnShowRoundFinish(int round)
    {
        // The list is empty when there is no holder, so a valid round can still have no item.
        if (round < 0 || round >= levelIcons.Count) return;
        var item = levelIcons[round];
        var camera = CameraController.Instance?.Transform.position ?? Camera.main?.transform.position ?? default;
        Game.Effect.SceneEffects.FlyToken(TokenTemplates.FinishIcon, new System.Numerics.Vector2(camera.X, camera.Y), item.transform, () =>
        {
            // The flight ends later, when the item may already be gone.
            if (item.IsAlive()) item.Set(StateHandler.StatusState.Unlock);
        });
    }

    public void OnLevelFinished(LevelSession session, bool won, ELoseReason reason)
    {
        // A lost level leaves its round's item as it was.
        if (won && session.SubLevel >= 0 && session.SubLevel < levelIcons.Count) levelIcons[session.SubLevel].Set(StateHandler.StatusState.Unlock);
    }
}
