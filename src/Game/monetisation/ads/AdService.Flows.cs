/*
 * Runs the ad service from start to end and carries out each request to show an ad. OnStarted
 * registers the ad gate and begins a delayed start that leads through Init and Initialise to
 * Preload, which loads the ad kinds one after another. Rewarded, interstitial and app-open
 * requests pass their checks and then run as flows of waits: overlay, ad, answer. The pending
 * fields hold the answer of the newest rewarded and interstitial flow; an older flow finds its own
 * answer replaced after a wait and stops. OnDestroyed cancels the start, unhooks the events and
 * resets the shared state.
 */
using AD;
using Engine;
using Game;
using Game.GameConfig;
using UI;

namespace Service;

public sealed partial class AdService
{
    /// <summary>
    /// Longest wait, in real seconds, for a network to answer a show it took. A network that says nothing for
    /// this long is counted as failed, so the caller always hears back and the game is never left held.
    /// </summary>
    public float showAnswerLimit = 120f;

    /// <summary>
    /// Cancels the start-up chain: DeferredStart directly, Initialise and Preload through the
    /// linked initLife. The show flows do not take this token.
    /// </summary>
    private CancellationTokenSource life = new();
    private IDisposable? gate;

    /// <summary>
    /// The ads as the screen and the purchase buttons see them, while the service runs. Ad buttons offer an
    /// ad only once the networks have started: before, every rewarded request would be refused.
    /// </summary>
    private sealed class AdGate(AdService ads) : IAdGate
    {
        public bool IsAd => ads.isAd && ads.IsInitialized && ads.IsBannerAdValid;

        public bool RewardedReady => ads.IsInitialized;

        public Task<bool> ShowRewardedAd(string placement) => ads.ShowRewardedAdAsync(placement);
    }
    private bool pauseRegistered;
    private bool configListening;

    // The answer of the rewarded and interstitial flow running now; a new request answers it first.
    private Action<bool>? pendingReward;
    private Action? pendingClose;

    public override Task OnCreated()
    {
        isBusy = false;
        adHandler.Clear();
        isBannerAdActivated = isInterAdActivated = isRewardAdActivated = isOpenAdActivated = isNativeAdActivated = true;
        return Task.CompletedTask;
    }

    public override Task OnStarted()
    {
        life = new CancellationTokenSource();
        DeferredStart(life.Token).Forget();
        // Removing the handler before adding it leaves one subscription even when the service is
        // started twice.
        Application.lowMemory -= OnLowMemory;
        Application.lowMemory += OnLowMemory;
        gate?.Dispose();
        gate = Composition.Current.Register<IAdGate>(new AdGate(this));
        return Task.CompletedTask;
    }

    public override Task OnDestroyed()
    {
        life.Cancel();
        gate?.Dispose();
        gate = null;
        Application.lowMemory -= OnLowMemory;
        ApplicationPauseListenner.onPause -= OnPause;
        pauseRegistered = false;
        if (configListening) GameConfigDataHandler.OnUpdate -= OnConfigUpdated;
        configListening = false;
        onAdFinished = null;
        onAdStarted = null;
        onAdStateChange = null;
        totalInterstitialCount = 0;
        isBusy = false;
        lastTimeShowInterstitialAd = lastTimeShowOpenAd = timeUntilShowInterAd = timeUntilShowOpenAd = 0;
        // Minus infinity lets the first rewarded request pass the debounce; 0 would refuse
        // requests made in the first moments of real time.
        lastTimeShowRewardAd = float.NegativeInfinity;
        // The handlers must be told to shut down before the list that holds them is cleared.
        foreach (var handler in adHandler) handler.Destroy();
        adHandler.Clear();
        return Task.CompletedTask;
    }

    private async Task DeferredStart(CancellationToken ct)
    {
        int countdown = AdInitDelay.GetInt();
        Log.Info("AD INIT DELAY " + countdown);
        int requirement = AdInitAfterLevel.GetInt();
        // Both conditions must be met, checked once per second of game time. With a delay of 5 and
        // the level reached after 8 seconds, countdown has gone on to -3 and the start comes at 8.
        while (countdown > 0 || LevelProgress < requirement)
        {
            countdown--;
            await Wait.Delay(1000, Clock.Scaled, ct);
        }
        Log.Info("=>INIT " + nameof(AdService));
        Init(ServiceHandler.GetService<PlayerDataService>().IsAd());
    }

