/*
 * Runs InternetVerifier against a fake network whose state a test can change midway. Three ways in
 * are covered: WaitForInternet, which holds up start-up; CheckInternetAndShowMessage, which asks
 * once; and the component's periodic check. All of them report trouble through an InternetPanel,
 * which Panels looks up. The InternetChecker switch governs the wait and the periodic check but
 * not the single ask. Timing is exact because time moves on as the host is advanced.
 */
using Engine;
using Game.StartUp;

namespace Game.Tests.Core.StartUp;

[Collection("Game")]
public sealed class InternetCheckTests : IDisposable
{
    private readonly StartUpHost run = new();
    /// <summary>
    /// The fake reads this field through a lambda at every query, so assigning it in a test takes
    /// effect at the next check.
    /// </summary>
    private NetworkReachability network = NetworkReachability.NotReachable;

    public InternetCheckTests()
    {
        Composition.Current.Register<INetworkReachability>(new FakeReachability(() => network));
        StartUpHost.PlacePanels();
    }

    public void Dispose() => run.Dispose();

    private static List<InternetPanel> Panels => EngineObject.FindObjectsOfType<InternetPanel>();

    /// <summary>
    /// Writes straight into the loaded remote config, so a test has to call it before it starts the
    /// wait or the verifier.
    /// </summary>
    private static void Switch(string value) =>
        Game.GameConfig.RemoteConfigDataHandler.GetConfig()!.configs.SetValue("InternetChecker", value);

    [Fact]
    public void Offline_at_start_up_the_wait_shows_a_notice_without_close_until_online_then_goes_on_500_ms_after_it_closed()
    {
        Switch("true");
        var wait = InternetVerifier.WaitForInternet();
        run.Host.Advance(5);
        var panel = Assert.Single(Panels);
        // Without a close button the player cannot get past the notice while offline; a single
        // ask, by contrast, shows the button.
        Assert.False(panel.closeBtn!.activeSelf);
        Assert.False(wait.IsCompleted);

        network = NetworkReachability.ReachableViaCarrierDataNetwork;   // a carrier network counts
        run.RunUntil(() => panel.WaitForClose().IsCompleted, 2, "the notice to close itself");
        run.Note("closed");
        run.RunUntil(() => wait.IsCompleted, 1, "the wait to end");
        run.Note("done");

        // Half a second is expected between the two notes; the range leaves room for the length of
        // a frame.
        Assert.InRange(run.TimeOf("done") - run.TimeOf("closed"), 0.49, 0.52);
        Assert.Empty(Panels);
    }

    [Fact]
    public void With_the_switch_off_nothing_waits_or_checks_but_a_single_check_still_asks()
    {
        new GameObject("Verifier").AddComponent<InternetVerifier>();
        // The network is still unreachable here, so it is the switch that lets the wait complete
        // at once.
        Assert.True(InternetVerifier.WaitForInternet().IsCompleted);
        run.Host.Advance(4);
        Assert.Empty(Panels);

        var ask = InternetVerifier.CheckInternetAndShowMessage();
        run.Host.Step(2);
        var panel = Assert.Single(Panels);
        Assert.True(panel.closeBtn!.activeSelf);
        network = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Just past the 1.5 s after which an open notice looks at the network again and closes
        // itself.
        run.Host.Advance(1.6);

        Assert.True(ask.IsCompleted);
        Assert.False(ask.Result);   // closed because the network came back: still false
        // Now online from the start, the check has no notice to show, and its result is ready
        // without a step of the host.
        Assert.True(InternetVerifier.CheckInternetAndShowMessage().Result);
    }

    [Fact]
    public void The_periodic_check_runs_every_3_s_and_opens_one_notice_at_a_time()
    {
        Switch("true");
        var verifier = new GameObject("Verifier").AddComponent<InternetVerifier>();
        // A second verifier must not survive beside the first, or two checks would run at once;
        // the count below expects one.
        new GameObject("Second").AddComponent<InternetVerifier>();
        run.Host.Advance(2.9);
        Assert.Empty(Panels);
        run.Host.Advance(0.2);
        Assert.Single(Panels);
        Assert.True(verifier.isChecking);
        Assert.Single(EngineObject.FindObjectsOfType<InternetVerifier>());

        // Two more periods go by while the notice is open, and neither may add another.
        run.Host.Advance(6);
        var panel = Assert.Single(Panels);

        panel.Close();
        run.RunUntil(() => !panel.IsAlive(), 1, "the notice's close animation");
        // The flag is held until the notice has closed and then released. If it stayed set, no
        // later check could open a notice.
        Assert.False(verifier.isChecking);
        run.Host.Advance(3);
        Assert.Single(Panels);
    }

    [Fact]
    public void A_notice_that_cannot_be_made_leaves_the_periodic_check_free_to_try_again()
    {
        var verifier = new GameObject("Verifier").AddComponent<InternetVerifier>();
        run.Host.Step();
        // Makes the creation of the panel throw, so the check fails after it has begun.
        Assets.Catalog.Template(UI.Key.InternetPanel, () => throw new InvalidOperationException("no template"));

        var check = verifier.CheckForInternet();
        run.RunUntil(() => check.IsCompleted, 1, "the failed check");
        // The error reaches the caller through the task, yet isChecking must be cleared on this
        // path as well.
        Assert.True(check.IsFaulted);
        Assert.False(verifier.isChecking);

        // Registers the scenes' templates again in place of the throwing one, so the next check
        // can open its notice.
        GameScenes.Register();
        run.Host.Await(verifier.CheckForInternet(), 5);
        Assert.Single(Panels);
    }

    [Fact]
    public void The_notice_says_what_is_wrong_and_retry_closes_it_only_once_online()
    {
        var ask = InternetVerifier.CheckInternetAndShowMessage();
        run.Host.Step(2);
        var panel = Assert.Single(Panels);
        Assert.Contains("No Internet", panel.GetComponentsInChildren<Text>().Select(t => t.text));
        var retry = panel.GetComponentsInChildren<UIHandler.UIButton>().Single(b => b.name == "RetryButton");

        retry.Click();
        run.Host.Step(12);
        // Pressing retry while still offline leaves the notice open and the question unanswered.
        Assert.True(panel.IsAlive() && !ask.IsCompleted);

        network = NetworkReachability.ReachableViaLocalAreaNetwork;
        run.Host.Step(55);   // past the button's 1 s cool-down; the 1.5 s re-check is still 0.35 s away
        retry.Click();
        // The 0.3 s limit is below the 0.35 s left until the re-check, so it must be the press
        // that closes the notice.
        run.RunUntil(() => ask.IsCompleted, 0.3, "retry to close the notice before the re-check would");
        Assert.False(ask.Result);
    }
}
