/*
 * Carries one chain step from set-up to claim. SetUp binds the step and its purchase button, then
 * the owning panel sets CanClaim on the first slot. A free claim goes from ClaimFree through the
 * reward panel to GrantAndAdvance; a paid one goes from ClaimIAP to the purchase button's events.
 * Both successful paths end in OnClaimed, which tells the panel to slide the row. Either claim
 * clears CanClaim as it starts, so a second press meets the locked notice.
 */
using DataManagement;
using Engine;
using Game;
using IAP;
using UI;

/// <summary>
/// One step of the chain on screen: locked, claimable (first in the row), claiming, claimed. A free step's
/// grant and the streak are saved in one step when its reward panel closes; a paid step's streak moves with
/// the delivered purchase itself.
/// </summary>
public sealed class OfferSlot : Behaviour
{
    public const string LockedNotice = "You must claim the previous offer first";

    public bool canClaim;
    public RewardPoolHandler? rewardPool;
    public GameObject? claimObj;
    public GameObject? lockObj;
    public Reward?[] rewards = [];
    public Action<OfferSlot>? onClaimed;
    public IAP.PurchaseButton? purchaseButton;
    public Text? rewardText;

    public ChainOfferEntity? step;

    public bool CanClaim
    {
        get => canClaim;
        set
        {
            canClaim = value;
            lockObj?.SetActive(!value);
            // Inactive buttons are included because SetUp locks the slot before SetState chooses
            // which claim button shows.
            foreach (var button in GetComponentsInChildren<UIHandler.UIButton>(includeInactive: true)) button.useHighLight = value;
        }
    }

    public void SetUp(ChainOfferEntity entity, Action<OfferSlot> claimed)
    {
        CanClaim = false;
        step = entity;
        onClaimed = claimed;
        bool paid = entity.iap.Length > 0;
        GetComponentInChildren<StateHandler>(includeInactive: true)?.SetState(paid ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
        if (purchaseButton is not null)
        {
            purchaseButton.productId = paid ? entity.iap : "";
            if (paid)
            {
                // Subscribed once per SetUp and removed in OnDisable; a second SetUp without a
                // disable between would report one purchase twice.
                purchaseButton.onPurchaseComplete += OnPurchaseCompleted;
                purchaseButton.onPurchaseFailed += OnPurchaseFailed;
                purchaseButton.UpdateText();
            }
        }
        rewards = paid ? [] : [.. RewardHandler.GetRewards(entity.rewards) ?? []];
        if (rewardText is not null)
            rewardText.text = paid ? (Service.GameDataTables.IAPProductTable.GetItem(entity.iap)?.title ?? entity.iap) : ShopTemplates.RewardLine(entity.rewards);
        gameObject.SetActive(true);
    }

    public void ClaimFree()
    {
        if (!canClaim)
        {
            OnClaimLocked();
            return;
        }
        CanClaim = false;
        OpenRewards().Forget();
    }

    private async Task OpenRewards()
    {
        var panel = await PanelManager.Require().CreateAsync<RewardPanel>(UI.Key.RewardPanel);
        // Hooked up before the panel's SetUp, so the grant is in place before the rewards are
        // shown.
        panel.onClosed += GrantAndAdvance;
        panel.SetUp(rewards);
    }

    /// <summary>The free step's rewards and the streak, written by one save: a kill cannot keep one without the other.</summary>
    public void GrantAndAdvance()
    {
        var save = GlobalProperty.PlayerDataService.PlayerSave!;
        foreach (var reward in rewards) if (reward is not null) RewardHandler.Grant(reward);
        save.propertyData.IntValues[ChainOfferPanel.STREAK_KEY] = ChainOfferRules.Streak(save.propertyData) + 1;
        save.Save();
        // Comes after the streak moves, because the panel picks the entering step from the new
        // value. With 7 holders and streak 4 the row shows steps 4 to 8; at streak 5 the entering
        // step is 7 + 5 - 3 = 9.
        OnClaimed();
    }

    public void ClaimIAP()
    {
        if (!canClaim)
        {
            OnClaimLocked();
            return;
        }
        CanClaim = false;
        purchaseButton?.PurchaseProduct();
    }

    public void OnPurchaseCompleted(string productId) => OnClaimed();

    /// <summary>
    /// Makes the step claimable again, so the player can retry after a failed purchase.
    /// </summary>
    public void OnPurchaseFailed(string? productId, string reason, string message) => CanClaim = true;

    public void OnClaimLocked() => QuickNoticePopUp.ShowOrLog(LockedNotice);

    public void OnClaimed()
    {
        claimObj?.SetActive(true);
        onClaimed?.Invoke(this);
    }

    protected override void OnDisable()
    {
        canClaim = false;
        claimObj?.SetActive(false);
        if (purchaseButton is not null)
        {
            purchaseButton.onPurchaseComplete -= OnPurchaseCompleted;
            purchaseButton.onPurchaseFailed -= OnPurchaseFailed;
            purchaseButton.productId = "";
        }
        // A reward panel closed after this point still grants and saves, but no row is told to
        // slide.
        onClaimed = null;
    }
}
