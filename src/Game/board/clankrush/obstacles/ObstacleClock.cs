using System.Numerics;
using Engine;

/// <summary>The obstacles' timers: seconds of game time that do not run while the round is paused.</summary>
public static class ObstacleClock
{
    /// <summary>
    /// Waits until <paramref name="seconds"/> of scaled frame time have passed while <paramref name="paused"/>
    /// said no; cancelled with <paramref name="ct"/> (the obstacle's, which ends with its board).
    /// </summary>
    public static async Task Seconds(float seconds, Func<bool> paused, CancellationToken ct)
    {
        float waited = 0;
        while (waited < seconds)
        {
            await Wait.NextFrame(ct);
            if (!paused()) waited += Time.deltaTime;
        }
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
