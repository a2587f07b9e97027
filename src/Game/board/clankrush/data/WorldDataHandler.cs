using Engine;

/// <summary>Holds the world list once it has been loaded; it is kept for the rest of the run.</summary>
public static class WorldDataHandler
{
    public const string Path = "WorldData";

    public static WorldData? config;

    public static async Task<WorldData> GetConfig()
    {
        if (config is null)
        {
            // Two early callers each load and store; both end with a loaded list.
            var loaded = await Assets.LoadAsync<WorldData>(Path).Task;
            config = loaded;
        }
        return config;
    }

    public static void Reset() => config = null;
}
