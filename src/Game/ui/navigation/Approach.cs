using System.Numerics;
using Engine;
using Game;

namespace UIHandler;

/// <summary>
/// The approach step of the page bar: from a start value, each frame either snap to the target when close
/// or cover <c>speed</c> (0 to 1) of what remains, then wait a frame.
/// </summary>
public static class Approach
{
    /// <summary>Closeness of positions, canvas units.</summary>
    public const float Position = 2f;
    /// <summary>Closeness of sizes and colours.</summary>
    public const float Fine = 0.02f;

    public static async Task Run(Vector2 start, Vector2 target, float speed, float close, Action<Vector2> set, CancellationToken ct)
    {
        float k = Math.Clamp(speed, 0f, 1f);
        var value = start;
        set(value);
        while (Vector2.Distance(value, target) > close)
        {
            value += (target - value) * k;
            set(value);
            await Wait.NextFrame(ct);
        }
        set(target);
    }

    public static async Task Run(Color start, Color target, float speed, Action<Color> set, CancellationToken ct)
    {
        float k = Math.Clamp(speed, 0f, 1f);
        var value = start;
        set(value);
        while (!value.IsClosedTo(target, Fine))
        {
            value = Color.Lerp(value, target, k);
            set(value);
            await Wait.NextFrame(ct);
        }
        set(target);
    }
}
