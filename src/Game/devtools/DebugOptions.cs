using System.Globalization;
using DataManagement;
using Engine;
using Game.GameConfig;

namespace Game;

/// <summary>
/// The debug console's options: cheats and test actions (grant resources, finish rounds and levels, jump to a level
/// of any mode, switch ad behaviour, SDK test modes) and the display switches. A field is checked as it is typed:
/// a level below 1, a negative amount, an unknown mode, resource or pack is refused with a line in the console and
/// changes nothing; the actions check again against the tables and the level in play. Nothing here is saved except
/// where an option says so.
/// </summary>
public sealed class DebugOptions
{
    public const string MediationDebugKey = "Mediation_AdapterDebug";
    public const string EnableLogKey = "EnableLog";
    public const string AttributionSandBoxKey = "AttributionSandBox";
    public const string ClockDaysKey = "DebugClockDays";
    public const int MostClockDays = 36500;
    public static readonly TimeSpan InterstitialBlock = TimeSpan.FromSeconds(100);

    /// <summary>The container of this run, once the console's starter has made it.</summary>
    public static DebugOptions? Current { get; set; }

    /// <summary>The run's display switches.</summary>
    public static DevelopmentOptions.Options Options { get; private set; } = new();

    public EResource Resource = EResource.Coin;
    public int Value;
    public string LevelPack = "";
    public int TestLevel = 1;
    public EGameMode TestGameMode = EGameMode.Clankrush;
    public int Level = 1;
    public EGameMode GameMode = EGameMode.Clankrush;
    public int ClockDays = 100;

    private readonly IDebugGame game;
    private readonly Action<string> say;

    public DebugOptions(IDebugGame game, Action<string> say)
    {
        this.game = game;
        this.say = say;
    }

    /// <summary>Puts the switches back to their defaults and forgets the container; the run's reset calls it.</summary>
    public static void Reset()
    {
        Current = null;
        Options = new DevelopmentOptions.Options();
    }

    /// <summary>The options as the console lists them, in order, each with its category.</summary>
    public IEnumerable<DebugOption> Entries() =>
    [
        DebugOption.Action(nameof(ShowMediationDebugger), "MAX", ShowMediationDebugger),
        DebugOption.Action(nameof(DebugMediation), "Mediation", DebugMediation),
        DebugOption.Value(nameof(Resource), "Reward", () => Resource.ToString(), t => Store(ParseResource(t), v => Resource = v)),
        DebugOption.Value(nameof(Value), "Reward", () => Text(Value), t => Store(ParseCount(t, nameof(Value), 0), v => Value = v)),
        DebugOption.Action(nameof(GrantReward), "Reward", GrantReward),
        DebugOption.Action(nameof(CountBlock), "Game", CountBlock),
        DebugOption.Action(nameof(TestLowMemory), "LowMemory Test", TestLowMemory),
        DebugOption.Action(nameof(SpendLife), "Resource", SpendLife),
        DebugOption.Action(nameof(Save), "Game", Save),
        DebugOption.Action(nameof(EnableLog), "Game", EnableLog),
        DebugOption.Action(nameof(AttributionSandBox), "Game", AttributionSandBox),
        DebugOption.Value(nameof(LevelPack), "ABTEST", () => LevelPack, t => Store(ParsePack(t), v => LevelPack = v)),
        DebugOption.Action(nameof(SetLevelPack), "ABTEST", SetLevelPack),
        DebugOption.Action(nameof(CheatFinishLevelRace), "Game", CheatFinishLevelRace),
        DebugOption.Action(nameof(RetryRound), null, RetryRound),
        DebugOption.Action(nameof(FinishRound), null, FinishRound),
        DebugOption.Action(nameof(FinishLevel), null, FinishLevel),
        DebugOption.Action(nameof(Timeout), null, Timeout),
        DebugOption.Action(nameof(BlockAD), "BlockAD", BlockAD),
        DebugOption.Action(nameof(RemoveAd), "Game", RemoveAd),
        DebugOption.Action(nameof(RemoveBackGround), "Game", RemoveBackGround),
        DebugOption.Action(nameof(RemoveUI), "Game", RemoveUI),
        DebugOption.Action(nameof(UnlockAllHole), "Game", UnlockAllHole),
        DebugOption.Action(nameof(HideBoard), "HideBoard", HideBoard),
        DebugOption.Value(nameof(TestLevel), "Play Test", () => Text(TestLevel), t => Store(ParseCount(t, nameof(TestLevel), 1), v => TestLevel = v)),
        DebugOption.Value(nameof(TestGameMode), "Play Test", () => TestGameMode.ToString(), t => Store(ParseMode(t), v => TestGameMode = v)),
        DebugOption.Action(nameof(PlayTestLevel), "Play Test", PlayTestLevel),
        DebugOption.Value(nameof(Level), "Level", () => Text(Level), t => Store(ParseCount(t, nameof(Level), 1), v => Level = v)),
        DebugOption.Value(nameof(GameMode), "Level", () => GameMode.ToString(), t => Store(ParseMode(t), v => GameMode = v)),
        DebugOption.Action(nameof(SetLevel), "Level", SetLevel),
        DebugOption.Value(nameof(ClockDays), "Clock", () => Text(ClockDays), t => Store(ParseDays(t), v => ClockDays = v)),
        DebugOption.Action(nameof(MoveClock), "Clock", MoveClock),
        DebugOption.Action(nameof(ResetClock), "Clock", ResetClock),
    ];

