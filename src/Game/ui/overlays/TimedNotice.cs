using Engine;

namespace UI;

/// <summary>The self-close of a notice: a close scheduled on scaled game time, cancelled when the notice closes first.</summary>
internal sealed class TimedNotice
{
    public const float Lifetime = 2f;

    private TimerHandle? pending;

    public void Schedule(Panel panel)
    {
        pending?.Dispose();
        pending = Timers.After(Lifetime, () =>
        {
            pending = null;
            if (panel.IsAlive()) panel.Close();
        });
    }

    public void Cancel()
    {
        pending?.Dispose();
        pending = null;
    }
}
