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

    /// <summary>
    /// Back steps back to the panel that asked (the pause panel stays open beneath): the question is dropped
    /// unanswered, so nothing is left or spent.
    /// </summary>
    public override void OnBack()
    {
        onAction = null;
        Close();
    }

    private void Answer(bool yes)
    {
        var answer = onAction;
        onAction = null;
        answer?.Invoke(yes);
        Close();
    }
}
