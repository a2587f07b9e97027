namespace Service;

// STAND-IN(ads): ads stay off, so nothing waits for an ad.
public sealed class AdService : ServiceSO
{
    public bool isAd;

    public bool IsAd => isAd;

    // STAND-IN(ads): no ad network to wait for, so the networks always read ready.
    public bool IsNetworkReady => true;

    public override Task OnCreated() => Task.CompletedTask;
    public override Task OnDestroyed() => Task.CompletedTask;
    public override Task OnStarted() => Task.CompletedTask;
}
