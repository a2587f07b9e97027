/*
 * Fills one sale place with a banner by request and answer. Request lets rounds pick an offer and
 * broadcasts OnSaleBannerRequested with a numbered ticket; the answer returns as
 * OnSaleBannerLoaded, where OnLoaded builds the banner under this transform. Enabling, balance
 * changes and the optional timer all go through Request, so the throttle in rounds covers them
 * alike.
 */
using DataManagement;
using Engine;
using Service;

/// <summary>
/// A sale slot: asks for a banner of its first candidate offer that holds, when enabled, 0.5 s after a burst
/// of balance changes and every <see cref="autoRefresh"/> seconds; shows only the answer to its latest request.
/// </summary>
public sealed class SalePackBanner : Behaviour
{
    public const float BalanceDelay = 0.5f;

    /// <summary>
    /// Seconds between repeated requests; -1 means no timer. It is read in OnEnable, so a new value
    /// counts from the next enable.
    /// </summary>
    public int autoRefresh = -1;
    public ESalePlace place;
    public SaleConfig[] configs = [];
    public Condition.SaleEndAction[] endActions = [];
    public SaleBanner? banner;
    public Action<string>? onPurchaseComplete;
    public Action<string?, string, string>? onPurchaseFailed;

    public readonly SaleSlotRequests rounds = new();
    private TimerHandle? pendingBalance;

    protected override void OnEnable()
    {
        this.Listen<SaleBannerAnswer>(EventKey.OnSaleBannerLoaded, OnLoaded);
        if (ServiceHandler.Instance is not null && Game.GlobalProperty.PlayerDataService.PlayerSave is { } save)
            this.While(() => save.resourceData.onUpdated += OnBalance, () => save.resourceData.onUpdated -= OnBalance);
        if (autoRefresh != -1)
        {
            var every = Timers.Every(autoRefresh, Request);
            cancellationToken.Register(every.Dispose);
        }
        Request();
    }

    protected override void OnDisable()
    {
        pendingBalance?.Dispose();
        pendingBalance = null;
        DisposeBanner();
    }

    public void Request()
    {
        var facts = Condition.SaleFacts.Current;
        var ends = endActions.Select(e => (Action)(() => e.OnEnd(this))).ToList();
        var round = rounds.Next(Time.time, configs, banner.IsAlive() ? banner!.saleID : null, c => c.Check(facts, place), ends);
        // Throttled and Keep have no case, so the current banner and the active state stay as they
        // are.
        switch (round.outcome)
        {
            case SaleSlotRequests.EOutcome.Ask:
                DisposeBanner();
                gameObject.SetActive(true);
                Messenger.Broadcast<object, ESalePlace, SaleConfig>(EventKey.OnSaleBannerRequested, new SaleBannerRequest(this, round.ticket), place, round.config!);
                break;
            case SaleSlotRequests.EOutcome.Hide:
                DisposeBanner();
                gameObject.SetActive(false);
                break;
        }
    }

    public void DisposeBanner()
    {
        if (banner.IsAlive()) Destroy(banner!.gameObject);
        banner = null;
    }

    private void OnBalance(EResource resource, int value, int previous)
    {
        // Each change restarts the wait: changes at 0, 0.3 and 0.6 s lead to one request at 1.1 s.
        pendingBalance?.Dispose();
        pendingBalance = Timers.After(BalanceDelay, () =>
        {
            pendingBalance = null;
            if (isActiveAndEnabled) Request();
        });
    }

    private void OnLoaded(SaleBannerAnswer answer)
    {
        var (request, saleID, bannerID, template) = answer;
        // The slot test must come first, because Answer resets the unanswered count even for an
        // old ticket. If ticket 5 is the latest, an answer to 4 clears the count but shows
        // nothing.
        if (request.Slot != this || !rounds.Answer(request.Ticket)) return;
        DisposeBanner();
        var shown = template.Instantiate(transform);
        banner = shown.GetComponent<SaleBanner>()
            ?? throw new InvalidOperationException($"The banner template of {bannerID} has no SaleBanner at its root");
        banner.SetUp(saleID, bannerID, onPurchaseComplete, onPurchaseFailed);
    }
}
