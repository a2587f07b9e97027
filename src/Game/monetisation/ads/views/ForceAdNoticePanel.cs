using Engine;
using UI;

/// <summary>
/// The notice before a forced interstitial: Continue lets the ad follow (not within 1.5 s of real time of the
/// notice opening, so a tap meant for the screen before does not agree to it); the other answer skips it.
/// </summary>
public sealed class ForceAdNoticePanel : Panel
{
    public const float ContinueGuardSeconds = 1.5f;

    /// <summary>Real time since start-up when the notice was set up.</summary>
    public float time;
    public TaskCompletionSource<bool>? taskSource;

    /// <summary>Opens the notice and answers whether the player goes on to the ad.</summary>
    public static async Task<bool> Ask()
    {
        var panel = await PanelManager.Require().CreateAsync<ForceAdNoticePanel>(UI.Key.ForceAdNoticePanel);
        return await panel.SetUp();
    }

    public Task<bool> SetUp()
    {
        time = Time.realtimeSinceStartup;
        taskSource = new TaskCompletionSource<bool>();
        Show();
        return taskSource.Task;
    }

    public void Continue()
    {
        if (Time.realtimeSinceStartup - time < ContinueGuardSeconds) return;
        Answer(true);
    }

    public void CloseWithoutAd() => Answer(false);

    /// <summary>Back answers as the skip button does.</summary>
    public override void OnBack() => CloseWithoutAd();

    public override void PostInit() { }

    // A notice torn down without an answer skips the ad, so its caller always goes on.
    protected override void OnDestroy() => taskSource?.TrySetResult(false);

    private void Answer(bool watch)
    {
        Close();
        taskSource?.TrySetResult(watch);
    }
}
