using Engine;

/// <summary>
/// The game clock: the device's local time read once, then advanced by the engine's unscaled time.
/// Changing the device clock while the game runs has no effect until the next start, and every
/// reader within one frame sees the same value. Tests set it with <see cref="OverwriteTime"/>.
/// </summary>
public static class TimeManager
{
    /// <summary>The device time at the start of the run, taken at the first read of <see cref="Now"/>; zero until then.</summary>
    public static DateTime FirstOpenTime { get; private set; }

    public static DateTime Now
    {
        get
        {
            if (FirstOpenTime.Ticks == 0)
            {
                // The one read of the wall clock in game code; everything else derives from it. The time
                // already run is taken off, so that the first read equals the device clock.
#pragma warning disable RS0030
                FirstOpenTime = DateTime.Now.AddMilliseconds(-Math.Round(Time.unscaledTimeAsDouble * 1000.0));
#pragma warning restore RS0030
            }
            return FirstOpenTime.AddMilliseconds(Math.Round(Time.unscaledTimeAsDouble * 1000.0));
        }
    }

    /// <summary>Makes <see cref="Now"/> read the given time plus the unscaled seconds since start.</summary>
    public static void OverwriteTime(DateTime time) => FirstOpenTime = time;

    /// <summary>Forgets the first read so the next one takes the device time again; for tests.</summary>
    public static void Reset() => FirstOpenTime = default;
}
