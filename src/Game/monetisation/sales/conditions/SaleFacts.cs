/*
 * Answers sale conditions' questions about the player from the loaded save, the ad service, the
 * level controller and the game's clocks. Conditions read through Current, so an ISaleFacts
 * registered in the composition replaces this one everywhere Current is used. Where a service or
 * the save is absent, the reads fall back to plain defaults.
 */
using DataManagement;
using Engine;
using Game;
using Service;

namespace Condition;

/// <summary>The facts as the running game holds them: each read goes to the save records and services again.</summary>
public sealed class SaleFacts : ISaleFacts
{
    /// <summary>The run's facts: the registered ones, else the live ones.</summary>
    public static ISaleFacts Current => Composition.Current.Find<ISaleFacts>() ?? Live;

    private static readonly SaleFacts Live = new();

    /// <summary>
    /// Null until the service handler and a loaded save exist; the defaults of the save-based
    /// members hang on this null.
    /// </summary>
    private static SavePackage? Save => ServiceHandler.Instance is null ? null : ServiceHandler.GetService<PlayerDataService>()?.PlayerSave;

    public IReadOnlyList<string> PurchasedProducts => Save?.progressData.PurchasedProducts ?? (IReadOnlyList<string>)[];
    public int CurrentMainLevel => Save is null ? 1 : GlobalProperty.CurrentMainLevel;

    /// <summary>
    /// Null outside a level; a controller no longer alive counts as none.
    /// </summary>
    public (int level, int retryCount)? RunningLevel =>
        Game.Controller.Instance?.gameController is { } controller && controller.IsAlive()
            ? (controller.Session.Level, controller.Session.retryCount)
            : null;

    public int Balance(EResource resource) => Save?.resourceData.Get(resource) ?? 0;
    public ERaceState RaceState => Save?.raceData.GetRaceState() ?? default;
    public bool HasUnlimitedLife => Save is not null && LifeHandler.HasUnlimitLife();
    public bool AdsShown => Ads?.IsAd ?? false;
    /// <summary>
    /// False without a save, which a card testing !AdsNotRemoved reads as ads already off.
    /// </summary>
    public bool AdsNotRemoved => Save is not null && ServiceHandler.GetService<PlayerDataService>().IsAd();
    public float LastInterstitialTime => Ads?.LastTimeShowInterAd ?? 0f;
    public int InterstitialCount => Ads?.TotalInterstitialCount() ?? 0;
    public float GameClock => Time.time;
    public int HardLevelLossesToday => Save?.progressData.totalHardLevelLoseOfDay ?? 0;
    public DateTime Now => TimeManager.Now;
    public SaleData? SaleRecord => Save?.saleData;

    private static AdService? Ads => ServiceHandler.Instance is null ? null : ServiceHandler.GetService<AdService>();
}
