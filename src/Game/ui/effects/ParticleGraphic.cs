using Engine;

namespace Game.Effect;

/// <summary>
/// Draws the particles of the emitter on its object inside a canvas. Particles live in the object's world
/// space, which under a canvas is screen pixels, so they draw where they are.
/// </summary>
public class ParticleGraphic : Graphic
{
    private ParticleEmitter? emitter;

    protected override void OnDraw(IRenderer renderer, in ScreenQuad quad, Color tint)
    {
        emitter ??= GetComponent<ParticleEmitter>();
        if (emitter is null) return;
        foreach (var p in emitter.Particles)
        {
            var c = p.color * tint;
            if (c.a <= 0 || p.size <= 0) continue;
            renderer.FillCircle(p.position, p.size / 2, c);
        }
    }

    public override bool Raycast(System.Numerics.Vector2 screenPoint) => false;
}