    // --- actions ---------------------------------------------------------------------------------

    /// <summary>The mediation SDK's debugger is the SDK's own; there is none on the desktop.</summary>
    public void ShowMediationDebugger() => Log.Info("ShowMediationDebugger2");

    /// <summary>The mediation adapter's test suite and debugging from the next start; the suite itself is the SDK's.</summary>
    public void DebugMediation()
    {
        Preferences.SetInt(MediationDebugKey, 1);
        say("Mediation debugging is on from the next start");
    }

    /// <summary>Adds <see cref="Value"/> of <see cref="Resource"/> at once; not saved until the game next saves.</summary>
    public void GrantReward()
    {
        if (Check(ResourceProblem(Resource)) || Check(Value < 0 ? $"{nameof(Value)} must be 0 or more" : null)) return;
        long total = (long)game.Balance(Resource) + Value;
        if (total > int.MaxValue)
        {
            say($"{Resource} cannot hold {total}: the most is {int.MaxValue}");
            return;
        }
        game.Grant(Resource, Value);
        say($"Granted {Value} {Resource}: {total} now");
    }

    /// <summary>Logs the block count of every main-mode level, in the background.</summary>
    public void CountBlock() => game.CountBlocks(say).Forget();

    public void TestLowMemory()
    {
        Log.Info("=>>>>>TestLowMemory");
        var run = new GameObject("LowMemoryTest");
        GameObject.DontDestroyOnLoad(run);
        run.AddComponent<LowMemoryTest>().say = say;
    }

    public void SpendLife() => say(game.SpendLife() ? "Spent one life" : "No life to spend");

    public void Save()
    {
        game.Save();
        say("Saved");
    }

    public void EnableLog()
    {
        Preferences.SetInt(EnableLogKey, 1);
        Log.Info("EnableLog");
        say("The detailed log is on from the next start");
    }

    public void AttributionSandBox()
    {
        Preferences.SetInt(AttributionSandBoxKey, 1);
        Log.Info("ATTRIBUTION SANDBOX");
        say("Attribution uses its sandbox from the next start");
    }

    /// <summary>Stores the level pack (none for the base pack) until a fetched value replaces it; only a pack that exists.</summary>
    public void SetLevelPack()
    {
        if (Check(ParsePack(LevelPack).Item2)) return;
        game.SetConfig(ConfigKey.LevelPack, LevelPack);
        say(LevelPack.Length == 0 ? "Level pack: none (the base pack)" : $"Level pack: {LevelPack}");
    }

    public void CheatFinishLevelRace() =>
        say(game.FinishRaceLevel() ? "Counted one finished level in the race" : "No race is in progress");

    public void RetryRound()
    {
        if (PlayingLevel() is { } level) level.Retry();
    }

    public void FinishRound()
    {
        if (PlayingLevel() is { } level) level.Finish();
    }

    /// <summary>Jumps to the last round and finishes it, so the level is won; refused while a round is finishing.</summary>
    public void FinishLevel()
    {
        if (PlayingLevel() is not { } level) return;
        int rounds = level.RoundCount;
        if (rounds < 1)
        {
            say("This level has no rounds to finish");
            return;
        }
        level.Round = rounds - 1;
        level.Finish();
    }

    public void Timeout()
    {
        if (PlayingLevel() is { } level) level.TimeOut();
    }

    public void BlockAD()
    {
        game.BlockInterstitialAd(InterstitialBlock);
        say($"Interstitial ads blocked for {InterstitialBlock.TotalSeconds:0} s");
    }

    public void RemoveAd()
    {
        game.RemoveAd();
        say("Ads are off");
    }

    public void RemoveBackGround() => Toggle("Background", o => o.backGroundEnabled = !o.backGroundEnabled);

    public void RemoveUI() => Toggle("Interface", o => o.gameUIEnabled = !o.gameUIEnabled);

    public void UnlockAllHole() => Toggle("Every hole unlocked on the next board", o => o.unlockAllHole = !o.unlockAllHole);

    public void HideBoard() => Toggle("Board hidden from the next board on", o => o.hideBoard = !o.hideBoard);

    /// <summary>Starts <see cref="TestLevel"/> of <see cref="TestGameMode"/>, closing the home first.</summary>
    public void PlayTestLevel()
    {
        if (Check(LevelProblem(TestGameMode, TestLevel))) return;
        game.PlayLevel(TestGameMode, TestLevel - 1);
        say($"Starting {TestGameMode} level {TestLevel}");
    }

