using System.Numerics;
using Engine;

/// <summary>
/// Shakes the view of its virtual camera: a smooth random wobble whose size is <see cref="amplitudeGain"/>
/// world units and whose speed is <see cref="frequencyGain"/> times the base rate. Both 0 keeps the view still.
/// </summary>
public class CameraNoise : Behaviour
{
    // Base wobble rate in cycles per second at a frequency gain of 1.
    private const float BaseRate = 8f;

    public float amplitudeGain;
    public float frequencyGain;

    private float phase;
    private readonly float seedX = Game.Rng.Shared.NextSingle() * 100f;
    private readonly float seedY = Game.Rng.Shared.NextSingle() * 100f;

    /// <summary>The current offset of the view, world units.</summary>
    public Vector2 Offset =>
        amplitudeGain == 0 ? Vector2.Zero : new Vector2(Wobble(seedX + phase), Wobble(seedY + phase * 1.3f)) * amplitudeGain;

    protected override void Update() => phase += Time.deltaTime * frequencyGain * BaseRate;

    // A sum of incommensurate sines: smooth, never repeating within a shake, within -1..1.
    private static float Wobble(float t) => (MathF.Sin(t) + MathF.Sin(t * 2.17f + 1.3f) * 0.6f + MathF.Sin(t * 3.71f + 2.1f) * 0.3f) / 1.9f;
}
