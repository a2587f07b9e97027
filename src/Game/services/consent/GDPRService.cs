using Engine;
using Game;
using Sdk.Consent;

namespace Service;

/// <summary>
/// Asks the player for data-protection consent. A player who has not answered is asked after the first won
/// level among the first five, once the ad networks are ready (5 s of game time at most); the settings'
/// consent button runs the same flow on demand. One flow runs at a time: a caller who asks while one runs
/// joins it, and every caller hears its end. After the form closes it is loaded once more for the new status;
/// a status still required then ends the flow rather than showing the form again.
/// </summary>
public sealed class GDPRService : ServiceSO
{
    public const double NetworkWaitSeconds = 5.0;
    public const int LastPromptLevel = 5;
    public const string Unavailable = "The privacy options are not available right now.";

    /// <summary>Hashed ids of the test devices.</summary>
    public List<string> testDevices = new();

    public bool testMode = true;

    /// <summary>The form loaded last.</summary>
    public IConsentForm? _consentForm;

    /// <summary>The request of every information update, built at creation.</summary>
    public ConsentRequestParameters? request;

    private IConsentSdk? sdk;
    private readonly List<Action?> waiting = new();
    private bool flowRunning;
    private bool reloaded;
    private CancellationTokenSource life = new();

    public GDPRService() { }

    /// <summary>A service over a given SDK; tests script one here.</summary>
    public GDPRService(IConsentSdk sdk) => this.sdk = sdk;

    public IConsentSdk Sdk => sdk ??= Composition.Current.Get<IOutsideServices>().Consent();

    public ConsentStatus ConsentStatus => Sdk.ConsentStatus;

    /// <summary>Whether a consent flow is running now.</summary>
    public bool IsFlowRunning => flowRunning;

    public override Task OnCreated()
    {
        var debug = new ConsentDebugSettings(DebugGeography.EEA, testDevices.ToList());
        request = new ConsentRequestParameters(testMode ? debug : null) { TagForUnderAgeOfConsent = false };
        return Task.CompletedTask;
    }

    public override Task OnStarted()
    {
        if (ConsentStatus is ConsentStatus.Required or ConsentStatus.Unknown)
        {
            Messenger.AddListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished);
        }
        return Task.CompletedTask;
    }

    public override Task OnDestroyed()
    {
        life.Cancel();
        life = new();
        waiting.Clear();
        StopListening();
        return Task.CompletedTask;
    }

    private void OnGameFinished(LevelSession session, bool won, ELoseReason reason)
    {
        if (!won || session.Level > LastPromptLevel) return;
        PromptTask().Forget();
    }

    private async Task PromptTask()
    {
        double start = Time.timeAsDouble;
        await Wait.Until(() => NetworkReady() || Time.timeAsDouble - start > NetworkWaitSeconds, life.Token);
        ShowDialog(null);
        StopListening();
    }

    private static bool NetworkReady()
    {
        try
        {
            return ServiceHandler.GetService<AdService>().IsNetworkReady();
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Runs the consent flow, or joins the one running; <paramref name="close"/> runs when it ends.</summary>
    public void ShowDialog(Action? close)
    {
        waiting.Add(close);
        if (flowRunning)
        {
            Log.Info("The consent flow is already running; this caller waits for its end");
            return;
        }
        flowRunning = true;
        reloaded = false;
        Log.Info("SHOW GDPR DIALOG");
        Sdk.RequestConsentInfoUpdate(request ?? new ConsentRequestParameters(null), OnConsentInfoUpdated);
    }

    /// <summary>
    /// The consent form again, whatever the player answered before: the settings' privacy button. It joins a
    /// flow that runs; <paramref name="close"/> runs when the form is answered or cannot show.
    /// </summary>
    public void ShowPrivacyOptions(Action? close = null)
    {
        waiting.Add(close);
        if (flowRunning) return;
        flowRunning = true;
        Log.Info("SHOW PRIVACY OPTIONS");
        Sdk.LoadConsentForm((form, error) =>
        {
            if (error is not null || form is null)
            {
                Log.Error(error is null ? "0 No consent form was loaded" : $"{error.ErrorCode} {error.Message}");
                QuickNoticePopUp.ShowOrLog(Unavailable);
                EndFlow();
                return;
            }
            _consentForm = form;
            form.Show(shown =>
            {
                if (shown is not null) Log.Error($"{shown.ErrorCode} {shown.Message}");
                Messenger.Broadcast(EventKey.OnConsentUpdated, ConsentStatus);
                EndFlow();
            });
        });
    }

    /// <summary>Ends the running flow; nothing in the game calls it.</summary>
    public void OnDismissed() => EndFlow();

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error($"{error.ErrorCode} {error.Message}");
            EndFlow();
            return;
        }
        bool available = Sdk.IsConsentFormAvailable();
        Log.Info("OnConsentInfoUpdated " + (available ? "True" : "False"));
        if (available)
        {
            LoadConsentForm();
            return;
        }
        Messenger.Broadcast(EventKey.OnConsentUnavailable);
        EndFlow();
    }

    private void LoadConsentForm()
    {
        Log.Info("LoadConsentForm ");
        Sdk.LoadConsentForm(OnLoadConsentForm);
    }

    private void OnLoadConsentForm(IConsentForm? form, ConsentError? error)
    {
        if (error is not null || form is null)
        {
            Log.Error(error is null ? "0 No consent form was loaded" : $"{error.ErrorCode} {error.Message}");
            EndFlow();
            return;
        }
        _consentForm = form;
        var status = ConsentStatus;
        Log.Info("OnLoadConsentForm " + status);
        if (status == ConsentStatus.Required && !reloaded)
        {
            form.Show(OnShowForm);
            return;
        }
        if (status == ConsentStatus.Required) Log.Info("Consent is still required after the form closed; the flow ends");
        Messenger.Broadcast(EventKey.OnConsentUpdated, status);
        EndFlow();
    }

    private void OnShowForm(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error($"{error.ErrorCode} {error.Message}");
            EndFlow();
            return;
        }
        Log.Info("OnShowForm ");
        reloaded = true;
        LoadConsentForm();
    }

    private void EndFlow()
    {
        if (!flowRunning && waiting.Count == 0) return;
        flowRunning = false;
        var callers = waiting.ToList();
        waiting.Clear();
        foreach (var close in callers)
        {
            try
            {
                close?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, "A caller of the consent flow failed at its end");
            }
        }
    }

    // A service's listener, added in its start step, removed once the player was asked and in its stop step.
    private void StopListening()
    {
        // The bus drops ordinary listeners when the player goes home; removing one it dropped changes nothing.
        Messenger.RemoveListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished);
    }
}
