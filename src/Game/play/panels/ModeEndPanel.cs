using Engine;
using Game;
using UI;
using Key = UI.Key;

/// <summary>The end of the mode's level table: the player picks a random level or goes home.</summary>
public sealed class ModeEndPanel : Panel, ITapGuarded
{
    /// <summary>When the panel last opened; its buttons wait out the tap guard from then.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    public override void Show()
    {
        OpenedAt = TapGuard.Now;
        base.Show();
    }

    public const string RandomAction = "Random";
    public const string ChallengeAction = "Challenge";
    public const string HomeAction = "Home";

    public Action<string>? onAction;

    /// <summary>"ModeEnd_" followed by the action: "ModeEnd_SHOW" when the panel opens, "ModeEnd_Random" and so on at the choice.</summary>
    private static string EventName(string action) => string.Format(TrackingEventKey.ModeEndSelecct, action);

    public override void PostInit() { }

    public void SetUp()
    {
        EventBuilder.Create(EventName("SHOW")).Push();
        Show();
    }

    public void SetAction(string action)
    {
        EventBuilder.Create(EventName(action)).Push();
        onAction?.Invoke(action);
        Close();
    }

    public override void Close()
    {
        Log.Info("CLOSE");
        base.Close();
    }
}
