using UI;

/// <summary>
/// The explanation shown before the platform's tracking prompt. Its button runs the step that asks; whoever
/// set it up closes it.
/// </summary>
public sealed class PreATTPanel : Panel
{
    public Action? onContinue;

    public void SetUp(Action? onContinue)
    {
        this.onContinue = onContinue;
        Show();
    }

    public void Continue() => onContinue?.Invoke();

    public override void PostInit() { }
}