    /// <summary>Makes <see cref="Level"/> the next level of <see cref="GameMode"/>; not saved until the game next saves.</summary>
    public void SetLevel()
    {
        if (Check(LevelProblem(GameMode, Level))) return;
        game.SetSavedLevel(GameMode, Level - 1);
        say($"The next {GameMode} level is {Level}");
    }

    /// <summary>
    /// Moves the game's clock <see cref="ClockDays"/> days on (back when negative), now and at every later start with
    /// the console, so that timed features (seasons, daily gifts, offers) can be tried past their dates.
    /// </summary>
    public void MoveClock()
    {
        long total = (long)Preferences.GetInt(ClockDaysKey) + ClockDays;
        if (Math.Abs(total) > MostClockDays)
        {
            say($"The clock moves at most {MostClockDays} days from the device's; it is {Preferences.GetInt(ClockDaysKey)} days off now");
            return;
        }
        Preferences.SetInt(ClockDaysKey, (int)total);
        _ = TimeManager.Now;
        TimeManager.OverwriteTime(TimeManager.FirstOpenTime.AddDays(ClockDays));
        say($"The clock reads {TimeManager.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} ({total} days off), also at the next starts");
    }

    /// <summary>Puts the clock back to the device's, now and at the next starts.</summary>
    public void ResetClock()
    {
        int days = Preferences.GetInt(ClockDaysKey);
        Preferences.DeleteKey(ClockDaysKey);
        TimeManager.OverwriteTime(TimeManager.FirstOpenTime.AddDays(-days));
        say($"The clock reads the device's time again: {TimeManager.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}");
    }

    /// <summary>At a start with the console: the clock moved as a tester left it.</summary>
    public static void ApplyStoredClock()
    {
        int days = Preferences.GetInt(ClockDaysKey);
        if (days == 0 || Math.Abs(days) > MostClockDays) return;
        _ = TimeManager.Now;   // takes the device time first, if nothing has yet
        TimeManager.OverwriteTime(TimeManager.FirstOpenTime.AddDays(days));
        Log.Note($"The clock is moved {days} days by the debug console");
    }

    // --- checks ----------------------------------------------------------------------------------

    private IDebugLevel? PlayingLevel()
    {
        var level = game.RunningLevel;
        if (level is null) say("No level is being played");
        else if (level.IsFinishing)
        {
            say("The level is finishing; try again once the next round has started");
            return null;
        }
        return level;
    }

    private string? LevelProblem(EGameMode mode, int level)
    {
        if (game.LevelCount(mode) is not { } count) return $"{mode} has no levels";
        if (level < 1 || level > count) return $"{mode} has levels 1 to {count}; {level} is not one of them";
        return null;
    }

    private static string? ResourceProblem(EResource resource) =>
        !Enum.IsDefined(resource) || resource == EResource.None ? $"{resource} is not a balance" : null;

    private void Toggle(string what, Func<DevelopmentOptions.Options, bool> flip)
    {
        bool on = flip(Options);
        Messenger.Broadcast(EventKey.DevelopmentOptionUpdated, Options);
        say($"{what}: {(on ? "on" : "off")}");
    }

    private bool Check(string? problem)
    {
        if (problem is null) return false;
        say(problem);
        return true;
    }

    private string? Store<T>((T value, string? problem) parsed, Action<T> set)
    {
        if (parsed.problem is null) set(parsed.value);
        return parsed.problem;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static (int, string?) ParseCount(string text, string name, int least) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= least
            ? (value, null)
            : (0, $"{name} must be a whole number of {least} or more, not \"{text}\"");

    private static (int, string?) ParseDays(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && Math.Abs(value) <= MostClockDays
            ? (value, null)
            : (0, $"{nameof(ClockDays)} must be a whole number of days between -{MostClockDays} and {MostClockDays}, not \"{text}\"");

    private static (EResource, string?) ParseResource(string text) =>
        Named<EResource>(text) is { } resource && ResourceProblem(resource) is null
            ? (resource, null)
            : (EResource.Coin, $"\"{text}\" is not a resource");

    private (EGameMode, string?) ParseMode(string text) =>
        Named<EGameMode>(text) is { } mode && game.LevelCount(mode) is not null
            ? (mode, null)
            : (EGameMode.Clankrush, $"\"{text}\" is not a mode with levels");

    private (string, string?) ParsePack(string text)
    {
        string name = text.Trim();
        if (name.Length == 0) return ("", null);
        foreach (string pack in game.LevelPacks)
            if (string.Equals(pack, name, StringComparison.OrdinalIgnoreCase)) return (pack, null);
        return ("", $"There is no level pack \"{name}\"; the packs are {string.Join(", ", game.LevelPacks)} (empty for none)");
    }

    /// <summary>An enum value by its name only: a number would name values that do not exist.</summary>
    private static T? Named<T>(string text) where T : struct, Enum
    {
        string name = text.Trim();
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-') return null;
        return Enum.TryParse(name, ignoreCase: true, out T value) && Enum.IsDefined(value) ? value : null;
    }
}
