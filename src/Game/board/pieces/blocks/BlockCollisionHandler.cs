using System.Numerics;
using Engine;
using Game.Level;

/// <summary>An impact effect where a plate hits something hard enough.</summary>
public sealed class BlockCollisionHandler : Behaviour, ICollisionHandler2D
{
    /// <summary>The pooled chips of the plate templates.</summary>
    public const string ImpactEffect = "BlockImpactEffect";

    public float threshold = 1f;
    public string effectRef = "";
    public AudioClip[] impactSFXs = [];

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.contactCount == 0 || string.IsNullOrEmpty(effectRef)) return;
        var point = collision.GetContact(0).point;
        if (collision.relativeVelocity.Length() >= threshold) BoardServices.Of(this).Effect(effectRef, new Vector2(point.X, point.Y));
    }
}
