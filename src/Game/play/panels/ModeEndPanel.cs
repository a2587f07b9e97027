using Engine;
using Game;
using UI;
using Key = UI.Key;

/// <summary>The end of the mode's level table: the player picks a random level or goes home.</summary>
public sealed class ModeEndPanel : Panel
{
    public const string RandomAction = "Random";
    public const string ChallengeAction = "Challenge";
    public const string HomeAction = "Home";

    public Action<string>? onAction;

    private static string EventName => $"ModeEnd_{GlobalProperty.CurrentMode}";

    public override void PostInit() { }

    public void SetUp()
    {
        LevelAnalytics.Push(EventName, ("Action", "SHOW"));
        Show();
    }

    public void SetAction(string action)
    {
        LevelAnalytics.Push(EventName, ("Action", action));
        onAction?.Invoke(action);
        Close();
    }

    public override void Close()
    {
        Log.Info("CLOSE");
        base.Close();
    }
}
