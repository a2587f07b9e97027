namespace Game;

/// <summary>
/// The arithmetic of life regeneration: whole intervals since the reference time become lives, and the
/// part of the current interval already waited carries over. An interval of 0 or less refills at once.
/// </summary>
public static class LifeRules
{
    public static bool IsInstant(int generateTime) => generateTime <= 0;

    /// <summary>Whole intervals passed (negative when the clock went back); none with instant refill.</summary>
    public static int Intervals(DateTime lastUpdated, DateTime now, int generateTime) =>
        IsInstant(generateTime) ? 0 : (int)Math.Clamp(Elapsed(lastUpdated, now) / generateTime, int.MinValue, int.MaxValue);

    /// <summary>Seconds until the next life: the interval less the whole seconds already waited.</summary>
    public static int SecondsLeft(DateTime lastUpdated, DateTime now, int generateTime) =>
        IsInstant(generateTime) ? 0 : generateTime - (int)Math.Clamp(Elapsed(lastUpdated, now), int.MinValue / 2, int.MaxValue / 2);

    /// <summary>True when more than an interval separates the two times (always with instant refill).</summary>
    public static bool IntervalPassed(DateTime lastUpdated, DateTime now, int generateTime) =>
        IsInstant(generateTime) || Math.Abs(Elapsed(lastUpdated, now)) > generateTime;

    public static double Elapsed(DateTime lastUpdated, DateTime now) => (now - lastUpdated).TotalSeconds;
}
