using Engine;

namespace Game.Effect;

/// <summary>Draws the particles of the emitter on its object in the world.</summary>
public class ParticleRenderer : Renderer2D
{
    private ParticleEmitter? emitter;

    public override void Draw(IRenderer renderer) => (emitter ??= GetComponent<ParticleEmitter>())?.Draw(renderer);
}
