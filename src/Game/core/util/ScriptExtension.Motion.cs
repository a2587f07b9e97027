using System.Numerics;
using Engine;

/// <summary>
/// Shake and lerp animations of scene objects, stepped once per physics step. Each overload adapts one
/// kind of position (world, local; a UI rectangle's anchored position joins here) to the shared loops.
/// </summary>
public static partial class ScriptExtension
{
    /// <summary>Keeps still for <paramref name="freqency"/> seconds, then jumps to a random offset every step until time runs out.</summary>
    public static Task Shake(this Transform transform, float time, float freqency, float amplitude, Vector2 defaultPosition, CancellationToken ct = default) =>
        Shake(() => transform.IsAlive(), p => transform.position = new Vector3(p, 0f), time, freqency, amplitude, defaultPosition, ct);

    /// <summary>Moves the world position a fraction of the way each step; snaps once within <paramref name="min"/>.</summary>
    public static Task LerpPosition(this Transform transform, float lerp, Vector2 destination, float min, CancellationToken ct = default) =>
        Lerp(() => transform.IsAlive(), () => Flat(transform.position), p => transform.position = new Vector3(p, 0f), lerp, destination, min, ct);

    public static Task LerpLocalPosition(this Transform transform, float lerp, Vector2 destination, float min, CancellationToken ct = default) =>
        Lerp(() => transform.IsAlive(), () => Flat(transform.localPosition), p => transform.localPosition = new Vector3(p, 0f), lerp, destination, min, ct);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static async Task Shake(Func<bool> alive, Action<Vector2> set, float time, float freqency, float amplitude, Vector2 defaultPosition, CancellationToken ct)
    {
        set(defaultPosition);
        float elapsed = 0f;
        while (time > 0f)
        {
            if (!alive()) return;
            float step = Time.fixedDeltaTime;
            time -= step;
            if (elapsed > freqency) set(defaultPosition + Game.RandomPoint.InsideUnitCircle() * amplitude);
            else elapsed += step;
            await Wait.NextFixedStep(ct);
        }
        if (alive()) set(defaultPosition);
    }

    private static async Task Lerp(Func<bool> alive, Func<Vector2> get, Action<Vector2> set, float lerp, Vector2 destination, float min, CancellationToken ct)
    {
        float t = Math.Clamp(lerp, 0f, 1f);
        while (alive())
        {
            var position = get();
            if (Vector2.Distance(position, destination) <= min)
            {
                set(destination);
                return;
            }
            set(position + (destination - position) * t);
            await Wait.NextFixedStep(ct);
        }
    }
}
