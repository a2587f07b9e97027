using System.Numerics;
using Engine;

/// <summary>
/// An obstacle's repeating timer: seconds of scaled frame time that do not run while the round is paused. It
/// counts on a per-frame callback of the loop, so a tick costs no task and no allocation.
/// </summary>
public sealed class ObstacleClock : IDisposable
{
    private readonly float seconds;
    private readonly Func<bool> paused;
    private readonly Action tick;
    private readonly int startFrame;
    private TimerHandle? frames;
    private float waited;

    private ObstacleClock(float seconds, Func<bool> paused, Action tick)
    {
        this.seconds = seconds;
        this.paused = paused;
        this.tick = tick;
        startFrame = Time.frameCount;
        frames = Timers.Every(0, OnFrame);
    }

    /// <summary>
    /// Calls <paramref name="tick"/> each time <paramref name="seconds"/> of scaled frame time have passed,
    /// counted from the next frame on and only in frames when <paramref name="paused"/> says no, until disposed.
    /// </summary>
    public static ObstacleClock Every(float seconds, Func<bool> paused, Action tick) => new(seconds, paused, tick);

    public bool IsRunning => frames is not null;

    private void OnFrame()
    {
        if (frames is null || Time.frameCount == startFrame) return;
        if (!paused()) waited += Time.deltaTime;
        if (waited < seconds) return;
        waited = 0;
        tick();
    }

    public void Dispose()
    {
        frames?.Dispose();
        frames = null;
    }
}

/// <summary>The uncovered test of hidden and collectable items: any plate within half the item's radius covers it.</summary>
public static class HiddenItemCover
{
    public static bool IsCovered(Vector3 at, float radius, List<Collider2D> scratch)
    {
        Physics2D.OverlapCircle(new System.Numerics.Vector2(at.X, at.Y), radius * 0.5f, Game.Level.BoardLayers.BlockMask, scratch);
        try
        {
            foreach (var c in scratch)
                if (c.GetComponentInParent<Game.Level.Block>() is not null) return true;
            return false;
        }
        finally
        {
            scratch.Clear();
        }
    }
}
