using System.Numerics;

namespace Engine;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world units.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    public float age;
    public float lifetime;

    /// <summary>Age over lifetime, 0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => lifetime > 0 ? Math.Min(1, age / lifetime) : 1;
}
