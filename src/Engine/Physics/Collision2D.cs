using System.Numerics;

namespace Engine;

/// <summary>What a collision handler learns: the other collider, the speed of the impact and where it happened.</summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] points;

    internal Collision2D(Collider2D own, Collider2D other, Vector2 relativeVelocity, ContactPoint2D[] points)
    {
        ownCollider = own;
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.points = points;
    }

    /// <summary>The collider that was hit (not the receiver's own).</summary>
    public Collider2D collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D ownCollider { get; }

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>Velocity of the other collider relative to the receiver at the first contact point, when the contact began.</summary>
    public Vector2 relativeVelocity { get; }

    public int contactCount => points.Length;
    public IReadOnlyList<ContactPoint2D> contacts => points;

    public ContactPoint2D GetContact(int index) => points[index];
}