    public void Init(bool isAd)
    {
        this.isAd = isAd;
        RaiseAdState(isAd);
        // A second start replaces the first, so the networks are started and preloaded once.
        initLife?.Cancel();
        // The link makes OnDestroyed end this start too, while a later Init can cancel it alone.
        initLife = CancellationTokenSource.CreateLinkedTokenSource(life.Token);
        Initialise(initLife.Token).Forget();
    }

    private CancellationTokenSource? initLife;

    private async Task Initialise(CancellationToken ct)
    {
        var config = await GameConfigDataHandler.GetConfig();
        // GetConfig takes no token, so a start cancelled during the wait has to be caught here,
        // before it subscribes or starts a network.
        if (ct.IsCancellationRequested) return;
        if (!configListening)
        {
            GameConfigDataHandler.OnUpdate += OnConfigUpdated;
            configListening = true;
        }
        if (config is null)
        {
            Log.Warning("The ad service has no game configuration and stays off this run");
            return;
        }
        adConfig = config.adConfig ?? new AdConfig();
        Log.Info("AD INIT");
        // Emptied first so that a second start does not list the same handler twice.
        adHandler.Clear();
        foreach (var asset in ads)
        {
            if (!asset.active || asset is not IAdHandler handler) continue;
            adHandler.Add(handler);
            asset.Init();
        }
        SafeAreaHandler.AdStateChanged(isAd);
        Preload(ct).Forget();
    }

    /// <summary>
    /// An update without an ad section keeps the settings in use.
    /// </summary>
    private void OnConfigUpdated(Config config) => adConfig = config.adConfig ?? adConfig;

    /// <summary>
    /// Loads are spread over game time once a network is ready: app-open at once, banner after 1
    /// second, rewarded after 6, interstitial after 36. With too little memory the rewarded load is
    /// skipped here, and RewardedFlow loads it on the first request.
    /// </summary>
    private async Task Preload(CancellationToken ct)
    {
        await Wait.Until(IsNetworkReady, ct);
        LoadOpenAd();
        await Wait.Delay(1000, Clock.Scaled, ct);
        LoadBanner();
        await Wait.Delay(5000, Clock.Scaled, ct);
        if (RAM >= PreloadRewardAdRamRequire.GetInt()) LoadRewardedAd();
        await Wait.Delay(30000, Clock.Scaled, ct);
        LoadInterstitial();
        ApplicationPauseListenner.onPause -= OnPause;
        ApplicationPauseListenner.onPause += OnPause;
        pauseRegistered = true;
    }

    /// <summary>Whether pause and resume reach the service yet (only once preloading has finished).</summary>
    public bool IsPauseRegistered => pauseRegistered;

    public void OnPause(bool pause)
    {
        foreach (var handler in adHandler) handler.OnApplicationPause(pause);
        // ShowOpenAd makes its own checks when the 0.3 seconds are over, so a resume only asks for
        // an ad and does not force one.
        if (!pause && LevelProgress != 0) Timers.After(0.3f, ShowOpenAd);
    }

    /// <summary>The rewarded ad as a task: true when it was watched to its reward.</summary>
    public Task<bool> ShowRewardedAdAsync(string place)
    {
        // A refused request answers during the call, so the task returned may already be complete.
        var answer = new TaskCompletionSource<bool>();
        ShowRewardedAd(place, granted => answer.TrySetResult(granted), false, "");
        return answer.Task;
    }

    public void ShowRewardedAd(string place, Action<bool> onRewared, bool canSkip = false, string placement = "")
    {
        // The wrapper passes on the first answer only, so a flow that is replaced or ends late
        // cannot answer its caller twice.
        var answer = Once(onRewared);
        if (!IsInitialized || !IsRewardedAdValid)
        {
            answer(false);
            onADNotInitialized?.Invoke();
            return;
        }
        // Too soon after the last show: refused, and the caller is told so rather than left waiting.
        if (RealTime - lastTimeShowRewardAd < RewardedDebounce)
        {
            answer(false);
            return;
        }
        // Here the reward is granted at once, without showing an ad.
        if (canSkip || !SkipOff)
        {
            answer(true);
            return;
        }
        RewardedFlow(place ?? "", placement ?? "", answer).Forget();
    }

