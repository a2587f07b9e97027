/*
 * Builds the bodies, floors and hinges that the physics tests share, and records the callbacks
 * they cause. Objects are given their layer and pose before their components, so a collider first
 * appears where it belongs.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: plates (boxes with a body), floors, hinges and recorders.</summary>
internal static class Plates
{
    public static Rigidbody2D Plate(Vector2 at, Vector2 size, int layer = 0, float rotation = 0, Vector2? scale = null,
        RigidbodyType2D type = RigidbodyType2D.Dynamic, string name = "plate")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        go.transform.rotation = rotation;
        // Vector2.One is not a compile-time constant and cannot be a default argument, so null
        // stands for it.
        var s = scale ?? Vector2.One;
        go.transform.localScale = new Vector3(s, 1);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        go.AddComponent<BoxCollider2D>().size = size;
        return rb;
    }

    /// <summary>A static box without a rigidbody.</summary>
    public static BoxCollider2D Floor(Vector2 at, Vector2 size, int layer = 0, string name = "floor")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// Ties the plate to a fixed point of the world, given in world coordinates, so the plate must
    /// already be in its starting pose.
    /// </summary>
    public static HingeJoint2D Pin(Rigidbody2D plate, Vector2 worldPoint)
    {
        var hinge = plate.gameObject.AddComponent<HingeJoint2D>();
        hinge.SetWorldAnchor(worldPoint);
        return hinge;
    }

    public static Vector2 Position(Component c) => new(c.transform.position.X, c.transform.position.Y);
}

/// <summary>Writes the trigger and collision callbacks it receives.</summary>
public sealed class ContactRecorder : Behaviour, ITriggerHandler2D, ICollisionHandler2D
{
    /// <summary>
    /// Names are copied as text during the callback, so the lines stay readable after the other
    /// object is destroyed. Trigger and collision lines share one list in order of arrival.
    /// </summary>
    public readonly List<string> Log = new();
    public readonly List<Collision2D> Collisions = new();

    public void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.name);
    public void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.name);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Log.Add("hit " + collision.collider.name);
        Collisions.Add(collision);
    }
}
