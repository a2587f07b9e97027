using Engine;
using Game.Pool;

namespace Game;

/// <summary>Where effects and tokens get their pooled instances: the scene's object spawner, temporary pool.</summary>
internal static class Spawner
{
    /// <exception cref="InvalidOperationException">No object spawner runs in the loaded scenes, or the key's asset cannot be made.</exception>
    public static async Task<GameObject> Temporary(string key)
    {
        var spawner = ObjectSpawner.Instance;
        if (!spawner.IsAlive())
            throw new InvalidOperationException($"Pooled object '{key}' asked for with no object spawner in the scene");
        var pooled = await spawner!.GetAsync(key, EPool.Temporary)
            ?? throw new InvalidOperationException($"Pooled object '{key}' could not be made");
        return pooled.gameObject;
    }
}