    private async Task RewardedFlow(string place, string placement, Action<bool> answer)
    {
        // The earlier caller hears false, and its flow stops when it next compares pendingReward
        // with its own answer. Once makes a new delegate for each request, so the comparison tells
        // two flows apart.
        pendingReward?.Invoke(false);
        pendingReward = answer;
        isBusy = true;
        // Set before the ad appears, so the debounce counts from the accepted request and not from
        // the end of the ad.
        lastTimeShowRewardAd = RealTime;
        onAdStarted?.Invoke(EAdType.Reward);
        BlockOpenAd(TimeSpan.FromSeconds(10));
        if (!IsRewardedAdAvailable()) LoadRewardedAd();
        await ShowOverlay(10);
        Application.CollectMemory();
        await Wait.Delay(500, Clock.Scaled);
        double since = Time.timeAsDouble;
        // Waits at most 10 seconds of game time for a load, and ends early when a newer request
        // takes over.
        await Wait.Until(() => IsRewardedAdAvailable() || Time.timeAsDouble - since > 10 || pendingReward != answer);
        if (pendingReward != answer) return;

        var result = new TaskCompletionSource<bool>();
        // Availability is read again because the wait above also ends on its time limit.
        bool taken = IsRewardedAdAvailable() && FirstAccepting(h => h.ShowRewardedAd(place, placement, granted => result.TrySetResult(granted)));
        if (!taken)
        {
            EndRewarded(answer, false);
            return;
        }
        double shownAt = Time.realtimeSinceStartupAsDouble;
        // Counted in real time, since game time may stand still while an ad covers the game.
        await Wait.Until(() => result.Task.IsCompleted || pendingReward != answer || Time.realtimeSinceStartupAsDouble - shownAt > showAnswerLimit);
        if (pendingReward != answer) return;
        bool granted = result.Task.IsCompleted && await result.Task;
        if (!result.Task.IsCompleted)
        {
            Log.Warning($"The rewarded ad at \"{place}\" got no answer from its network in {showAnswerLimit} s; it counts as not watched");
            // With no answer from the network, sound and game speed are set back here in case they
            // were halted for the ad.
            Audio.pause = false;
            Time.timeScale = 1;
        }
        if (granted)
        {
            var block = TimeSpan.FromSeconds(DelayTimeShowAdAfterWatchingRewardedAd.GetInt());
            // A watched reward holds back the app-open and interstitial ads for the configured
            // number of seconds.
            BlockOpenAd(block);
            BlockInterstitialAd(block);
            Preferences.SetInt(REWARD_COUNT, TotalRewardedVideoCount() + 1);
            onAdFinished?.Invoke(EAdType.Reward);
        }
        await Wait.Delay(500, Clock.Real);
        // Another request may have come in during the half second; it has already answered this
        // caller, so the flow must not end the newer one's state.
        if (pendingReward != answer) return;
        EndRewarded(answer, granted);
        Application.CollectMemory();
        await Wait.Delay(2000, Clock.Real);
        if (!IsRewardedAdAvailable()) LoadRewardedAd();
    }

    /// <summary>
    /// Clears the pending answer only if it is still this flow's, and leaves the service busy while
    /// an interstitial is pending. The caller is answered last, when that state is settled.
    /// </summary>
    private void EndRewarded(Action<bool> answer, bool granted)
    {
        if (pendingReward == answer) pendingReward = null;
        isBusy = pendingClose is not null;
        WaitingPanel.Hide();
        answer(granted);
    }

    /// <summary>
    /// The callback runs whether or not an ad is shown, so a caller can put its next step there.
    /// </summary>
    public void ShowInterstitial(Action? onClosed)
    {
        var closed = OnceClose(onClosed);
        if (!CanShowInterstitial())
        {
            closed();
            return;
        }
        InterstitialFlow(closed).Forget();
    }

    private async Task InterstitialFlow(Action closed)
    {
        pendingClose?.Invoke();
        pendingClose = closed;
        isBusy = true;
        BlockOpenAd(TimeSpan.FromSeconds(10));
        onAdStarted?.Invoke(EAdType.Interstitial);
        if (AdBreakEnable.GetBool())
        {
            var broke = new TaskCompletionSource();
            AdBreakPanel.Show(() => broke.TrySetResult());
            // The flow waits here until the break panel calls back; a newer interstitial may start
            // meanwhile, hence the check after it.
            await broke.Task;
            if (pendingClose != closed) return;
        }
        // Read after the break, so ads switched off in the meantime end the flow without one.
        if (!isAd)
        {
            EndInterstitial(closed);
            return;
        }
        await ShowOverlay(5);
        AdBreakPanel.Hide();
        Application.CollectMemory();
        await Wait.Delay(600, Clock.Scaled);
        if (pendingClose != closed) return;

        // Guards the counting: a network that reports the show twice would otherwise raise the
        // stored totals twice.
        var shownOnce = false;
        var closedTask = new TaskCompletionSource();
        bool taken = FirstAccepting(h => h.ShowInterstitial(shown =>
        {
            if (shownOnce) return;
            shownOnce = true;
            OnInterstitialShown(shown);
        }, () => closedTask.TrySetResult()));
        if (!taken)
        {
            lastTimeShowInterstitialAd += 10;
            EndInterstitial(closed);
            return;
        }
        double shownAt = Time.realtimeSinceStartupAsDouble;
        // The flow waits for the close and not for the shown report, so the caller goes on only
        // when the ad is gone or the limit has passed.
        await Wait.Until(() => closedTask.Task.IsCompleted || pendingClose != closed || Time.realtimeSinceStartupAsDouble - shownAt > showAnswerLimit);
        if (pendingClose != closed) return;
        if (!closedTask.Task.IsCompleted) Log.Warning($"The interstitial got no close from its network in {showAnswerLimit} s; the game goes on");
        Time.timeScale = 1;
        EndInterstitial(closed);
        Application.CollectMemory();
        LoadInterstitial();
    }

