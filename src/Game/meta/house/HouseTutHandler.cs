using DataManagement;
using Engine;
using Game;
using Service;
using UI;
using UIHandler;

/// <summary>The screen that carries the house tour's own pieces: the dim, the character, its line and the tap hint.</summary>
public sealed class HouseTutPanel : Panel
{
    /// <summary>Opens the tour over the home.</summary>
    public static async Task<HouseTutPanel> Open()
    {
        var panel = await PanelManager.Require().CreateAsync<HouseTutPanel>(UI.Key.HouseTutPanel);
        panel.Show();
        return panel;
    }
}

/// <summary>
/// The house tour, four steps after the first won level: the character greets the player, points at the shop
/// button, at the shop's first item, and, once that item is built, says goodbye. While it runs the home page bar
/// is held and the sale and season pop-ups wait; every way it ends (the last tap, the back key, a shop closed
/// without a purchase, a first item the player cannot pay, the screen going away) gives them back. The tour
/// counts as seen once it has run for five seconds.
/// </summary>
public sealed class HouseTutHandler : Behaviour
{
    public const int NextDelayMs = 1000, SaveDelayMs = 5000, ShopFocusDelayMs = 500, BuiltDelayMs = 3500;
    public const int TextOrder = 140, ContinueOrder = 135;

    // The targets, by the ids they register under.
    public const string Blur = "Blur", Character = "Character", TextTut = "TextTut", ContinueText = "ContinueText";
    public const string ShopBtn = "ShopBtn", ShopHandTut = "ShopHandTut", FirstItem = "HouseItemShopButton(Clone)0";
    public const string ItemProgress = "ItemProgress", ShopItemHand = "ShopItemButtonHandTut";
    public const string Front = "Front", ControlBar = "ControlBar", RoomObjectBase = "RoomObjectBase";

    public string tut1 = "Welcome to your new home! Let's make it cozy together.";
    public string tut2 = "Tap Decorate to pick your first piece of furniture.";
    public string tut3 = "Lovely! Win levels to earn building material and keep decorating.";
    public Action[] events = [];
    public Action? endEvent;
    public int index;
    public UIButton? nextBtn;

    private CancellationTokenSource? cancellation;
    private IDisposable? pageHold;
    private bool holding;
    private bool ended;
    private bool idle;
    private Panel? shop;
    private bool placed;
    // Undoes whatever the showing step listens to.
    private Action? stopListening;

    /// <summary>The step showing (1 to 4), or 0 before the first.</summary>
    public int Step => index;

    public bool IsRunning => holding && !ended;

    protected override void Awake()
    {
        if (events.Length == 0) events = [ShowTut1, ShowTut2, ShowTut3, ShowTut4];
    }

    protected override void OnEnable()
    {
        if (Package is not { } save || !HouseTutorialRules.IsDue(GlobalProperty.CurrentMainLevel, save.houseData.isTut))
        {
            // Not due: the tour leaves on its first frame, without touching anything.
            idle = true;
            return;
        }
        cancellation = new CancellationTokenSource();
        holding = true;
        HouseRedirect.SetPopUps(false);
        pageHold = PageControl.Hold();
        SetInteract(false);
        PanelManager.Instance?.HoldBack(this);
        int add = HouseTutorialRules.MaterialToAdd(save.resourceData.Get(EResource.BuildingMaterialToken));
        if (add > 0) RewardHandler.Grant(EResource.BuildingMaterialToken, add);
        Later(NextDelayMs, Next);
        Later(SaveDelayMs, this.Save);
    }

    protected override void OnDisable()
    {
        endEvent = null;
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        StopListening();
        Release();
        if (!IsDestroyed) Destroy(gameObject);
    }

    protected override void Update()
    {
        if (idle)
        {
            idle = false;
            Deactivate();
            return;
        }
        if (!IsRunning || !Input.GetKeyDown(Engine.Key.Escape)) return;
        if (nextBtn is { canInteract: true }) Next();
        else if (index == 3 && !placed && shop.IsAlive()) shop!.OnBack();   // the shop closes unbought: the tour ends
        else if (index == 2) OnEnded();                                   // back before the shop: the tour is skipped
    }

    /// <summary>Ends the showing step and runs the next; after the last, the tour ends.</summary>
    public void Next()
    {
        if (ended) return;
        if (index > 0 && endEvent is { } end)
        {
            endEvent = null;
            end();
        }
        if (index >= events.Length)
        {
            OnEnded();
            return;
        }
        events[index++]();
    }

    /// <summary>Marks the tour seen, with the material it gave, in one save.</summary>
    public void Save()
    {
        if (Package is not { } save) return;
        save.houseData.isTut = true;
        ServiceHandler.GetService<PlayerDataService>().Save();
    }

    /// <summary>The end of every finished or cut-short tour: the controls back, the flag set and saved, the tour gone.</summary>
    public void OnEnded()
    {
        if (ended) return;
        ended = true;
        endEvent = null;
        cancellation?.Cancel();
        StopListening();
        Release();
        if (Package is { } save)
        {
            save.houseData.isTut = true;
            save.houseData.Save();
        }
        Deactivate();
    }

    public void SetInteract(bool value) => NextButton()?.SetInteract(value);

    public static GameObject GetObject(string id) => TutObjectListHandler.GetObject(id);

    public static void FocusOnObject(string id, bool active, int order = -1, bool useCanvas = true) =>
        TutObjectListHandler.FocusOnObject(id, active, order, useCanvas);

    public static void DefocusOnObject(string id, bool active) => TutObjectListHandler.DefocusOnObject(id, active);

