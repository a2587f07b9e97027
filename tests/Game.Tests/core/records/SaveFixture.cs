using DataManagement;
using Engine;
using Game.Tests.Core.Config;
using Service;

namespace Game.Tests.Core.Records;

/// <summary>
/// A run with throw-away configuration and tables, a registry holding the save-data service, and its save
/// package built; the clock is set to <see cref="Day"/> at noon.
/// </summary>
public sealed class SaveFixture : IDisposable
{
    public static readonly DateTime Day = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Local);

    public readonly ConfigFixture Config = new();
    public readonly PlayerDataService Save = new();

    public SaveFixture(params ServiceSO[] more)
    {
        TimeManager.OverwriteTime(Day);
        Tables.Table("BattlePass", "ID:int,TokenRequire:text,RewardsFree:text,RewardsVIP:text",
            ["Tier1", 4, "SeasonPassToken,10", "Coin,50", "Gem,10"],
            ["Tier2", 7, "SeasonPassToken,20", "Coin,80", "Gem,20"]);
        new GameObject("Services").AddComponent<ServiceHandler>().services.services = [Save, .. more];
        Host.Step();
        Host.Await(Save.OnStarted());
    }

    public HeadlessHost Host => Config.Core.Host;
    public Game.Tests.Data.TableFixture Tables => Config.Tables;
    public SavePackage Package => Save.PlayerSave!;

    /// <summary>Moves the clock to a time relative to <see cref="Day"/>, minus the unscaled time already run.</summary>
    public void At(TimeSpan fromDay) =>
        TimeManager.OverwriteTime(Day + fromDay - TimeSpan.FromMilliseconds(Math.Round(Time.unscaledTimeAsDouble * 1000.0)));

    /// <summary>The JSON of the record as stored, or null when nothing is stored.</summary>
    public static string? Stored(string key) =>
        Preferences.HasKey(key)
            ? new Velko.Core.Toolkit.Encryption.AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Decrypt(Preferences.GetString(key))
            : null;

    public void Dispose() => Config.Dispose();
}