    /// <summary>
    /// A real show starts the cooldown from now and is counted; a failed one only moves the last
    /// show time 10 seconds later.
    /// </summary>
    private void OnInterstitialShown(bool shown)
    {
        if (!shown)
        {
            lastTimeShowInterstitialAd += 10;
            return;
        }
        BlockOpenAd(TimeSpan.FromSeconds(10));
        lastTimeShowInterstitialAd = GameTime;
        Preferences.SetInt(INTERSTITIAL_COUNT, Preferences.GetInt(INTERSTITIAL_COUNT, 0) + 1);
        IncreaseInterCount();
        onAdFinished?.Invoke(EAdType.Interstitial);
    }

    private void EndInterstitial(Action closed)
    {
        if (pendingClose == closed) pendingClose = null;
        WaitingPanel.Hide();
        closed();
        // Worked out after the callback has run, so a rewarded ad started from inside it keeps the
        // service busy.
        isBusy = pendingReward is not null;
    }

    public void ShowOpenAd()
    {
        if (!Gate(IsOpenAdValid) || !SkipOff || isBusy || GameTime < timeUntilShowOpenAd) return;
        // A player at level progress 0 gets no app-open ad, even when the configured level is 0.
        if (LevelProgress == 0 || LevelProgress < OpenAdLevel.GetInt()) return;
        OpenAdFlow().Forget();
    }

    private async Task OpenAdFlow()
    {
        if (!IsOpenAdAvailable()) LoadOpenAd();
        // Set before the first wait, to hold off another app-open request while this flow is under
        // way.
        BlockOpenAd(TimeSpan.FromSeconds(10));
        await ShowOverlay(4);
        onAdStarted?.Invoke(EAdType.Open);
        await Wait.Delay(500, Clock.Scaled);
        double since = Time.timeAsDouble;
        await Wait.Until(() => IsOpenAdAvailable() || Time.timeAsDouble - since > 4);
        var shown = new TaskCompletionSource<bool>();
        if (!FirstAccepting(h => h.ShowOpenAd(s => shown.TrySetResult(s))))
        {
            // When no handler takes the show, nothing else would complete the task, and the wait
            // below would not end.
            shown.TrySetResult(false);
        }
        bool wasShown = await shown.Task;
        if (wasShown)
        {
            lastTimeShowOpenAd = GameTime;
            onAdFinished?.Invoke(EAdType.Open);
            // A shown ad starts the configured cooldown, while a failed one blocks the next
            // attempt for 10 seconds only.
            BlockOpenAd(TimeSpan.FromSeconds(OpenAdCoolDown.GetInt()));
        }
        else
        {
            BlockOpenAd(TimeSpan.FromSeconds(10));
        }
        await Wait.Delay(250, Clock.Scaled);
        WaitingPanel.Hide();
    }

    /// <summary>Puts the wait overlay up; a flow goes on without it when it cannot be shown.</summary>
    private static async Task ShowOverlay(int closeAfterSeconds)
    {
        // An exception leaving here would end the calling flow before it answered, with the
        // service still marked busy.
        try
        {
            await WaitingPanel.ShowAsync(1, closeAfterSeconds);
        }
        catch (Exception e)
        {
            Log.Warning($"The wait overlay could not be shown: {e.Message}");
        }
    }

    /// <summary>
    /// Each call has its own done flag, set before the callback runs, so a callback that leads back
    /// here is not run again. A null callback is accepted.
    /// </summary>
    private static Action<bool> Once(Action<bool>? call)
    {
        bool done = false;
        return value =>
        {
            if (done) return;
            done = true;
            call?.Invoke(value);
        };
    }

    private static Action OnceClose(Action? call)
    {
        bool done = false;
        return () =>
        {
            if (done) return;
            done = true;
            call?.Invoke();
        };
    }
}
