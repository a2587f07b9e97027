using Engine;

namespace Game;

/// <summary>
/// Keeps a panel that opens in place of another from taking the second tap of a quick double tap meant for
/// the one before: its buttons ignore taps for a moment after it opens.
/// </summary>
public static class TapGuard
{
    /// <summary>How long a guarded panel ignores taps after it opens.</summary>
    public const double Seconds = 0.35;

    /// <summary>The moment to pass to <see cref="JustOpened"/> later (unscaled time).</summary>
    public static double Now => Time.unscaledTimeAsDouble;

    /// <summary>Whether a panel opened at <paramref name="openedAt"/> is too new to take a tap.</summary>
    public static bool JustOpened(double openedAt) => Time.unscaledTimeAsDouble - openedAt < Seconds;
}
