using Engine;
using Game.GameConfig;
using Sdk.RemoteConfig;

namespace Service;

/// <summary>
/// Brings the remote configuration into the game's: its start step fetches and returns at once; once the
/// fetch is activated, the "GameConfig" document replaces the game configuration and every value whose key is
/// a Config row replaces that key's value, in memory and stored for later runs. A failed fetch applies the
/// last active values again. The values go in all together or not at all. The log names the keys only: the
/// values stay out of it.
/// </summary>
public sealed class RemoteConfigService : ServiceSO
{
    public const string GameConfigKey = "GameConfig";

    /// <summary>Raised when fetched values have been applied.</summary>
    public event Action? onReady;

    public bool isReady;

    private IRemoteConfigSdk? sdk;

    public RemoteConfigService() { }

    /// <summary>A service over a given SDK; tests script one here.</summary>
    public RemoteConfigService(IRemoteConfigSdk sdk) => this.sdk = sdk;

    public IRemoteConfigSdk Sdk => sdk ??= Game.Composition.Current.Get<IOutsideServices>().RemoteConfig();

    /// <summary>Whether this run's application took the SDK's active values; false when activation failed.</summary>
    public bool IsFetchApplied { get; private set; }

    /// <summary>The running fetch and application, for whoever wants to know when it ends (tests).</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    public override Task OnCreated()
    {
        isReady = false;
        return Task.CompletedTask;
    }

    public override Task OnStarted()
    {
        Completion = GetDataAndActive();
        Completion.Forget();
        return Task.CompletedTask;
    }

    public override Task OnDestroyed()
    {
        isReady = false;
        return Task.CompletedTask;
    }

    public async Task GetDataAndActive()
    {
        try
        {
            await Sdk.FetchAsync(TimeSpan.Zero);
        }
        catch (Exception e) when (e.InnerException is FileNotFoundException)
        {
            // The file is optional: without one, the values kept from before stand.
            Log.Info("No remote configuration file in the data folder; the last active values are applied");
        }
        catch (Exception e)
        {
            Log.Warning($"Remote configuration fetch failed ({e.Message}); the last active values are applied");
        }
        await FetchComplete();
    }

    public async Task FetchComplete()
    {
        _ = Sdk.Info;
        var fetched = new Dictionary<string, string>(StringComparer.Ordinal);
        bool activated = true;
        try
        {
            await Sdk.ActivateAsync();
            foreach (var (key, value) in Sdk.AllValues) fetched[key] = value ?? "";
        }
        catch (Exception e)
        {
            // The game goes on with its stored and default values; nothing of this fetch counts as applied.
            activated = false;
            fetched.Clear();
            Log.Error($"Remote configuration could not be activated ({e.Message}); stored and default values stay");
        }

        try
        {
            foreach (var (key, value) in fetched) Log.Info($"{key} => ({value.Length} characters)");
            // The document is read before anything is written, so a broken one leaves every value as it was.
            var gameConfig = fetched.TryGetValue(GameConfigKey, out var document) && document.Length > 0
                ? GameConfigDataHandler.Prepare(document)
                : null;
            RemoteConfigDataHandler.ApplyFetchedValues(fetched);
            if (gameConfig is not null) UseGameConfig(gameConfig);
        }
        catch (Exception e)
        {
            Log.Error($"Fetched remote configuration not applied: {e.GetType().Name}; stored and default values stay");
            return;
        }
        isReady = true;
        IsFetchApplied = activated;
        // A failed activation still ends the application: the game is ready on its stored and default values.
        onReady?.Invoke();
    }

    private static void UseGameConfig(Game.GameConfig.Config config)
    {
        try
        {
            GameConfigDataHandler.Use(config);
        }
        catch (Exception e)
        {
            Log.Exception(e, "A listener of the game configuration failed");
        }
    }
}
