using DataManagement;
using Engine;
using Game;
using Game.Effect;
using Service;
using UI;
using UIHandler;

/// <summary>
/// The house page of the home: the room on screen with its placed furniture, browsing between rooms, and
/// the action of the room's state (decorate, take the room's reward, build the next room). A placed item is
/// built before the player's eyes while the page's controls wait. While the page lives it answers the
/// house-shop requests of level play.
/// </summary>
public sealed class HousePanel : Behaviour, IHouseShop
{
    public const float ActionGuard = 1f;
    public const int BuildMs = 3000, ShowMs = 500;
    /// <summary>How long the builder celebrates a built item before it goes back to the room's mood.</summary>
    public const float CelebrateSeconds = 5f;

    public int currentRoomID;
    public int totalRoom;
    public StateHandler? buttonHolder;
    public GameObject? uiObj;
    public UIEffect? buildEffect;
    public RoomPreviewHandler? preview;
    public CharacterAnimHandler? characterAnimHandler;
    public string IdleAnim = HouseCharacter.Idle;
    public string[] Happy1Animations = [HouseCharacter.Happy1];
    public string[] Happy2Animations = [HouseCharacter.Happy2];
    /// <summary>The room reward, the same for every room.</summary>
    public ConfigValue rewardConfigs = HousePurchase.RoomFinishReward;
    private TimerHandle? characterUpdate;
    public float time = float.NegativeInfinity;
    private IRoomView[] roomViews = [];
    private CancellationTokenSource? cancellation;
    private bool tourChecked = true;
    private bool touring;

    /// <summary>The scene of the room shown.</summary>
    public RoomSceneView? sceneView => preview?.roomView;

    /// <summary>True while a placed item is being built.</summary>
    public bool IsBuilding { get; private set; }

    protected override void OnEnable()
    {
        if (ServiceHandler.Instance is null || ServiceHandler.GetService<PlayerDataService>().PlayerSave is null) return;
        cancellation = new CancellationTokenSource();
        roomViews = HouseRooms.Views(gameObject);
        Composition.Current.Register<IHouseShop>(this, this);
        this.While(() => RoomData.onItemAdded += OnItemAdded, () => RoomData.onItemAdded -= OnItemAdded);
        totalRoom = Game.House.HouseDataHandler.Config.TotalRoom;
        currentRoomID = HouseRules.OpeningRoom(HouseHandler.TotalUnlockedRoom, totalRoom);
        UpdateView();
        tourChecked = false;
    }

    // On the first frame the page is really shown (the home switches its hidden pages off before any frame runs).
    protected override void Update()
    {
        if (tourChecked) return;
        tourChecked = true;
        if (!HouseTutorialRules.IsDue(GlobalProperty.CurrentMainLevel, HouseHandler.House.isTut)) return;
        if (!touring) OpenTour().Forget();
    }

    private async Task OpenTour()
    {
        touring = true;
        // The tour brings its own builder; the page's one steps aside meanwhile.
        ShowCharacter(false);
        try
        {
            var panel = await HouseTutPanel.Open();
            panel.onClosed += () =>
            {
                touring = false;
                ShowCharacter(true);
            };
        }
        catch (Exception e)
        {
            touring = false;
            ShowCharacter(true);
            Log.Exception(e, "The house tour could not open");
        }
    }

