using DataManagement;
using Engine;
using Service;
using UI;
using UIHandler;

namespace Game;

/// <summary>
/// One booster of the in-level booster bar: locked with its unlock level below that level, used up past the
/// booster's uses in a round, usable otherwise; the badge shows the tokens held, or "+" to buy.
/// </summary>
public sealed class BoosterButton : Behaviour
{
    public const string UnlockFormat = "Level {0}";
    public const string UnlockNoticeFormat = "Unlock at Lv.{0}";
    public const string BuyMark = "+";

    public ConfigValue UnlockLevelConfig;
    /// <summary>The mode whose level reached unlocks the booster: the main mode's for its bar, the bolt mode's for its own.</summary>
    public EGameMode unlockMode = GlobalProperty.MainMode;
    public Text? unlockText;
    public EBooster booster;
    public EResource resourceToken;
    public Text? countText;
    /// <summary>Shown while the booster is locked.</summary>
    public GameObject? lockView;
    public UIButton? button;
    /// <summary>The hand the booster walk-through shows over this button.</summary>
    public GameObject? handTut;
    /// <summary>The walk-through of this booster.</summary>
    public ClankrushBoosterTutData? boosterTutData;
    public bool isInit;
    private bool giftWaiting;
    private ResourceData? balances;

    public StateHandler.StatusState State { get; private set; } = StateHandler.StatusState.Lock;

    public int UnlockLevel => UnlockLevelConfig.GetInt();

    protected override void OnEnable()
    {
        if (!isInit)
        {
            SetState(StateHandler.StatusState.Lock);
            isInit = true;
        }
        this.Listen(EventKey.OnGameStart, OnGameStart);
        balances = ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData;
        if (balances is { } heard)
            this.While(() => heard.onUpdated += OnBalance, () => { heard.onUpdated -= OnBalance; balances = null; });
        ShowCount();
    }

    /// <summary>
    /// At every round start: locked below the unlock level; the first round at or above it gives the
    /// booster's first-use gift, once for the life of the save; usable again otherwise.
    /// </summary>
    public void OnGameStart()
    {
        if (unlockText is not null) unlockText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, UnlockFormat, UnlockLevel);
        ShowCount();
        if (ReachedLevel() < UnlockLevel)
        {
            SetState(StateHandler.StatusState.Lock);
            return;
        }
        if (Properties is { } properties && properties.GetInt(GiftKey) == 0 && PanelManager.Instance.IsAlive())
        {
            SetState(StateHandler.StatusState.Lock);
            // Locked for the gift, not for a level: no level to name.
            if (unlockText is not null) unlockText.text = "";
            if (giftWaiting) return;
            giftWaiting = true;
            // Gifts and obstacle cards of one round start come one at a time under a single pause.
            if (ObstacleCardQueue.Running is { } queue) queue.Enqueue(() => OpenGift(properties));
            else OpenGiftPaused(properties).Forget();
            return;
        }
        SetState(StateHandler.StatusState.Current);
    }

    private int ReachedLevel() =>
        unlockMode == GlobalProperty.MainMode ? Composition.Current.Get<UI.IPageLocks>().CurrentMainLevel : PlaySave.Progress(unlockMode).level + 1;

    /// <summary>The save property that records the first-use gift of this booster.</summary>
    public string GiftKey => GiftPrefix + booster;

    public const string GiftPrefix = "BoosterTut_";

    private static PropertyData? Properties =>
        ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>().PlayerSave?.propertyData;

    private async Task OpenGiftPaused(PropertyData properties)
    {
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        try
        {
            await OpenGift(properties);
        }
        finally
        {
            Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
        }
    }

    /// <summary>Opens the gift and ends when it has closed.</summary>
    private async Task OpenGift(PropertyData properties)
    {
        try
        {
            // Every way the gift closes gives it, so the giving is the end of the wait.
            var given = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var panel = await PanelManager.Require().CreateAsync<BoosterUnlockPanel>(UI.Key.BoosterUnlockPanel);
            panel.SetUp(booster, resourceToken, () =>
            {
                properties.SetInt(GiftKey, 1);
                properties.Save();
                if (this.IsAlive()) SetState(StateHandler.StatusState.Current);
                given.TrySetResult();
            });
            await given.Task;
        }
        finally
        {
            giftWaiting = false;
        }
    }

    /// <summary>A tap on the button: a locked booster says where it unlocks; a usable one sends its action.</summary>
    public void OnClick(EGameAction action)
    {
        switch (State)
        {
            case StateHandler.StatusState.Lock:
                OnClickLock();
                break;
            case StateHandler.StatusState.Current:
                Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, action, null);
                break;
        }
    }

    public void OnClickLock() =>
        QuickNoticePopUp.ShowOrLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnlockNoticeFormat, UnlockLevel));

    public void SetState(StateHandler.StatusState state)
    {
        State = state;
        if (lockView is not null) lockView.SetActive(state == StateHandler.StatusState.Lock);
        if (countText is not null) countText.transform.parent?.gameObject.SetActive(state != StateHandler.StatusState.Lock);
        // Locked and used-up buttons wear the locked colour; a locked one still answers a tap with its unlock level.
        GetComponent<StateHandler>()?.SetState(state == StateHandler.StatusState.Current ? StateHandler.StatusState.Current : StateHandler.StatusState.Lock);
        if (button is not null) button.canInteract = state != StateHandler.StatusState.Unlock;
        if (GetComponent<RoundButtonImage>() is { } look) look.iconColour = look.iconColour.WithAlpha(state == StateHandler.StatusState.Current ? 1f : 0.3f);
    }

    private void OnBalance(EResource resource, int before, int after)
    {
        if (resource == resourceToken) ShowCount();
    }

    private void ShowCount()
    {
        if (countText is null || balances is null) return;
        int held = balances.Get(resourceToken);
        countText.text = held > 0 ? held.ToString(System.Globalization.CultureInfo.InvariantCulture) : BuyMark;
    }
}

/// <summary>Locks a booster's button for the rest of the round once it has been used more than its table allows.</summary>
public sealed class BoosterButtonGroup : Behaviour
{
    public BoosterButton?[] boosterButtons = [];

    public BoosterButton? GetButton(EBooster booster) =>
        (int)booster >= 0 && (int)booster < boosterButtons.Length ? boosterButtons[(int)booster] : null;

    /// <summary>Used up once the round's uses pass the limit: a limit of 1 allows two uses, 0 one.</summary>
    public static bool IsUsedUp(int uses, int maxUse) => uses > maxUse;

    protected override void OnEnable() => this.Listen<EBooster>(EventKey.OnBoosterTriggered, OnBoosterTriggered);

    public void OnBoosterTriggered(EBooster booster)
    {
        if (GameDataTables.BoosterTable.GetBooster((int)booster) is not { } row || GetButton(booster) is not { } button) return;
        if (Controller.Instance?.gameController is not { } controller) return;
        if (IsUsedUp(controller.Session.GetBoosterUseCount(booster), row.MaxUse)) button.SetState(StateHandler.StatusState.Unlock);
    }
}
