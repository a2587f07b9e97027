using Engine;

namespace Game;

/// <summary>Where effects and tokens get their pooled instances: the scene's object spawner, temporary pool.</summary>
internal static class Spawner
{
    public static Task<GameObject> Temporary(string key) => Assets.InstantiateAsync(key);
}
