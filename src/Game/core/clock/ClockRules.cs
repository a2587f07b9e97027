/// <summary>
/// What a stored time means when the clock reads earlier than it (the clock was set back, or the save comes
/// from a machine whose clock ran ahead): a countdown that started "later than now" starts again from now,
/// rather than waiting for the clock to catch up with it.
/// </summary>
public static class ClockRules
{
    /// <summary>The stored time, or now when it lies ahead of now.</summary>
    public static DateTime NotAfter(DateTime stored, DateTime now) => stored > now ? now : stored;

    /// <summary>
    /// A span that starts ahead of now is moved to start now, keeping its length; true when it moved.
    /// </summary>
    public static bool Restart(ref DateTime start, ref DateTime end, DateTime now)
    {
        if (start <= now) return false;
        var length = end - start;
        start = now;
        end = length > TimeSpan.Zero ? now + length : now;
        return true;
    }
}
