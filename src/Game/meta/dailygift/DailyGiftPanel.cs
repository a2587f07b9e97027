using System.Globalization;
using DataManagement;
using Engine;
using Game;
using Service;
using UI;
using UIHandler;

/// <summary>
/// The daily gift screen: a calendar of days, one claim per calendar day and, once claimed, a rewarded-ad
/// bonus of the same day's gift. The calendar moves one day per claim and starts again after its last day.
/// A day is taken only when its gift can be paid; the claim and its rewards are saved in one step.
/// </summary>
public sealed class DailyGiftPanel : Panel
{
    public const int SlotCount = 7;
    public const string TIME = "Ready to claim in {0}h:{1}m";
    public const string BonusPlace = "popup_dailygift_bonusreward";
    public const string ComeBackLater = "Please come back later.";
    public const string NotAvailable = "Not available.";
    public const string GiftMissing = "Today's gift cannot be given right now. Please try again later.";

    public DailyGiftSlot[] slots = [];
    public Text? timeText;
    public UIButton? claimBtn;
    public UIButton? bonusRewardBtn;
    public FeedbackPlayer? rewardFB;
    public bool isBusy;
    private TimerHandle? cancel;

    // The calendar day the screen last refreshed on: the count-down refreshes the screen when it changes.
    private DateTime shownDay;

    /// <summary>Creates and sets up the screen; the caller does not wait.</summary>
    public static void Open() => OpenAsync().Forget();

    private static async Task OpenAsync()
    {
        var panel = await PanelManager.Require().CreateAsync<DailyGiftPanel>(UI.Key.DailyGiftPanel);
        panel.SetUp();
    }

    public void SetUp()
    {
        UpdateView();
        Show();
    }

    protected override void OnEnable()
    {
        if (ServiceHandler.Instance is not null) UpdateView();
    }

    public void UpdateView()
    {
        isBusy = false;
        var data = Save.dailyGiftData;
        bool ready = data.IsReady();
        int n = slots.Length, taken = n == 0 ? 0 : data.streak % n;
        shownDay = TimeManager.Now.Date;
        for (int d = 1; d <= n; d++)
        {
            var slot = slots[d - 1];
            if (GameDataTables.DailyGiftTable.GetItem(d) is { } row) slot.SetUp(row);
            var state = d == taken + 1 && ready ? StateHandler.StatusState.Current
                : d <= taken ? StateHandler.StatusState.Unlock
                : StateHandler.StatusState.Lock;
            slot.SetState((int)state);
        }
        claimBtn?.SetInteract(ready);
        bonusRewardBtn?.SetInteract(data.IsBonusReady());
        StopCountDown();
        if (timeText is not null) timeText.gameObject.SetActive(!ready);
        if (ready) return;
        Tick();
        cancel = Timers.Every(1, Tick, unscaled: true);
    }

    private void Tick()
    {
        var now = TimeManager.Now;
        // Midnight passed with the screen open: the gift is ready now, so show it (once a running ad has answered).
        if (now.Date != shownDay && !isBusy)
        {
            UpdateView();
            return;
        }
        var left = now.Date.AddDays(1) - now;
        if (timeText is not null) timeText.text = CountDown(left);
    }

    /// <summary>The count-down text: whole hours and minutes, the seconds dropped.</summary>
    public static string CountDown(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, TIME, (int)left.TotalHours, left.Minutes);

    /// <summary>Bound to the claim button.</summary>
    public void Claim()
    {
        if (isBusy) return;
        isBusy = true;
        try
        {
            var data = Save.dailyGiftData;
            if (!data.IsReady())
            {
                MetaNotice.Show(ComeBackLater);
                return;
            }
            // The gift is read before the day is taken: a day without a gift is refused with nothing changed.
            if (GiftOfDay(data.streak) is not { } rewards) return;
            data.Claim();
            Pay(rewards);
            data.Save();
            Save.resourceData.Save();
            Save.inventoryData.Save();
        }
        finally
        {
            isBusy = false;
        }
    }

    /// <summary>Bound to the bonus button.</summary>
    public void GetBonusReward()
    {
        if (isBusy) return;
        isBusy = true;
        if (!Save.dailyGiftData.IsBonusReady())
        {
            isBusy = false;
            MetaNotice.Show(NotAvailable);
            return;
        }
        LevelAds.ShowRewardedAd(BonusPlace, OnBonusAnswer, canSkip: false, placement: "");
    }

    private void OnBonusAnswer(bool watched)
    {
        try
        {
            // A watched ad is paid even when the screen went meanwhile.
            if (!watched) return;
            var data = Save.dailyGiftData;
            if (GiftOfDay(data.streak - 1) is not { } rewards) return;
            data.ClaimBonus();
            Pay(rewards);
            Save.resourceData.Save();
            Service.ServiceHandler.GetService<PlayerDataService>().Save();
        }
        finally
        {
            isBusy = false;
        }
    }

    /// <summary>The rewards of the day after <paramref name="taken"/> days of the cycle; none, and the player told, when the table lacks it.</summary>
    private List<Reward?>? GiftOfDay(int taken)
    {
        int n = slots.Length;
        if (n == 0) return Missing("the screen has no days");
        int day = ((taken % n) + n) % n + 1;
        if (GameDataTables.DailyGiftTable.GetItem(day) is not { } row) return Missing($"the table has no day {day}");
        List<Reward?>? rewards;
        try
        {
            rewards = RewardHandler.GetRewards(row.rewards);
        }
        catch (FormatException e)
        {
            return Missing($"day {day} has rewards that cannot be read ({e.Message})");
        }
        return rewards is { Count: > 0 } ? rewards : Missing($"day {day} has no rewards");
    }

    private static List<Reward?>? Missing(string why)
    {
        Log.Error($"Daily gift refused: {why}; nothing was taken");
        MetaNotice.Show(GiftMissing);
        return null;
    }

    private void Pay(List<Reward?> rewards)
    {
        RewardHandler.GrantRewards(rewards, () =>
        {
            if (this.IsAlive()) UpdateView();
        });
        RewardPanel.Open(rewards);
        rewardFB?.PlayFeedbacks();
    }

    public override void Close()
    {
        if (isBusy) return;
        base.Close();
    }

    public override void Deactive()
    {
        base.Deactive();
        StopCountDown();
    }

    protected override void OnDestroy() => StopCountDown();

    private void StopCountDown()
    {
        cancel?.Dispose();
        cancel = null;
    }

    private static SavePackage Save =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("The daily gift needs the save package, which is not loaded yet");
}
