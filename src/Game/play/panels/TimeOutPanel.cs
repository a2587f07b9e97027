using UI;
using Key = UI.Key;

/// <summary>The time-out notice before the extra-time offer; the lose flow closes it.</summary>
public sealed class TimeOutPanel : Panel
{
    public override void PostInit() { }

    public void SetUp() => Show();

    public void Next() => Close();
}
