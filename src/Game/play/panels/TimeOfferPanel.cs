using System.Globalization;
using System.Numerics;
using DataManagement;
using Engine;
using Game;
using Game.Pooling;
using UI;

/// <summary>
/// The extra-time offer after a time-out: one rewarded ad or coins, against a countdown. It answers once:
/// true when paid, false when declined, closed or run out. A press holds the countdown (a payment may take
/// a while); a failed payment opens the shop and the countdown runs again when the shop closes.
/// </summary>
public sealed class TimeOfferPanel : Panel
{
    public const string NotEnough = QuickNoticePopUp.NotEnoughCoins;
    public const int AdTemplate = (int)EPaymentMethod.Ad;
    public const int CoinTemplate = (int)EPaymentMethod.Coin;

    public TaskCompletionSource<bool>? response;
    public Text? timeText;
    public Image? timeProgress;
    public ConfigValue WaitingTime = new("TimeOfferWaitingTime", "10");
    private CancellationTokenSource? cancellation;
    public Transform? clockHand;
    public AudioClip? countDownSFX;
    public PoolHandler? btnPool;
    public bool isTimerActivated;
    public ConfigValue addTimeCoinPriceConfig = new("AddTimeCoinPrice", "150");
    public Vector3 axis;

    /// <summary>Whole seconds shown so far, in order (the countdown sound plays with each).</summary>
    public readonly List<int> secondsShown = [];

    public override void PostInit() => cancellation = new CancellationTokenSource();

    public Task<bool> SetUp()
    {
        response = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        cancellation ??= new CancellationTokenSource();
        CountDown(WaitingTime.GetInt(), cancellation.Token).Forget();
        Offer(AdTemplate, 1);
        Offer(CoinTemplate, addTimeCoinPriceConfig.GetInt());
        Show();
        return response.Task;
    }

    private void Offer(int template, int price)
    {
        var button = BoosterPanel.PoolButton(btnPool, template, name);
        button.SetUp(price, Next, OnFailed, OnClicked, PurchaseTexts.NoReward).Show();
        button.canInteract = true;
        BoosterPanel.Dress(button, PurchaseTexts.NoReward);
    }

    private async Task CountDown(int seconds, CancellationToken ct)
    {
        isTimerActivated = true;
        float total = Math.Max(seconds, 0), left = total;
        int shown = 0;
        try
        {
            while (left > 0)
            {
                if (isTimerActivated) left -= Time.deltaTime;
                Show(left, total);
                int whole = (int)left;
                if (whole != shown)
                {
                    if (countDownSFX is not null) Sound.Controller.Instance?.PlayOneShot(countDownSFX, 1f);
                    if (timeText is not null) timeText.text = Math.Max(whole, 0).ToString(CultureInfo.InvariantCulture);
                    secondsShown.Add(Math.Max(whole, 0));
                    shown = whole;
                }
                await Wait.NextFrame(ct);
            }
        }
        catch (OperationCanceledException)
        {
            // Answered or gone: the countdown ends without running out.
            return;
        }
        Declide();
    }

    private void Show(float left, float total)
    {
        float share = total > 0 ? Math.Clamp(left / total, 0, 1) : 0;
        if (clockHand is not null) clockHand.localRotation = share * 360f;
        // The wedge is the time left, as the figure is, and ends at the hand.
        if (timeProgress is not null) timeProgress.fillAmount = share;
    }

    /// <summary>Any press holds the countdown.</summary>
    public void OnClicked() => isTimerActivated = false;

    public void Next(EResource paid)
    {
        StopTimer();
        response?.TrySetResult(true);
        Close();
    }

    public void Declide()
    {
        StopTimer();
        response?.TrySetResult(false);
        Close();
    }

    /// <summary>A failed payment: the shop, and the countdown runs again once the shop closes.</summary>
    public void OnFailed(EResource failed)
    {
        OpenShop().Forget();
        QuickNoticePopUp.ShowOrLog(NotEnough);
    }

    private async Task OpenShop()
    {
        var shop = await PanelManager.Require().CreateAsync<ShopPanel>(UI.Key.ShopPanel);
        shop.SetUp();
        shop.onClosed += () => isTimerActivated = true;
    }

    public void StopTimer()
    {
        if (cancellation is null) return;
        cancellation.Cancel();
        cancellation.Dispose();
        cancellation = null;
    }

    public override void Deactive()
    {
        base.Deactive();
        StopTimer();
        // Gone without an answer (the back key, a flow closing every panel): no time was bought.
        response?.TrySetResult(false);
    }
}
