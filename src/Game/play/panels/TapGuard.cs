using Engine;
using UI;
using UIHandler;

namespace Game;

/// <summary>A panel whose buttons take no tap for a moment after it opens.</summary>
public interface ITapGuarded
{
    /// <summary>When the panel last opened (<see cref="TapGuard.Now"/>); negative infinity before.</summary>
    double OpenedAt { get; }
}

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

    /// <summary>
    /// Binds an action of the guarded panel above the button that runs only for a tap made once the guard
    /// is over. The button acts at the end of its bounce, so the tap is dated back to when it was accepted.
    /// </summary>
    public static UI.UiNode OnGuardedClick<T>(this UI.UiNode node, Action<T> action) where T : class, ITapGuarded
    {
        var target = node.gameObject;
        return node.OnClick<T>(owner =>
        {
            double since = target.GetComponent<UIButton>() is { } button ? Math.Max(0, Time.time - button.triggerTime) : 0;
            if (Now - since - owner.OpenedAt >= Seconds) action(owner);
        });
    }
}
