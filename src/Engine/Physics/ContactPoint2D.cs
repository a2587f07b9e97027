using System.Numerics;

namespace Engine;

/// <summary>One point of a contact, in world units; the normal points from the receiving collider to the other.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal);
