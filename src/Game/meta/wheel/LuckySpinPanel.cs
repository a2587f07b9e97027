using System.Globalization;
using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The wheel screen. A spin spends a ticket, draws the prize (placed in the last slot, where the curve stops) and
/// pays it, all in one save before the wheel starts turning, so a game closed during the turn keeps the prize
/// and never the ticket too. While the wheel turns the screens take no taps; every way the spin can end (its
/// result, the back key, the screen closed, the scene left) gives them back.
/// </summary>
public sealed class LuckySpinPanel : Panel
{
    public const string LockedText = "Keep playing to spin";
    public const int SpinTemplate = 0, ExtraTemplate = 1, LockedTemplate = 3;
    public const int MaxExtraSpins = 2;

    public ConfigValue LevelMark = LuckyWheelMarks.LevelMark;
    public int[]? marker;
    /// <summary>The spin buttons by template: 0 spin with a ticket, 1 extra spin, 3 locked.</summary>
    public PurchaseButton?[] buttons = new PurchaseButton?[4];
    public PurchaseButton? purchaseBtn;
    public LuckySpinWheel? wheel;
    public Text? prizeText;
    public Text? ticketText;
    public List<Reward> rewardPackages = [];
    public bool isBusy;
    public int spinAttempt;
    public bool isLocked = true;
    public bool autoSetUp;
    public EventSystem? currentEventSystem;

    private int[] Marks => marker ??= LuckyWheelMarks.Parse(LevelMark.GetString());

    protected override void OnEnable()
    {
        if (autoSetUp) SetUp();
    }

    public void SetUp()
    {
        wheel?.SetUp(SetUpReward());
        SetUpButton();
        Show();
        EventBuilder.Create(TrackingEventKey.LuckySpinShow).Push();
    }

    /// <summary>Draws a prize by weight and returns the slot rewards with the prize moved to the last slot.</summary>
    public List<Reward> SetUpReward()
    {
        rewardPackages.Clear();
        var table = ServiceHandler.GetService<DatabaseService>().LuckyWheelRewardTable.Dictionary;
        int n = table.Count;
        if (n == 0) return rewardPackages;
        var weights = new List<int>(n);
        for (int i = 0; i < n; i++) weights.Add(table.TryGetValue(i, out var row) ? row.weight : 0);
        int picked = Utility.GetWeight(weights);
        foreach (var row in table.Values) rewardPackages.Add(RewardHandler.GetReward(row.itemID, row.total));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"SELECT REWARD {picked} {rewardPackages[picked].item?.id}x{rewardPackages[picked].value}"));
        rewardPackages.Swap(picked, n - 1);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{rewardPackages[^1].item?.id} x {rewardPackages[^1].value}"));
        return rewardPackages;
    }

    public void SetUpButton()
    {
        if (spinAttempt >= MaxExtraSpins) return;
        foreach (var b in buttons) b?.Hide();
        UpdateToken();
        int template;
        Action<EResource> press;
        if (LuckyWheelMarks.Tickets <= 0 && isLocked)
        {
            template = LockedTemplate;
            press = _ => { if (purchaseBtn is { } b) NoticePopUp.Show(LockedText, b.transform); };
        }
        else if (LuckyWheelMarks.Tickets > 0)
        {
            isLocked = false;
            template = SpinTemplate;
            press = _ => StartSpin();
        }
        else
        {
            template = ExtraTemplate;
            press = _ => ExtraSpin();
        }
        purchaseBtn = buttons[template];
        if (purchaseBtn is null) return;
        purchaseBtn.SetUp(0, press, null, null, -1);
        purchaseBtn.SetInteract(true);
        purchaseBtn.Show();
        ShowTickets();
    }

    /// <summary>The ticket-by-level-marks check, opening nothing.</summary>
    public void UpdateToken() => LuckyWheelMarks.Check(Marks);

    private void ExtraSpin()
    {
        if (isBusy) return;
        spinAttempt++;
        RewardHandler.Grant(EResource.LuckyWheelTicket, 1);
        StartSpin();
        EventBuilder.Create(TrackingEventKey.LuckySpinMoreSpin).Push();
    }

    public void StartSpin()
    {
        if (isBusy || LuckyWheelMarks.Tickets <= 0 || wheel is null || wheel.SlotCount == 0) return;
        isBusy = true;
        if (!PurchaseHandler.Purchase(EResource.LuckyWheelTicket, 1))
        {
            isBusy = false;
            return;
        }
        purchaseBtn?.SetInteract(false);
        if (prizeText is not null) prizeText.text = "";
        wheel.SetUp(SetUpReward());
        // Where the wheel stops is known now: its prize is paid with the spent ticket in one save.
        var prize = wheel.slots[wheel.ResultIndex()].rewardPackage;
        if (prize is not null) RewardHandler.Grant(prize);
        ServiceHandler.GetService<PlayerDataService>().Save();
        ShowTickets();
        RunSpin().Forget();
        EventBuilder.Create(TrackingEventKey.LuckySpinStart).Push();
        currentEventSystem = EventSystem.current;
        if (currentEventSystem is not null) currentEventSystem.enabled = false;
    }

    private async Task RunSpin()
    {
        try
        {
            var slot = await wheel!.Spin(cancellationToken);
            OnResult(slot);
        }
        catch (OperationCanceledException)
        {
            GiveInputBack();
        }
    }

    public void OnResult(LuckySpinSlot slot)
    {
        isBusy = false;
        if (slot.rewardPackage is { } reward && prizeText is not null)
            prizeText.text = string.Format(CultureInfo.InvariantCulture, "You won +{0} {1}", reward.value, RewardIcons.Tag(RewardIcons.For(reward.item)));
        Pop(slot.iconImg?.transform).Forget();
        Pop(prizeText?.transform).Forget();
        SetUpButton();
        GiveInputBack();
    }

    /// <summary>The prize's pop when the wheel stops: a quick swell and back.</summary>
    private static async Task Pop(Transform? target)
    {
        const float seconds = 0.35f;
        for (float t = 0; t < seconds && target.IsAlive(); t += Time.unscaledDeltaTime)
        {
            float k = 1 + 0.4f * MathF.Sin(t / seconds * MathF.PI);
            target!.localScale = new System.Numerics.Vector3(k, k, 1);
            await Wait.NextFrame();
        }
        if (target.IsAlive()) target!.localScale = System.Numerics.Vector3.One;
    }

    private void GiveInputBack()
    {
        if (currentEventSystem.IsAlive()) currentEventSystem!.enabled = true;
        currentEventSystem = null;
    }

    private void ShowTickets()
    {
        if (ticketText is not null) ticketText.text = string.Format(CultureInfo.InvariantCulture, "Wheel tickets: {0}", LuckyWheelMarks.Tickets);
    }

    /// <summary>The prize of a running spin is already paid: the back key simply leaves.</summary>
    public override void OnBack() => Close();

    protected override void OnDisable()
    {
        isBusy = false;
        GiveInputBack();
    }

    protected override void OnDestroy() => GiveInputBack();

    public override void Deactive() => base.Deactive();

    public override void PostInit() { }
}
