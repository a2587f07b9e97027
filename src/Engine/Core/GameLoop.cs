namespace Engine;

/// <summary>
/// The frame pump. <see cref="Step"/> runs, in order: input events → pending starts → fixed steps
/// (FixedUpdate, physics, fixed-step awaiters) → Update (then until-waits) → frame awaiters, timers and
/// posted continuations → LateUpdate → deferred destroys → preferences flush → render.
/// </summary>
public sealed class GameLoop
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private readonly List<Action<float>> physicsSteps = new();
    private long fixedAccumulator;
    private long scaledTicks;
    private long unscaledTicks;
    private double unscaledExact;
    private double scaledExact;

    public GameLoop(IRenderer renderer, IDisplay? display = null)
    {
        Renderer = renderer;
        Display = display ?? new HeadlessDisplay(renderer);
        MainThread.Claim();
        Context = new MainThreadContext();
        MainThreadContext.Instance = Context;
        SynchronizationContext.SetSynchronizationContext(Context);
        Current = this;
    }

    public static GameLoop? Current { get; private set; }

    public IRenderer Renderer { get; set; }

    /// <summary>The display the host runs on: refresh rate, frame-rate cap, window size.</summary>
    public IDisplay Display { get; }
    public MainThreadContext Context { get; }
    internal Scheduler Scheduler { get; } = new();
    internal World World { get; } = new();

    /// <summary>Number of live behaviours and pending awaiters, for diagnostics.</summary>
    public int BehaviourCount => World.Count;
    public int PendingWaits => Scheduler.PendingCount;

    /// <summary>Fixed steps run by the last frame.</summary>
    public int LastFixedSteps { get; private set; }

    /// <summary>When false the render phase is skipped (headless runs that only simulate).</summary>
    public bool RenderEnabled { get; set; } = true;

    /// <summary>Adds a stepper that runs after FixedUpdate in every fixed step (the physics world).</summary>
    public void AddPhysicsStep(Action<float> step) => physicsSteps.Add(step);
    public void RemovePhysicsStep(Action<float> step) => physicsSteps.Remove(step);

    /// <summary>Runs one frame that lasted <paramref name="unscaledSeconds"/> of unscaled (and real) time.</summary>
    public void Step(double unscaledSeconds, double? realSeconds = null)
    {
        MainThread.Ensure("GameLoop.Step");
        SynchronizationContext.SetSynchronizationContext(Context);
        if (unscaledSeconds < 0 || double.IsNaN(unscaledSeconds)) unscaledSeconds = 0;

        // Whole ticks from running totals: each frame's rounding is carried into the next, so
        // sixty frames of 1/60 s add up to exactly one second.
        unscaledExact += unscaledSeconds * TicksPerSecond;
        long frameTicks = (long)Math.Round(unscaledExact) - unscaledTicks;
        double clamped = Math.Min(unscaledSeconds, Time.maximumDeltaTime);
        scaledExact += clamped * TicksPerSecond * Time.timeScale;
        long scaledFrame = Math.Max(0, (long)Math.Round(scaledExact) - scaledTicks);

        unscaledTicks += frameTicks;
        scaledTicks += scaledFrame;
        Time.frameCount++;
        Time.unscaledDeltaTime = (float)(frameTicks / (double)TicksPerSecond);
        Time.unscaledTimeAsDouble = unscaledTicks / (double)TicksPerSecond;
        Time.realtimeSinceStartupAsDouble += realSeconds ?? unscaledSeconds;

        // 1. input
        Input.BeginFrame();

        // 2. starts of behaviours enabled since the last frame
        World.RunPendingStarts();

        // 3. fixed steps, in whole ticks so that 1/60 s frames never lose a step to rounding
        long fixedTicks = (long)Math.Round(Time.fixedDeltaTime * (double)TicksPerSecond);
        int steps = 0;
        if (fixedTicks > 0 && Time.timeScale > 0)
        {
            fixedAccumulator += scaledFrame;
            double scaledBefore = (scaledTicks - scaledFrame) / (double)TicksPerSecond;
            double fixedSeconds = fixedTicks / (double)TicksPerSecond;
            Time.inFixedTimeStep = true;
            while (fixedAccumulator >= fixedTicks)
            {
                fixedAccumulator -= fixedTicks;
                steps++;
                Time.deltaTime = Time.fixedDeltaTime;
                Time.timeAsDouble = scaledBefore + steps * fixedSeconds;
                World.RunFixedUpdate();
                for (int i = 0; i < physicsSteps.Count; i++) physicsSteps[i](Time.fixedDeltaTime);
                Scheduler.RunFixed();
                Context.DrainSettled();
            }
            Time.inFixedTimeStep = false;
        }
        LastFixedSteps = steps;
        Time.deltaTime = (float)(scaledFrame / (double)TicksPerSecond);
        Time.timeAsDouble = scaledTicks / (double)TicksPerSecond;

        // 4. update, then the until-waits that read what Update changed
        World.RunUpdate();
        Scheduler.RunUntils();

        // 5. frame awaiters, timers and continuations
        Scheduler.RunFrame();
        Context.DrainSettled();
        SceneManager.Step();

        // 6. late update
        World.RunLateUpdate();

        // 7. deferred destroys
        World.RunDestroys();

        // 8. preferences changed this frame
        Preferences.Flush();

        // 9. render
        if (RenderEnabled) RenderPipeline.Render(Renderer);
    }

    /// <summary>Forwards the application's pause flag to every active behaviour.</summary>
    public void Pause(bool paused) => World.Broadcast(b => b.CallPause(paused));

    public void Focus(bool focused) => World.Broadcast(b => b.CallFocus(focused));

    /// <summary>Ends the run: saves preferences, destroys every object and cancels every wait.</summary>
    public void Shutdown()
    {
        Preferences.Save();
        foreach (var go in SceneManager.AllRootObjects().ToArray()) EngineObject.DestroyImmediate(go);
        Scheduler.CancelAll();
        Context.DrainSettled();
        if (Current == this) Current = null;
    }

    /// <summary>Clears every engine static so a new host starts from nothing.</summary>
    public static void ResetStatics()
    {
        Current = null;
        Time.Reset();
        Input.Reset();
        SceneManager.Reset();
        RenderPipeline.Reset();
        World.ResetStatics();
        Camera.ResetAll();
        UIStatics.Reset();
        Audio.Reset();
        Application.Reset();
        SystemInfo.Reset();
        Physics2D.ResetStatics();
        AssetCatalog.Current = new AssetCatalog();
        Wav.RegisterLoader(AssetCatalog.Current);
        DrawingStatics.Reset();
    }
}
