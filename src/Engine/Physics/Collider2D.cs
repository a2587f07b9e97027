using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using SolverShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Base of the 2D colliders. The shapes are built in world units with the object's scale baked in and are
/// rebuilt when the scale, the offset or the shape changes. A collider rides on the nearest
/// <see cref="Rigidbody2D"/> at or above its object; without one it is static. Its physics layer is the
/// object's <see cref="GameObject.layer"/>.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 offsetValue;
    private bool trigger;
    private float frictionValue = 0.4f;
    private float bouncinessValue;

    internal readonly long serial = PhysicsWorld2D.NextSerial();
    internal readonly List<Fixture> fixtures = new(1);
    internal PhysicsWorld2D? world;
    internal Rigidbody2D? attached;
    /// <summary>The body that carries the fixtures: the rigidbody's or <see cref="ownBody"/>.</summary>
    internal Body? body;
    /// <summary>A static body of its own, used while no rigidbody carries the collider.</summary>
    internal Body? ownBody;
    /// <summary>The parent when the collider was put on its body; a new parent means a new body may carry it.</summary>
    internal Transform? attachedParent;
    internal Vector2 syncedPosition;
    internal float syncedRotation;
    internal int shapeVersion;
    /// <summary>The transform's <see cref="Transform.version"/> the fixtures were last matched with.</summary>
    internal long syncedVersion = -1;
    internal int builtVersion = -1;
    internal Matrix3x2 builtMatrix;
    internal int builtLayer = -1;
    /// <summary>Area of the solid shapes as built; the rigidbody spreads its mass over it.</summary>
    internal float solidArea;
    internal HashSet<Collider2D>? ignored;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue == value) return;
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps and is passed through.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    public float friction
    {
        get => frictionValue;
        set
        {
            frictionValue = value;
            foreach (var f in fixtures) f.Friction = value;
        }
    }

    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            bouncinessValue = value;
            foreach (var f in fixtures) f.Restitution = value;
        }
    }

    /// <summary>The rigidbody the collider rides on; null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            world?.Sync();
            return attached;
        }
    }

    /// <summary>True when the world point lies inside one of the collider's shapes.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.Sync();
        var p = point.ToAether();
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    protected void ShapeChanged()
    {
        shapeVersion++;
        if (world is not null) world.sceneChanged = true;
    }

    protected sealed override void OnEnable() => Physics2D.world.AddCollider(this);

    protected sealed override void OnDisable() => world?.RemoveCollider(this);

    protected sealed override void OnDestroy()
    {
        if (ignored is null) return;
        foreach (var other in ignored) other.ignored?.Remove(this);
        ignored = null;
    }

    /// <summary>Adds the collider's convex shapes (density 1) in the carrying body's frame.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<SolverShape> shapes);

    /// <summary>Maps the collider's local space (with its offset) into the frame of the carrying body.</summary>
    internal bool TryGetBodyMatrix(out Matrix3x2 m)
    {
        var own = transform;
        var rbTransform = attached is null ? own : attached.transform;
        m = Matrix3x2.Identity;
        var t = own;
        while (t != rbTransform)
        {
            if (t is null) return false; // moved out from under its rigidbody
            m *= LocalMatrix(t);
            t = t.parent;
        }
        var s = rbTransform.lossyScale;
        m *= Matrix3x2.CreateScale(s.X, s.Y);
        return true;
    }

    private static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.localScale;
        var p = t.localPosition;
        return Matrix3x2.CreateScale(s.X, s.Y)
            * Matrix3x2.CreateRotation(t.localRotation * PhysicsConvert.DegToRad)
            * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>Largest stretch of the matrix, for shapes that stay round.</summary>
    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    internal static AVector2 Map(Vector2 local, in Matrix3x2 m) => Vector2.Transform(local, m).ToAether();
}
