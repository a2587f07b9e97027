/*
 * Jumps a rectangle to random points around its starting position, then puts it back.
 */
using System.Numerics;
using Engine;
using Game;

/// <summary>Shakes a UI rectangle around its anchored position, one jump per physics step once the quiet part has passed.</summary>
public static class UiShake
{
    public static async Task Shake(RectTransform rect, float time, float freqency, float amplitude, CancellationToken ct = default)
    {
        var home = rect.anchoredPosition;
        float elapsed = 0f;
        try
        {
            while (time > 0f && rect.IsAlive())
            {
                float step = Time.fixedDeltaTime > 0 ? Time.fixedDeltaTime : 0.02f;
                // Each pass takes off a physics step but waits one frame, so 0.2 s at a 0.02 step
                // lasts about ten frames.
                time -= step;
                if (elapsed > freqency)
                {
                    // The square root spreads points evenly over the disc instead of crowding its
                    // centre.
                    float a = Rng.Shared.NextSingle() * MathF.Tau, r = MathF.Sqrt(Rng.Shared.NextSingle()) * amplitude;
                    rect.anchoredPosition = home + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                }
                else elapsed += step;
                await Wait.NextFrame(ct);
            }
        }
        finally
        {
            // Runs on cancellation too, so the rectangle isn't left displaced.
            if (rect.IsAlive()) rect.anchoredPosition = home;
        }
    }
}
