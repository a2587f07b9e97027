using UI;
using Key = UI.Key;

/// <summary>Asks before a life is spent; answers once per press and closes.</summary>
public sealed class LoseWarningPanel : Panel
{
    public Action<bool>? onAction;

    public override void PostInit() { }

    public void SetUp(Action<bool>? onAction)
    {
        this.onAction = onAction;
        Show();
    }

    public void Next() => Answer(true);

    public void Declide() => Answer(false);

    /// <summary>Back is "Stay": the question is answered no, so the asker is never left waiting.</summary>
    public override void OnBack() => Declide();

    private void Answer(bool yes)
    {
        var answer = onAction;
        onAction = null;
        answer?.Invoke(yes);
        Close();
    }
}