    protected override void OnDisable()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        characterUpdate?.Dispose();
        characterUpdate = null;
    }

    private RoomData? Room => HouseHandler.House.rooms.GetValueOrDefault(currentRoomID);
    private bool IsUnlocked => Room?.isUnlocked == true;

    public void UpdateView()
    {
        int state = HouseRules.RoomState(currentRoomID, totalRoom, HouseHandler.TotalUnlockedRoom, Room?.isRewarded == true);
        // The last room keeps its decorate button while it is open: its state says only that no room follows.
        buttonHolder?.SetState(state == HouseRules.LastRoomState && IsUnlocked && Room?.isRewarded != true ? HouseRules.OpenState : state);
        SetRoom(currentRoomID);
        UpdateCharacterAnim();
    }

    /// <summary>Once the house tour is done, a room with more than two items placed makes the builder happy; otherwise it idles.</summary>
    public void UpdateCharacterAnim()
    {
        if (characterAnimHandler is null) return;
        if (HouseRules.Celebrates(HouseHandler.House.isTut, Room?.TotalCollectedItem ?? 0))
        {
            characterAnimHandler.SetAnimation(IdleAnim, false);
            characterAnimHandler.AddAnimation(AnyOf(Happy1Animations), true);
        }
        else characterAnimHandler.SetAnimation(IdleAnim, true);
    }

    private void ShowCharacter(bool shown)
    {
        if (!characterAnimHandler.IsAlive()) return;
        characterAnimHandler!.gameObject.SetActive(shown);
        if (shown && isActiveAndEnabled) UpdateCharacterAnim();
    }

    private void PlayLoop(string[] animations)
    {
        if (characterAnimHandler.IsAlive()) characterAnimHandler!.SetAnimation(AnyOf(animations), true);
    }

    private string AnyOf(string[] animations) => animations.Length == 0 ? IdleAnim : animations[System.Random.Shared.Next(animations.Length)];

    /// <summary>The room reward parsed from <see cref="rewardConfigs"/>; paid only through <see cref="HousePurchase.ClaimRoomReward"/>.</summary>
    public List<Reward?> GetReward() => HousePurchase.RoomReward(rewardConfigs);

    public void SetRoom(int room)
    {
        currentRoomID = room;
        foreach (var view in roomViews) view.SetRoom(room);
    }

    public void NextRoom()
    {
        if (IsBuilding) return;
        currentRoomID = HouseRules.Next(currentRoomID, totalRoom);
        UpdateView();
    }

    public void PrevRoom()
    {
        if (IsBuilding) return;
        currentRoomID = HouseRules.Prev(currentRoomID, totalRoom);
        UpdateView();
    }

    /// <summary>One accepted action (shop, next room, play) blocks all three for a second.</summary>
    private bool Guard()
    {
        if (IsBuilding || Time.time - time < ActionGuard) return false;
        time = Time.time;
        return true;
    }

    bool IHouseShop.Show()
    {
        // Asked by level play: show the newest room and its shop.
        currentRoomID = Math.Max(0, HouseHandler.CurrentRoom);
        UpdateView();
        time = float.NegativeInfinity;
        return ShowShop();
    }

    /// <summary>Opens the room's shop, its reward once furnished, or says it is finished. Only an unlocked room opens.</summary>
    /// <returns>False when nothing opened.</returns>
    public bool ShowShop()
    {
        if (!Guard()) return false;
        return HouseShopOpener.Open(currentRoomID, GetReward(), () =>
        {
            if (this.IsAlive()) UpdateView();
        });
    }

    public void CreateNextRoom()
    {
        if (!Guard()) return;
        if (!HousePurchase.UnlockNextRoom(totalRoom)) return;
        currentRoomID = HouseHandler.CurrentRoom;
        UpdateView();
    }

    public void Play()
    {
        if (!Guard()) return;
        HomePanel.Instance?.Play();
    }

    private void OnItemAdded(HouseItemData item) => Build(item).Forget();

    /// <summary>The build: controls away, a burst where the item will stand, the item grows in, controls back on every path.</summary>
    public async Task Build(HouseItemData item)
    {
        EventBuilder.Create(TrackingEventKey.UserBuildHouseItem).Push();
        using var hold = PageControl.Hold();
        IsBuilding = true;
        try
        {
            uiObj?.SetActive(false);
            PlayLoop(Happy1Animations);
            currentRoomID = Math.Max(0, HouseHandler.CurrentRoom);
            SetRoom(currentRoomID);
            var target = sceneView?.GetObject(item.itemID);
            target?.SetActive(false);
            if (target is null) Log.Warning($"House item \"{item.itemID}\" has no object in room {currentRoomID}; it is placed without its build");
            if (target is not null) buildEffect?.ActiveAt(target.transform.position);
            await Wait.Delay(BuildMs);
            buildEffect?.Deactive();
            if (!this.IsAlive()) return;
            UpdateView();
            PlayLoop(Happy2Animations);
            characterUpdate?.Dispose();
            characterUpdate = isActiveAndEnabled ? Timers.After(CelebrateSeconds, () => { if (this.IsAlive()) UpdateCharacterAnim(); }) : null;
            if (target.IsAlive()) await Grow(target!.transform);
            await Wait.Delay(ShowMs);
        }
        finally
        {
            IsBuilding = false;
            if (uiObj.IsAlive()) uiObj!.SetActive(true);
        }
    }

    private static async Task Grow(Transform t)
    {
        var curve = Motion.PopIn;
        for (float s = 0; s < 0.3f && t.IsAlive(); s += Time.deltaTime)
        {
            float k = curve.Evaluate(s);
            t.localScale = new System.Numerics.Vector3(k, k, 1);
            await Wait.NextFrame();
        }
        if (t.IsAlive()) t.localScale = System.Numerics.Vector3.One;
    }
}
