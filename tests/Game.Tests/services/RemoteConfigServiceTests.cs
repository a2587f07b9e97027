/*
 * Checks how RemoteConfigService fetches, activates and stores remote values, and what remains
 * when a step fails. A ConfigFixture supplies the config table, a LoopbackConfigServer or a file
 * in a temporary folder supplies the answers, and results are read from Preferences and
 * ConfigValue. The tests keep three stages apart: a fetch, the activation that makes its values
 * the active set, and the copying of that set into the game's configuration.
 */
using Engine;
using Game.GameConfig;
using Game.Tests.Core.Config;
using Sdk.RemoteConfig;
using Service;

namespace Game.Tests.OutsideServices;

[Collection("Game")]
public sealed class RemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// Two values to store, one key that the table does not have and one empty value; the last two
    /// must both be skipped.
    /// </summary>
    private const string Fetched = "{\"Theme\":\"Halloween\",\"LivesMax\":\"7\",\"NotARow\":\"secret-value\",\"Empty\":\"\"}";

    private readonly ConfigFixture config = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigServiceTests()
    {
        Directory.CreateDirectory(folder);
        // Fetched values are stored only for keys with a row here, so each key a test expects to
        // find needs one.
        config.Rows(("Theme", "Default"), ("LivesMax", "5"), ("Empty", "x"), ("GameConfig", ""));
    }

    public void Dispose()
    {
        config.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private HeadlessHost Host => config.Core.Host;

    /// <summary>
    /// Takes a service through its whole start. Completion is waited for separately because the
    /// fetch outlives OnStarted, and it must end without an exception even when the fetch fails.
    /// </summary>
    private RemoteConfigService Run(IRemoteConfigSdk sdk)
    {
        var service = new RemoteConfigService(sdk);
        Host.Await(service.OnCreated());
        // Nobody waits for the fetch: the start step is over before the answer comes.
        Assert.True(service.OnStarted().IsCompletedSuccessfully);
        Host.AwaitReal(service.Completion);
        return service;
    }

    private LocalRemoteConfig Server(LoopbackConfigServer server, double timeoutSeconds = 5) =>
        new(folder, server.Address, TimeSpan.FromSeconds(timeoutSeconds));

    [Fact]
    public void A_served_fetch_stores_the_rows_of_the_config_table_and_the_log_names_keys_but_never_values()
    {
        using var server = new LoopbackConfigServer(LoopbackConfigServer.EMode.Ok, Fetched);
        bool raised = false;
        var sdk = Server(server);
        var service = new RemoteConfigService(sdk);
        // Subscribed before the start, so that the signal cannot be missed.
        service.onReady += () => raised = true;
        Host.Await(service.OnCreated());
        Host.Await(service.OnStarted());
        Host.AwaitReal(service.Completion);

        Assert.True(service.isReady && service.IsFetchApplied && raised);
        Assert.Equal("Halloween", Preferences.GetString("Theme"));
        // The 5 is only the default passed in; 7 can come only from the fetch.
        Assert.Equal(7, new ConfigValue("LivesMax", "5").GetInt());
        Assert.False(Preferences.HasKey("NotARow"));
        Assert.False(Preferences.HasKey("Empty"));
        // An unknown key is logged by name, so it can be noticed without its value getting into
        // the log.
        Assert.Contains(config.Core.Lines, l => l.Contains("NotARow =>"));
        Assert.DoesNotContain(config.Core.Lines, l => l.Contains("secret-value") || l.Contains("Halloween"));
    }

    [Theory]
    [InlineData(LoopbackConfigServer.EMode.ServerError)]
    [InlineData(LoopbackConfigServer.EMode.Malformed)]
    [InlineData(LoopbackConfigServer.EMode.Slow)]
    public void A_failed_fetch_keeps_the_last_active_values_and_the_game_goes_on_ready(LoopbackConfigServer.EMode failure)
    {
        using var server = new LoopbackConfigServer(LoopbackConfigServer.EMode.Ok, Fetched);
        Run(Server(server));
        // The good run has left "Halloween" in the active set and in Preferences. With the stored
        // copy gone, finding it again later proves that it came from the active set.
        Preferences.DeleteKey("Theme");

        server.Mode = failure;
        // 0.3 seconds is far below the server's 30-second delay, so the Slow case ends in a
        // timeout.
        var sdk = Server(server, timeoutSeconds: 0.3);
        var error = Assert.Throws<RemoteConfigException>(() => Host.AwaitReal(sdk.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(LastFetchStatus.Failure, sdk.Info.LastFetchStatus);
        if (failure == LoopbackConfigServer.EMode.ServerError) Assert.Contains("500", error.Message);

        var service = Run(sdk);
        // IsFetchApplied is true although the fetch failed: it tells that the active values were
        // applied, not that they are new.
        Assert.True(service.isReady && service.IsFetchApplied);
        Assert.Equal("Halloween", Preferences.GetString("Theme"));
    }

    [Fact]
    public void Activated_values_are_the_active_set_of_the_next_run_and_a_fetch_alone_does_not_change_it()
    {
        using var server = new LoopbackConfigServer(LoopbackConfigServer.EMode.Ok, Fetched);
        var first = Server(server);
        Host.AwaitReal(first.FetchAsync(TimeSpan.Zero));
        // Fetched values stay out of AllValues until they are activated.
        Assert.Empty(first.AllValues);
        Host.AwaitReal(first.ActivateAsync());

        server.Body = "{\"Theme\":\"Christmas\"}";
        // A new instance on the same folder plays the next run and starts from the set activated
        // before.
        var next = Server(server);
        Assert.Equal("Halloween", next.AllValues["Theme"]);
        Host.AwaitReal(next.FetchAsync(TimeSpan.Zero));
        // This instance has no server and only reads the folder. It still sees "Halloween", so the
        // fetch of "Christmas" has not touched the stored active set.
        Assert.Equal("Halloween", new LocalRemoteConfig(folder).AllValues["Theme"]);
        Host.AwaitReal(next.ActivateAsync());
        Assert.Equal("Christmas", new LocalRemoteConfig(folder).AllValues["Theme"]);
    }

    [Fact]
    public void Without_a_server_the_fetch_reads_the_data_folder_file()
    {
        // LivesMax is a JSON number here, not a string, and must be stored as the text "9".
        File.WriteAllText(Path.Combine(folder, LocalRemoteConfig.FileName), "{\"Theme\":\"Spring\",\"LivesMax\":9}");
        Run(new LocalRemoteConfig(folder));
        Assert.Equal("Spring", Preferences.GetString("Theme"));
        Assert.Equal("9", Preferences.GetString("LivesMax"));
    }

    [Fact]
    public void An_activation_failure_ends_ready_and_told_but_applies_nothing_and_does_not_count_as_applied()
    {
        bool raised = false;
        var service = new RemoteConfigService(new FailingActivation());
        service.onReady += () => raised = true;
        Host.Await(service.OnCreated());
        Host.Await(service.OnStarted());
        Host.AwaitReal(service.Completion);

        Assert.True(service.isReady && raised);
        Assert.False(service.IsFetchApplied);
        // The SDK does offer a Theme, so the missing key shows that its values were not used after
        // the failed activation.
        Assert.False(Preferences.HasKey("Theme"));
        Assert.Contains(config.Core.Errors, l => l.Contains("could not be activated"));
    }

    [Fact]
    public void A_broken_game_configuration_document_leaves_every_value_as_it_was()
    {
        File.WriteAllText(Path.Combine(ContentPaths.Root, "resources", GameConfigDataHandler.ResourceName + ".json"), "{}");
        config.EarlierFetch("Theme", "Winter");
        // Theme alone would be valid. It is refused along with the broken GameConfig, because the
        // values are applied together or not at all.
        File.WriteAllText(Path.Combine(folder, LocalRemoteConfig.FileName), "{\"Theme\":\"Halloween\",\"GameConfig\":\"{broken\"}");

        var service = Run(new LocalRemoteConfig(folder));

        // Unlike a failed fetch or activation, a broken document leaves the service not ready.
        Assert.False(service.isReady);
        Assert.Equal("Winter", Preferences.GetString("Theme"));
    }

    [Fact]
    public void A_write_that_fails_partway_puts_back_the_values_written_before_it()
    {
        config.EarlierFetch("Theme", "Winter");
        int writes = 0;
        Assert.Throws<IOException>(() => RemoteConfigDataHandler.ApplyFetchedValues(
            [new("Theme", "Halloween"), new("LivesMax", "8")],
            (configs, key, value) =>
            {
                // The first write stores "Halloween" for Theme; the second throws before LivesMax
                // is set, so there is exactly one value to put back.
                if (++writes == 2) throw new IOException("disk full");
                configs.SetValue(key, value);
            }));

        Assert.Equal("Winter", Preferences.GetString("Theme"));
        Assert.Equal("Winter", new ConfigValue("Theme", "").GetString());
        // LivesMax had no stored value before, so undoing means no key at all, and the row's 5
        // applies again instead of the default 0.
        Assert.False(Preferences.HasKey("LivesMax"));
        Assert.Equal(5, new ConfigValue("LivesMax", "0").GetInt());
    }

    private sealed class FailingActivation : IRemoteConfigSdk
    {
        public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;
        /// <summary>
        /// Fails through the returned task, as an asynchronous call would, and not by throwing at
        /// the call itself.
        /// </summary>
        public Task<bool> ActivateAsync() => Task.FromException<bool>(new RemoteConfigException("activation refused"));
        public FetchInfo Info => new(LastFetchStatus.Success, DateTime.MinValue);
        public IReadOnlyDictionary<string, string> AllValues => new Dictionary<string, string> { ["Theme"] = "Halloween" };
    }
}
