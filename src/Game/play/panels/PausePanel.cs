using Engine;
using Game;
using UI;
using Key = UI.Key;

/// <summary>
/// The pause over a level: the sound, music and vibration switches and a way home that costs a life. The
/// level stays paused from the set-up until the panel goes away.
/// </summary>
public sealed class PausePanel : Panel
{
    public SettingButton? soundButton;
    public SettingButton? musicButton;
    public SettingButton? vibrationButton;

    public override void PostInit() { }

    public void SetUp()
    {
        SettingPanel.WireSoundSwitches(soundButton, musicButton, vibrationButton);
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        Show();
    }

    public override void Deactive()
    {
        base.Deactive();
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
    }

    public void Home()
    {
        if (LifeHandler.HasUnlimitLife())
        {
            Leave();
            return;
        }
        AskFirst().Forget();
    }

    private async Task AskFirst()
    {
        var warning = await PanelManager.Require().CreateAsync<LoseWarningPanel>(Key.LoseWarningPanel);
        warning.SetUp(yes =>
        {
            if (yes) Leave();
            else Close();
        });
    }

    private static void Leave()
    {
        var session = Controller.Instance?.gameController?.Session ?? new LevelSession();
        Messenger.Broadcast<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, session, false, ELoseReason.BackHome);
        LifeHandler.ConsumeLife(1);
        Controller.Instance?.LoadMenuScene(null).Forget();
        Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, "HomePause");
    }
}