    public void ShowTut1()
    {
        SetInteract(true);
        FocusOnObject(Blur, true);
        FocusOnObject(Character, true);
        FocusOnObject(TextTut, true, TextOrder);
        FocusOnObject(ContinueText, true, ContinueOrder);
        SetLine(tut1);
        endEvent = () =>
        {
            DefocusOnObject(Character, true);
            DefocusOnObject(TextTut, false);
            DefocusOnObject(ContinueText, false);
            SetInteract(false);
        };
    }

    public void ShowTut2()
    {
        SetInteract(false);
        FocusOnObject(Character, true);
        FocusOnObject(TextTut, true, TextOrder);
        FocusOnObject(ShopBtn, true);
        FocusOnObject(ShopHandTut, true);
        SetLine(tut2);
        // Another screen before the shop (a notice, a sale) does not end the wait.
        Listen<PanelManager.OnPanelShown>(h => PanelManager.onPanelShown += h, h => PanelManager.onPanelShown -= h, panel =>
        {
            if (panel is not HouseItemShopPanel) return;
            StopListening();
            shop = panel;
            Next();
        });
        endEvent = () =>
        {
            DefocusOnObject(Character, true);
            DefocusOnObject(TextTut, false);
            DefocusOnObject(ShopBtn, true);
            DefocusOnObject(ShopHandTut, false);
        };
        // A shop opened before the tour first spoke is the one this step waits for.
        if (PanelManager.Instance?.stack.OfType<HouseItemShopPanel>().LastOrDefault(p => p.isActiveAndEnabled) is { } open)
        {
            StopListening();
            shop = open;
            Next();
        }
    }

    public void ShowTut3()
    {
        placed = false;
        PanelManager.OnPanelHidden? onHidden = null;
        onHidden = panel =>
        {
            // Only the shop's closing counts: a notice over it comes and goes.
            if (panel != shop) return;
            PanelManager.onPanelHidden -= onHidden;
            OnShopHidden();
        };
        Action<HouseItemData>? onAdded = null;
        onAdded = item =>
        {
            RoomData.onItemAdded -= onAdded;
            placed = true;
            Later(BuiltDelayMs, Next);
        };
        PanelManager.onPanelHidden += onHidden;
        RoomData.onItemAdded += onAdded;
        stopListening = () =>
        {
            PanelManager.onPanelHidden -= onHidden;
            RoomData.onItemAdded -= onAdded;
        };
        Later(ShopFocusDelayMs, FocusFirstItem);
    }

    public void ShowTut4()
    {
        FocusOnObject(Blur, true);
        FocusOnObject(Character, true);
        FocusOnObject(TextTut, true, TextOrder);
        FocusOnObject(ContinueText, true, ContinueOrder);
        FocusOnObject(RoomObjectBase, true);
        SetInteract(true);
        SetLine(tut3);
        endEvent = () =>
        {
            DefocusOnObject(Front, true);
            DefocusOnObject(ControlBar, true);
            DefocusOnObject(Character, true);
            DefocusOnObject(RoomObjectBase, true);
            DefocusOnObject(TextTut, false);
        };
    }

    private void FocusFirstItem()
    {
        if (placed) return;
        // The shop went, or its first item is more than the player holds: the tour cannot go on.
        if (!shop.IsAlive() || shop is not HouseItemShopPanel { currentRoomId: var room } || !HouseTutorialRules.CanPayFirstItem(room))
        {
            OnEnded();
            return;
        }
        FocusOnObject(FirstItem, true);
        FocusOnObject(ItemProgress, true);
        FocusOnObject(ShopItemHand, true);
    }

    private void OnShopHidden()
    {
        DefocusOnObject(Front, false);
        DefocusOnObject(ControlBar, false);
        DefocusOnObject(Blur, false);
        if (!placed) OnEnded();
    }

    private void SetLine(string line)
    {
        if (TutObjectListHandler.Has(TextTut) && GetObject(TextTut).GetComponentInChildren<Text>(includeInactive: true) is { } text) text.text = line;
    }

    private void Listen<T>(Action<T> add, Action<T> remove, T handler) where T : Delegate
    {
        StopListening();
        add(handler);
        stopListening = () => remove(handler);
    }

    private void StopListening()
    {
        var stop = stopListening;
        stopListening = null;
        stop?.Invoke();
    }

    /// <summary>Runs <paramref name="action"/> after a delay unless the tour ends first.</summary>
    private void Later(int ms, Action action)
    {
        var token = cancellation?.Token ?? new CancellationToken(true);
        Run().Forget();

        async Task Run()
        {
            try
            {
                await Wait.Delay(ms, Clock.Scaled, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (!token.IsCancellationRequested && this.IsAlive()) action();
        }
    }

    /// <summary>The controls back once, and the targets outside the tour's own screen as they were.</summary>
    private void Release()
    {
        if (!holding) return;
        holding = false;
        pageHold?.Dispose();
        pageHold = null;
        HouseRedirect.SetPopUps(true);
        DefocusOnObject(Front, true);
        DefocusOnObject(ControlBar, true);
        DefocusOnObject(ShopBtn, true);
        DefocusOnObject(ShopHandTut, false);
        DefocusOnObject(RoomObjectBase, true);
        if (shop.IsAlive())
        {
            DefocusOnObject(FirstItem, true);
            DefocusOnObject(ItemProgress, true);
            DefocusOnObject(ShopItemHand, false);
        }
        // The back key stays held until this object is gone, so the key that ended the tour goes no further.
    }

    private void Deactivate()
    {
        if (GetComponentInParent<Panel>() is { } panel && panel.gameObject == gameObject) panel.Deactive();
        else gameObject.SetActive(false);
    }

    private UIButton? NextButton() => nextBtn ??= GetComponentsInChildren<UIButton>(includeInactive: true).FirstOrDefault(b => b.name == "NextButton");

    private static SavePackage? Package => ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>().PlayerSave;
}
