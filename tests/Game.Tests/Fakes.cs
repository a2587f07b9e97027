/*
 * Lets a test decide what the game hears from sessions, ads, shops, locks, sound and sale facts.
 * Most fakes take their answers through the constructor: a plain value stays fixed for the life of
 * the fake, while a delegate is called at each use, so the test can change the answer midway or
 * count the calls. FakeSaleFacts works the other way, with public fields that the test writes and
 * interface members that read them. FakeForceAdNotice and FakePageLocks hand part of their work to
 * the game's own code, so a test that uses them still runs that part for real.
 */
using AD;
using Engine;
using Game.StartUp;
using Service;
using UI;

namespace Game.Tests;

// Small fakes of the run's parts: each answers through what the test gives and is registered on
// Composition.Current in place of the real part.

internal sealed class FakeSessionSource((EGameMode mode, int level, int round)? running) : ISessionSource
{
    public (EGameMode mode, int level, int round)? Running => running;
}

/// <summary>
/// A rewarded ad is reported ready whatever the test passes, so code that asks first goes on to
/// ShowRewardedAd, where the delegate decides the result from the placement.
/// </summary>
internal sealed class FakeAdGate(Func<string, Task<bool>> show, bool isAd = false) : IAdGate
{
    public bool IsAd => isAd;
    public bool RewardedReady => true;
    public Task<bool> ShowRewardedAd(string placement) => show(placement);
}

internal sealed class FakeBoardState(Func<bool> outOfMove) : IBoardState
{
    public bool IsOutOfMove => outOfMove();
}

internal sealed class FakeConfirmations(Func<Task<bool>> confirmLifeWarning) : IPurchaseConfirmations
{
    public Task<bool> ConfirmLifeWarning() => confirmLifeWarning();
}

internal sealed class FakeReachability(Func<NetworkReachability> answer) : INetworkReachability
{
    public NetworkReachability Current => answer();
}

/// <summary>
/// Both delegates are optional. Without a start delegate, or with one that returns null, StartLevel
/// gives a completed task, so a caller can await it in either case.
/// </summary>
internal sealed class FakeLauncher(Action? startFirst = null, Func<LevelSession, Task>? start = null) : ILevelLauncher
{
    public void StartFirstLevel() => startFirst?.Invoke();
    public Task StartLevel(LevelSession session) => start?.Invoke(session) ?? Task.CompletedTask;
    /// <summary>
    /// The callback is dropped and the returned action does nothing, so code that waits for the
    /// game to load through this launcher is not called back.
    /// </summary>
    public Action ListenGameLoaded(Action onLoaded) => () => { };
}

internal sealed class FakeForceAdNotice(Func<Task<bool>> ask) : ILevelOffers
{
    /// <summary>
    /// Only the ad notice is scripted; the time offer still goes to the game's panels with the same
    /// session and token.
    /// </summary>
    public Task<bool> TimeOffer(LevelSession session, CancellationToken token) => LevelOfferPanels.TimeOffer(session, token);
    public Task<bool> ForceAdNotice() => ask();
}

internal sealed class FakeCameraShake(Func<float, float, float, Task> shake) : ICameraShake
{
    public Task Shake(float duration, float amplitude, float frequency) => shake(duration, amplitude, frequency);
}

internal sealed class FakePageLocks(int level, Action<string>? notice = null) : IPageLocks
{
    /// <summary>
    /// Used for the notice alone, when the test gives no delegate. The current level comes from the
    /// constructor and not from here.
    /// </summary>
    private readonly MainLevelPageLocks real = new();
    public int CurrentMainLevel => level;
    public void LockedNotice(string text)
    {
        if (notice is null) real.LockedNotice(text);
        else notice(text);
    }
}

internal sealed class FakeSound(Action click) : IGameSound
{
    public void OneShot(AudioClip clip, float volume) { }
    public void Click() => click();
    public void PlayMenuTheme() { }
}

/// <summary>The desktop's outside services with the ad networks the test scripts.</summary>
internal sealed class ScriptedOutsideServices(Func<List<ADNetworkSO>> adNetworks) : LocalOutsideServices
{
    public override List<ADNetworkSO> AdNetworks() => adNetworks();
}

/// <summary>
/// The interface members read the fields at each call, so a change made between two checks counts
/// at the next one without building a new fake.
/// </summary>
public sealed class FakeSaleFacts : global::Condition.ISaleFacts
{
    public List<string> Purchases = [];
    public int MainLevel = 1;
    public (int level, int retryCount)? Running;
    public Dictionary<DataManagement.EResource, int> Balances = [];
    public DataManagement.ERaceState Race;
    /// <summary>
    /// The initialiser belongs to the last name only: UnlimitedLife and AdsOn start false,
    /// AdsNotRemovedValue starts true.
    /// </summary>
    public bool UnlimitedLife, AdsOn, AdsNotRemovedValue = true;
    public float LastInter, Clock;
    public int Inters, HardLosses;
    /// <summary>
    /// A fixed UTC noon keeps sale dates independent of the machine's clock and time zone; a test
    /// moves time by assigning this field.
    /// </summary>
    public DateTime When = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    public DataManagement.SaleData? Record;

    public IReadOnlyList<string> PurchasedProducts => Purchases;
    public int CurrentMainLevel => MainLevel;
    public (int level, int retryCount)? RunningLevel => Running;
    /// <summary>
    /// A resource that the test did not list has a balance of zero.
    /// </summary>
    public int Balance(DataManagement.EResource resource) => Balances.GetValueOrDefault(resource);
    public DataManagement.ERaceState RaceState => Race;
    public bool HasUnlimitedLife => UnlimitedLife;
    public bool AdsShown => AdsOn;
    public bool AdsNotRemoved => AdsNotRemovedValue;
    public float LastInterstitialTime => LastInter;
    public int InterstitialCount => Inters;
    public float GameClock => Clock;
    public int HardLevelLossesToday => HardLosses;
    public DateTime Now => When;
    public DataManagement.SaleData? SaleRecord => Record;
}

internal sealed class FakeHouseShop(bool opens) : IHouseShop
{
    /// <summary>
    /// Counts each call of Show, including those where the shop does not open.
    /// </summary>
    public int asked;

    public bool Show()
    {
        asked++;
        return opens;
    }
}
