using System.Numerics;
using Engine;

namespace Game.Effect;

/// <summary>
/// Plays pooled effects and flies pooled tokens for the board: an effect template that is a UI object draws
/// over the screen at the world point's place on it (kept on the screen, so a burst at a collector below the
/// view is still seen); any other plays in the world at the point. Effects are never awaited: one that is
/// not registered, or asked for with no object pool in the scene, shows nothing.
/// </summary>
public static class SceneEffects
{
    /// <summary>How far inside the screen's edges a point from off screen is brought, in pixels.</summary>
    public const float ScreenInset = 24f;

    public static void Play(string key, Vector2 worldAt)
    {
        if (!Available(key)) return;
        PlayAsync(key, worldAt).Forget();
    }

    private static async Task PlayAsync(string key, Vector2 worldAt)
    {
        var go = await Spawner.Temporary(key);
        if (go.GetComponent<EffectAbstract>() is not { } effect) return;
        if (go.transform is RectTransform)
        {
            TokenLayer.Adopt(go.transform);
            effect.Active(new Vector3(OnScreen(worldAt), 0));
        }
        else effect.Active(new Vector3(worldAt, 0));
    }

    /// <summary>
    /// Flies a token of <paramref name="key"/> from a world point (as seen on the screen) to a UI target and
    /// calls <paramref name="onArrived"/> when it lands. What was promised is never lost: a token that cannot
    /// be made, or is put away before it lands, calls <paramref name="onArrived"/> all the same.
    /// </summary>
    public static void FlyToken(string key, Vector2 worldFrom, Transform target, Action onArrived)
    {
        if (!Available(key))
        {
            onArrived();
            return;
        }
        FlyAsync(key, new Vector3(OnScreen(worldFrom), 0), target, onArrived).Forget();
    }

    /// <summary>Flies a token of <paramref name="key"/> from a screen point to a UI target; see <see cref="FlyToken"/>.</summary>
    public static void FlyTokenFromScreen(string key, Vector3 screenFrom, Transform target, Action onArrived)
    {
        if (!Available(key))
        {
            onArrived();
            return;
        }
        FlyAsync(key, screenFrom, target, onArrived).Forget();
    }

    private static async Task FlyAsync(string key, Vector3 from, Transform target, Action onArrived)
    {
        bool done = false;
        void Land()
        {
            if (done) return;
            done = true;
            onArrived();
        }
        try
        {
            var go = await Spawner.Temporary(key);
            if (go.GetComponent<ResourceToken>() is not { } token)
            {
                go.SetActive(false);
                Land();
                return;
            }
            token.Spawn(from, target, Land, Land);
        }
        catch
        {
            Land();
            throw;
        }
    }

    private static bool Available(string key) => Pool.ObjectSpawner.Instance.IsAlive() && Assets.Catalog.Has(key);

    /// <summary>The screen point of a world point on the main camera, brought inside the screen's edges.</summary>
    public static Vector2 OnScreen(Vector2 world)
    {
        if (Camera.main is not { } camera) return world;
        var p = camera.WorldToScreenPoint(world);
        var r = GameLoop.Current?.Renderer;
        if (r is null) return p;
        return new Vector2(Math.Clamp(p.X, ScreenInset, r.Width - ScreenInset), Math.Clamp(p.Y, ScreenInset, r.Height - ScreenInset));
    }
}
