using Engine;
using UI;

/// <summary>
/// The notice before an interstitial that comes after a run of them: the player goes on to the ad or
/// closes the notice without it. The panel closes either way, and the answer comes once.
/// </summary>
public sealed class ForceAdNoticePanel : Panel
{
    public const string Message = "A short ad keeps the game free.\nThanks for watching!";

    private TaskCompletionSource<bool>? answer;
    private bool goOn;

    /// <summary>Opens the notice and answers whether the player goes on to the ad.</summary>
    public static async Task<bool> Ask()
    {
        var panel = await PanelManager.Require().CreateAsync<ForceAdNoticePanel>(UI.Key.ForceAdNoticePanel);
        return await panel.SetUp();
    }

    public Task<bool> SetUp()
    {
        answer = new TaskCompletionSource<bool>();
        onClosed += () => answer.TrySetResult(goOn);
        Show();
        return answer.Task;
    }

    /// <summary>The continue button.</summary>
    public void Continue()
    {
        goOn = true;
        Close();
    }

    public override void PostInit() { }

    public static GameObject Build()
    {
        var frame = Ui.Frame(860, 640).At(0, 40).Children(
            Ui.Ribbon("Ad Break"),
            Ui.CloseButton(),
            Ui.Label(Message, Theme.Body, 720, 260).At(0, 40),
            Ui.PillButton("Continue", Theme.Go).Named("ContinueButton").Anchor(bottom: 0).At(0, 110).OnClick<ForceAdNoticePanel>(p => p.Continue()));
        return Ui.Panel<ForceAdNoticePanel>("ForceAdNoticePanel").Child(frame).Build();
    }
}
