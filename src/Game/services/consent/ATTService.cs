using Engine;
using Sdk.Consent;

namespace Service;

/// <summary>
/// The tracking-authorisation request. It hears every consent update, and once consent is settled (not
/// required, or obtained) it asks; on this platform asking only writes to the log.
/// </summary>
public sealed class ATTService : ServiceSO
{
    /// <summary>The screen shown before the platform's prompt; no operation uses it here.</summary>
    public string? preATTPanel = UI.Key.PreATTPanel;

    public override Task OnCreated()
    {
        Messenger.AddListener<ConsentStatus>(EventKey.OnConsentUpdated, OnConsentUpdated, permanent: true);
        return Task.CompletedTask;
    }

    public override Task OnStarted() => Task.CompletedTask;

    public override Task OnDestroyed()
    {
        Messenger.RemoveListener<ConsentStatus>(EventKey.OnConsentUpdated, OnConsentUpdated, permanent: true);
        return Task.CompletedTask;
    }

    public void Request()
    {
        Log.Info("REQUEST ATT");
        Log.Info("Tracking authorisation status not checked: this platform has no tracking-authorisation prompt");
    }

    public void OnConsentUpdated(ConsentStatus status)
    {
        if (status is ConsentStatus.NotRequired or ConsentStatus.Obtained) Request();
    }
}

/// <summary>The social SDK's place in the registry; it has nothing to do.</summary>
public sealed class SocialSdkService : ServiceSO
{
    public override Task OnCreated() => Task.CompletedTask;
    public override Task OnStarted() => Task.CompletedTask;
    public override Task OnDestroyed() => Task.CompletedTask;
}
