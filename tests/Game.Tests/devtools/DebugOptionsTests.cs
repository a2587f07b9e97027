/*
 * Drives the debug console's options against a fake game that records its calls, so a test can
 * read what reached the game. Typed text goes through the registry's entries, whose Write answers
 * null when the value is stored and a problem text when it is refused; other tests set the option
 * properties directly and so skip that check. The actions then work on the fake and report
 * refusals through the lines sink. Each test gets a fresh host, fake and options, and the shared
 * collection keeps these tests from running beside others that use the same static game state.
 */
using DataManagement;
using Game.GameConfig;

namespace Game.Tests.DevTools;

[Collection("Game")]
public sealed class DebugOptionsTests : IDisposable
{
    private readonly Engine.HeadlessHost host = GameHosts.Create();
    private readonly FakeDebugGame game = new();
    private readonly List<string> lines = new();
    private readonly DebugOptions options;
    private readonly DebugOptionRegistry registry = new();

    public DebugOptionsTests()
    {
        options = new DebugOptions(game, lines.Add);
        registry.Add(options.Entries());
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Throws on an unknown name, so a renamed or missing option fails with that name instead of a
    /// null reference later.
    /// </summary>
    private DebugOption Entry(string name) => registry.Find(name) ?? throw new KeyNotFoundException(name);

    /// <summary>
    /// A refusal must both explain itself and leave Read unchanged. The value 99999999999 is
    /// refused because it lies past int.MaxValue (2147483647), and OneLine because the fake's
    /// LevelCount answers null for it.
    /// </summary>
    [Theory]
    [InlineData("Level", "0")]
    [InlineData("Level", "-3")]
    [InlineData("Level", "five")]
    [InlineData("TestLevel", "")]
    [InlineData("Value", "-5")]
    [InlineData("Value", "99999999999")]
    [InlineData("GameMode", "Bogus")]
    [InlineData("GameMode", "2")] // a number would name values outside the modes
    [InlineData("TestGameMode", "OneLine")] // a mode without a level table here
    [InlineData("Resource", "None")]
    [InlineData("Resource", "77")]
    [InlineData("LevelPack", "NoSuchPack")]
    [InlineData("ClockDays", "40000")]
    [InlineData("ClockDays", "soon")]
    public void AFieldRefusesWhatItCannotHoldAndKeepsItsValue(string name, string typed)
    {
        var entry = Entry(name);
        string before = entry.Read();
        string? problem = entry.Write(typed);
        Assert.False(string.IsNullOrWhiteSpace(problem));
        Assert.Equal(before, entry.Read());
    }

    /// <summary>
    /// Write trims spaces and ignores case, while Read gives back the declared spelling: " 7 "
    /// becomes "7" and "gem" becomes "Gem".
    /// </summary>
    [Theory]
    [InlineData("Level", " 7 ", "7")]
    [InlineData("GameMode", "normal", "Normal")]
    [InlineData("Resource", "gem", "Gem")]
    [InlineData("LevelPack", "e1", "E1")]
    [InlineData("LevelPack", "", "")]
    public void AFieldStoresWhatItCanHold(string name, string typed, string stored)
    {
        Assert.Null(Entry(name).Write(typed));
        Assert.Equal(stored, Entry(name).Read());
    }

    [Fact]
    public void MoveClockShiftsTheGameClockNowAndAtEachLaterStartUntilReset()
    {
        // A fixed device time makes every shift measurable from one point. The comparisons round
        // to three decimals of a day, so up to about 43 seconds of running time still count as
        // exactly 10 or 0.
        var device = new DateTime(2026, 12, 28, 10, 0, 0);
        TimeManager.OverwriteTime(device);
        var before = TimeManager.Now;
        Assert.Null(Entry("ClockDays").Write("10"));

        options.MoveClock();
        Assert.Equal(10, (TimeManager.Now - before).TotalDays, 3);

        // The next start reads the device's clock again, and the console moves it as the tester left it.
        TimeManager.OverwriteTime(device);
        DebugOptions.ApplyStoredClock();
        Assert.Equal(10, (TimeManager.Now - before).TotalDays, 3);

        // The reset has to clear the stored days as well as the running shift. If it cleared only
        // the shift, the ApplyStoredClock after it would move the clock ten days again.
        options.ResetClock();
        Assert.Equal(0, (TimeManager.Now - before).TotalDays, 3);
        DebugOptions.ApplyStoredClock();
        Assert.Equal(0, (TimeManager.Now - before).TotalDays, 3);
    }

    /// <summary>
    /// Levels are typed counting from 1 and saved counting from 0, so 5 is stored as 4. Saves stays
    /// at 0 because the action changes the value and leaves writing it to a later save.
    /// </summary>
    [Fact]
    public void SetLevelMakesTheNextLevelTheTypedOneWithoutASave()
    {
        options.Level = 5;
        options.SetLevel();
        Assert.Equal(4, game.Saved[EGameMode.Clankrush]);
        Assert.Equal(0, game.Saves);
    }

    /// <summary>
    /// Each row is one past its mode's table: 51 against 50 levels and 41 against 40. Both actions
    /// check the bound themselves, so each adds a line naming the range and neither reaches the
    /// game.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.Clankrush, 51)]
    [InlineData(EGameMode.Normal, 41)]
    public void LevelsPastTheTableAreRefusedAndChangeNothing(EGameMode mode, int level)
    {
        options.GameMode = options.TestGameMode = mode;
        options.Level = options.TestLevel = level;
        options.SetLevel();
        options.PlayTestLevel();
        Assert.Empty(game.Saved);
        Assert.Empty(game.Started);
        Assert.Equal(2, lines.Count(l => l.Contains($"1 to {game.Levels[mode]}")));
    }

    /// <summary>
    /// The entries and the properties set the same state, so either way of choosing a level works.
    /// Typed levels 30 and 1 start as indexes 29 and 0.
    /// </summary>
    [Fact]
    public void PlayTestLevelStartsTheTypedLevelOfTheChosenMode()
    {
        Entry("TestGameMode").Write("Normal");
        Entry("TestLevel").Write("30");
        options.PlayTestLevel();
        options.TestGameMode = EGameMode.Clankrush;
        options.TestLevel = 1;
        options.PlayTestLevel();
        Assert.Equal([(EGameMode.Normal, 29), (EGameMode.Clankrush, 0)], game.Started);
    }

    /// <summary>
    /// With three rounds the last index is 2, and FinishLevel must move Round there before it calls
    /// Finish, since the fake records the round it finished at. That call sets IsFinishing, so the
    /// next two requests are refused with a line each and Round stays at 2.
    /// </summary>
    [Fact]
    public void FinishLevelWinsFromTheLastRoundAndIsRefusedWhileTheLevelIsFinishing()
    {
        game.Level = new FakeLevel(rounds: 3) { Round = 0 };
        options.FinishLevel();
        options.FinishLevel(); // during the round change
        options.FinishRound();
        Assert.Equal([2], game.Level.FinishedAt);
        Assert.Equal(2, game.Level.Round);
        Assert.Equal(2, lines.Count(l => l.Contains("finishing")));
    }

    /// <summary>
    /// The first half has no running level, which each action reports. With zero rounds the last
    /// index would be -1, so FinishLevel must stop before it touches Round or calls Finish.
    /// </summary>
    [Fact]
    public void LevelActionsWithNoLevelOrNoRoundsChangeNothing()
    {
        options.FinishLevel();
        options.FinishRound();
        Assert.Equal(2, lines.Count(l => l.Contains("No level")));
        game.Level = new FakeLevel(rounds: 0);
        options.FinishLevel();
        Assert.Empty(game.Level.FinishedAt);
        Assert.Equal(0, game.Level.Round);
    }

    [Fact]
    public void GrantRewardAddsAtOnceWithoutASaveAndNeverOverflowsABalance()
    {
        options.Resource = EResource.Gem;
        options.Value = 250;
        options.GrantReward();
        Assert.Equal(250, game.Balances[EResource.Gem]);
        Assert.Equal(0, game.Saves);

        // Adding 250 here would pass int.MaxValue by 240. The grant is dropped whole, not cut to
        // fit, so the balance keeps its value; the negative amount after it changes nothing
        // either.
        game.Balances[EResource.Gem] = int.MaxValue - 10;
        options.GrantReward();
        options.Value = -1; // set from code, past the field's check
        options.GrantReward();
        Assert.Equal(int.MaxValue - 10, game.Balances[EResource.Gem]);
    }

    /// <summary>
    /// The action looks the pack up again, because a property set from code never passed through
    /// the entry's Write.
    /// </summary>
    [Fact]
    public void SetLevelPackStoresOnlyAPackThatExists()
    {
        options.LevelPack = "Missing"; // set from code, past the field's check
        options.SetLevelPack();
        Assert.Empty(game.Config);
        options.LevelPack = "E1";
        options.SetLevelPack();
        Assert.Equal("E1", game.Config[ConfigKey.LevelPack]);
        options.LevelPack = "";
        options.SetLevelPack();
        Assert.Equal("", game.Config[ConfigKey.LevelPack]);
    }

    /// <summary>
    /// The board is flipped twice and ends where it began; the other three are flipped once, two
    /// from on to off and one from off to on. Five presses give five messages, and each carries the
    /// one shared options object, so a listener that keeps it sees later changes too.
    /// </summary>
    [Fact]
    public void EachToggleFlipsItsSwitchAndAnnouncesTheSwitches()
    {
        var heard = new List<DevelopmentOptions.Options>();
        Messenger.AddListener<DevelopmentOptions.Options>(EventKey.DevelopmentOptionUpdated, heard.Add);
        options.HideBoard();
        Assert.True(DebugOptions.Options.hideBoard);
        options.HideBoard();
        options.RemoveBackGround();
        options.RemoveUI();
        options.UnlockAllHole();
        var o = DebugOptions.Options;
        Assert.Equal((false, false, false, true), (o.hideBoard, o.backGroundEnabled, o.gameUIEnabled, o.unlockAllHole));
        Assert.Equal(5, heard.Count);
        Assert.All(heard, h => Assert.Same(o, h));
    }

    /// <summary>
    /// The arrays are compared in sequence, so the order in which the options are listed matters as
    /// well as their grouping.
    /// </summary>
    [Fact]
    public void TheConsoleListsEveryOptionUnderItsCategory()
    {
        var groups = registry.ByCategory().ToDictionary(g => g.Key, g => g.Select(o => o.Name).ToArray());
        Assert.Equal(["Resource", "Value", "GrantReward"], groups["Reward"]);
        Assert.Equal(["RetryRound", "FinishRound", "FinishLevel", "Timeout"], groups[DebugOption.DefaultCategory]);
        Assert.Equal(["TestLevel", "TestGameMode", "PlayTestLevel"], groups["Play Test"]);
        Assert.False(Entry("Level").IsAction);
        Assert.True(Entry("SetLevel").IsAction);
    }
}
