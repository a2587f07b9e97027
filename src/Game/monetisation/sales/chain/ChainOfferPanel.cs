using Engine;
using Game;
using UI;

/// <summary>
/// The chain offer: a row of consecutive steps from the streak, the first claimable; after a claim the row
/// slides one place and the next step comes in. Touches are off while the row slides and come back on however
/// the slide ends (the panel closed, the scene left).
/// </summary>
public sealed class ChainOfferPanel : Panel
{
    public const string STREAK_KEY = "ChainOfferStreak";
    public const float SlideLerp = 0.1f;
    public const float SlideSnap = 0.04f;

    public readonly List<OfferSlot> offerSlots = [];
    public const string SlotKey = "UI/ChainOfferSlot";
    public RectTransform[] holders = [];
    public bool isBusy;
    private bool eventsOff;

    public int totalSlot => holders.Length - 2;

    public override void PostInit() { }

    public void SetUp()
    {
        Show();
        UpdateView();
    }

    public void UpdateView()
    {
        foreach (var slot in offerSlots) if (slot.IsAlive()) Destroy(slot.gameObject);
        offerSlots.Clear();
        int streak = ChainOfferRules.Streak(GlobalProperty.PlayerDataService.PlayerSave!.propertyData);
        var indices = ChainOfferRules.Window(streak, totalSlot);
        for (int i = 0; i < indices.Length; i++)
            if (NewSlot(indices[i], i + 1) is { } slot) offerSlots.Add(slot);
        if (offerSlots.Count > 0) offerSlots[0].CanClaim = true;
    }

    private OfferSlot? NewSlot(int index, int holder)
    {
        if (Service.GameDataTables.ChainOfferTable.GetItem(index) is not { } step) return null;
        var slot = Assets.Instantiate(SlotKey, holders[holder].parent).GetComponent<OfferSlot>()!;
        slot.name = "OfferSlot_" + step.ID;
        ((RectTransform)slot.transform).anchoredPosition = holders[holder].anchoredPosition;
        slot.SetUp(step, OnClaimed);
        return slot;
    }

    /// <summary>The claim handler: the streak is already saved by the claim itself; the row slides with touches off.</summary>
    public void OnClaimed(OfferSlot slot)
    {
        isBusy = true;
        SetEvents(false);
        UpdateSlot().Forget();
    }

    public async Task UpdateSlot()
    {
        try
        {
            await Task.WhenAll(ShiftSlot(), AddSlot());
            if (offerSlots.Count > 0)
            {
                offerSlots[0].gameObject.SetActive(false);
                Destroy(offerSlots[0].gameObject);
                offerSlots.RemoveAt(0);
            }
            if (offerSlots.Count > 0) offerSlots[0].CanClaim = true;
        }
        catch (OperationCanceledException)
        {
            // The panel or the scene went mid-slide; the row is built afresh the next time.
        }
        finally
        {
            isBusy = false;
            SetEvents(true);
        }
    }

    public Task ShiftSlot() => Task.WhenAll(offerSlots.Select((slot, k) => Move(slot, k)));

    public async Task AddSlot()
    {
        int streak = ChainOfferRules.Streak(GlobalProperty.PlayerDataService.PlayerSave!.propertyData);
        if (NewSlot(ChainOfferRules.Entering(streak, holders.Length), holders.Length - 1) is not { } slot) return;
        await Move(slot, holders.Length - 2);
        offerSlots.Add(slot);
    }

    private Task Move(OfferSlot slot, int holder)
    {
        var target = holders[holder].anchoredPosition;
        return MoveTo((RectTransform)slot.transform, target, slot.cancellationToken);
    }

    private static async Task MoveTo(RectTransform rect, System.Numerics.Vector2 target, CancellationToken ct)
    {
        while (!ct.IsCancellationRequested && System.Numerics.Vector2.Distance(rect.anchoredPosition, target) > SlideSnap)
        {
            rect.anchoredPosition = System.Numerics.Vector2.Lerp(rect.anchoredPosition, target, SlideLerp * 6f);
            await Wait.NextFrame(ct);
        }
        if (!ct.IsCancellationRequested) rect.anchoredPosition = target;
    }

    private void SetEvents(bool on)
    {
        if (on && !eventsOff) return;
        eventsOff = !on;
        if (EventSystem.current is { } events) events.enabled = on;
    }

    protected override void OnDisable() => SetEvents(true);

    protected override void OnDestroy() => SetEvents(true);
}
