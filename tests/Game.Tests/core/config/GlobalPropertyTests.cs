/*
 * Checks the values that GlobalProperty derives from the save, the running session and the
 * configuration. Configuration comes from ConfigFixture, and a session is simulated by registering
 * a FakeSessionSource with the composition root. Several tests read a property, apply a fetch and
 * read it again, which shows whether the property is fixed for the run or follows the new value.
 */
using Engine;
using Game.GameConfig;
using Service;
using UI;

namespace Game.Tests.Core.Config;

[Collection("Game")]
public sealed class GlobalPropertyTests : IDisposable
{
    private readonly ConfigFixture config = new();

    public void Dispose() => config.Dispose();

    /// <summary>
    /// The service is attached to a ServiceHandler and started to completion before it is returned,
    /// since callers go straight to PlayerSave.
    /// </summary>
    private PlayerDataService StartedSaveService()
    {
        var service = new PlayerDataService();
        new GameObject("Services").AddComponent<ServiceHandler>().services.services = [service];
        config.Core.Host.Step();
        config.Core.Host.Await(service.OnStarted());
        return service;
    }

    /// <summary>
    /// Saved and session numbers count from zero and the properties from one. A session at (6, 2)
    /// gives level 7 and round 3, while a saved level of 4 without a session gives level 5 and
    /// round 1.
    /// </summary>
    [Theory]
    [InlineData(0, null, 1, 1, EGameMode.Clankrush, EGameState.Idle)]
    [InlineData(4, null, 5, 1, EGameMode.Clankrush, EGameState.Idle)]
    [InlineData(4, EGameMode.Adventure, 7, 3, EGameMode.Adventure, EGameState.InGame)]
    public void Level_round_and_mode_come_from_the_running_session_else_the_main_mode(
        int savedLevel, EGameMode? sessionMode, int level, int round, EGameMode mode, EGameState state)
    {
        StartedSaveService().PlayerSave!.playData.GetData(EGameMode.Clankrush).level = savedLevel;
        // A null session stands for no game running, which selects the main mode and the Idle
        // state.
        Composition.Current.Register<ISessionSource>(new FakeSessionSource(sessionMode is { } m ? (m, 6, 2) : null));

        Assert.Equal(savedLevel + 1, GlobalProperty.CurrentMainLevel);
        Assert.Equal((level, round, mode, state),
            (GlobalProperty.CurrentLevel, GlobalProperty.CurrentRound, GlobalProperty.CurrentMode, GlobalProperty.GameState));
    }

    /// <summary>
    /// Names match in any letter case, and a number works too: 3 is Christmas. An unknown name
    /// reads as Default and NotSet as itself, but neither is kept, so the later fetch of Halloween
    /// still counts.
    /// </summary>
    [Theory]
    [InlineData("christmas", ETheme.Christmas, ETheme.Christmas)]
    [InlineData("3", ETheme.Christmas, ETheme.Christmas)]
    [InlineData("Spring", ETheme.Default, ETheme.Halloween)]   // not kept, so the fetch takes effect
    [InlineData("NotSet", ETheme.NotSet, ETheme.Halloween)]
    public void A_theme_is_kept_for_the_run_once_a_text_names_one(string text, ETheme first, ETheme afterFetch)
    {
        config.Rows(("Theme", text));

        Assert.Equal(first, GlobalProperty.Theme);
        RemoteConfigDataHandler.ApplyFetchedValues([new("Theme", "Halloween")]);
        Assert.Equal(afterFetch, GlobalProperty.Theme);
    }

    [Fact]
    public void Theme_without_any_source_is_default()
    {
        Assert.Equal(ETheme.Default, GlobalProperty.Theme);
        Assert.Equal(ETheme.Default, GlobalProperty.ChainOfferPack);
    }

    /// <summary>
    /// Splitting keeps empty parts, so a trailing semicolon yields a third, empty name. LevelPackID
    /// returns it as it is, and only LevelPacks.Names turns it into Base.
    /// </summary>
    [Theory]
    [InlineData("Base;Winter;", new[] { "Base", "Winter", "" }, new[] { "Base", "Winter", "Base" })]
    [InlineData("", new[] { "" }, new[] { "Base" })]
    [InlineData(";Winter", new[] { "", "Winter" }, new[] { "Base", "Winter" })]
    public void Pack_names_are_read_once_and_an_empty_name_is_the_base_pack(string text, string[] configured, string[] packs)
    {
        config.Rows(("LevelPackID", text));

        Assert.Equal(configured, GlobalProperty.LevelPackID);
        RemoteConfigDataHandler.ApplyFetchedValues([new("LevelPackID", "Other")]);
        Assert.Equal(configured, GlobalProperty.LevelPackID);
        Assert.Equal(packs, LevelPacks.Names);
    }

    [Fact]
    public void Special_object_progress_is_the_entry_of_the_current_pack_and_fails_without_one()
    {
        Composition.Current.Register<ISessionSource>(new FakeSessionSource((EGameMode.Clankrush, 0, 0)));
        config.Rows(("NormalLevelPack", "Winter"), ("EndGameSpecialObjectProgress", """{"configs":{"Base":"1/5","Winter":"2/8"}}"""));
        Assert.Equal("2/8", GlobalProperty.SpecialObjectProgress);

        // The pack name is not fixed for the run: the fetch switches it to Spooky at once, and as
        // the progress text has no entry of that name the read throws instead of falling back to
        // Base.
        RemoteConfigDataHandler.ApplyFetchedValues([new("NormalLevelPack", "Spooky")]);
        Assert.Throws<InvalidOperationException>(() => GlobalProperty.SpecialObjectProgress);

        // Rows replaces the whole table. With an empty progress text there is no entry for any
        // pack, so the read fails as well.
        config.Rows(("EndGameSpecialObjectProgress", ""));
        config.NewRun();
        Composition.Current.Register<ISessionSource>(new FakeSessionSource((EGameMode.Clankrush, 0, 0)));
        Assert.Throws<InvalidOperationException>(() => GlobalProperty.SpecialObjectProgress);
    }

    [Theory]
    [InlineData("", EDebugMode.NotInitialized)]
    [InlineData("2", EDebugMode.Debug)]
    public void Debug_mode_is_the_number_of_its_text(string text, EDebugMode expected)
    {
        // For the empty text no row is written, so that case covers a key missing from the
        // sources.
        if (text.Length > 0) config.Rows(("DebugMode", text));

        Assert.Equal(expected, GlobalProperty.DebugMode);
    }
}
