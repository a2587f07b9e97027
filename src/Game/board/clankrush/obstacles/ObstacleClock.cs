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
