using System.Numerics;
using Engine;
namespace Game.Level;

/// <summary>
/// One coloured plate: a rigid body with one collider on its first child, drawn at a sorting order that is
/// also its layer. It stands still (kinematic) until the board switches physics on, then hangs from the
/// bolts that pin it, each by a hinge to a fixed world point, and falls when none is left.
/// </summary>
public class Block : Behaviour
{
    public delegate void OnSelected(Block block);

    /// <summary>Raised by a tap on any plate; the selection handlers of the running mode subscribe.</summary>
    public static OnSelected? onSelected;

    /// <summary>Below this a falling plate has long left the screen and stops simulating.</summary>
    public const float OutOfPlayY = -40f;

    public int ID;
    public int ColorID;
    public int HintIndex;
    private Transform? _transform;
    public Rigidbody2D? rb;
    public List<Hole> holes = new();
    public Transform? hole;
    public Collider2D? collider;
    private SortingGroup? sortingGroup;

    public Transform Transform => _transform ??= transform;

    /// <summary>The plate's layer: a higher order is drawn above and covers the bolts of lower plates.</summary>
    public int Order
    {
        get => Group?.sortingOrder ?? 0;
        set
        {
            if (Group is { } g) g.sortingOrder = value;
        }
    }

    private SortingGroup? Group => sortingGroup ??= GetComponent<SortingGroup>();

    /// <summary>Prepares a plate the board has just placed: frozen, one collider, no template joints, depth by order.</summary>
    public void Init()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb is not null)
        {
            rb.isKinematic = true;
            rb.mass = 1;
        }
        if (Transform.childCount > 0)
        {
            var first = Transform.GetChild(0).gameObject;
            foreach (var c in first.GetComponents<Collider2D>())
            {
                if (c.enabled) collider = c;
                else Destroy(c);
            }
            // Plates of one order share a physics layer; the matrix keeps other orders apart.
            first.layer = BoardLayers.BlockLayer(Order);
        }
        foreach (var joint in GetComponents<HingeJoint2D>()) Destroy(joint);
        var p = Transform.localPosition;
        Transform.localPosition = new Vector3(p.X, p.Y, -Order / 40f);
    }

    protected override void OnEnable()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb is not null) rb.isKinematic = true;
        var s = Transform.localScale;
        Transform.localScale = new Vector3(MathF.Max(0.1f, s.X), MathF.Max(0.1f, s.Y), 1);
    }

    protected override void FixedUpdate()
    {
        // The plate has fallen far out of sight; nothing can bring it back, so the solver may forget it.
        if (rb is { isKinematic: false, simulated: true } && Transform.position.Y < OutOfPlayY) rb.simulated = false;
    }

    /// <summary>
    /// Called when a bolt lets go: a plate that no hinge holds any more falls through every other plate.
    /// Caught on a plate of its own layer it would rest there, over bolts that no rule expects it to cover.
    /// </summary>
    public void ReleaseIfFree()
    {
        foreach (var joint in GetComponents<HingeJoint2D>())
            if (joint.enabled) return;
        if (collider is not null) collider.gameObject.layer = BoardLayers.FallingLayer;
    }

    /// <summary>Makes the plate dynamic; failures (a plate never set up) are ignored.</summary>
    public void ActivePhysics()
    {
        try
        {
            if (rb is not null) rb.isKinematic = false;
        }
        catch (Exception e)
        {
            Log.Warning($"Plate '{name}' could not start its physics: {e.Message}");
        }
    }

    /// <summary>A hinge that lets the plate turn about the fixed world point of a bolt.</summary>
    public HingeJoint2D AddHole(Vector3 position, Rigidbody2D? connectedBody)
    {
        // Pinned again (a bolt put back, an undo): a plate let go a moment ago is back among its layer.
        if (collider is not null && collider.gameObject.layer == BoardLayers.FallingLayer) collider.gameObject.layer = BoardLayers.BlockLayer(Order);
        var joint = gameObject.AddComponent<HingeJoint2D>();
        var offset = new Vector2(position.X, position.Y) - new Vector2(Transform.position.X, Transform.position.Y);
        var turned = RotateDegrees(offset, -Transform.localRotation);
        var scale = Transform.localScale;
        joint.anchor = new Vector2(turned.X / scale.X, turned.Y / scale.Y);
        joint.autoConfigureConnectedAnchor = false;
        joint.connectedAnchor = new Vector2(position.X, position.Y);
        return joint;
    }

    /// <summary>Hides the plate's collider and art (the block hammer knocks it out).</summary>
    public void DeactiveBlocker()
    {
        for (int i = 0; i < Math.Min(2, Transform.childCount); i++) Transform.GetChild(i).gameObject.SetActive(false);
    }

    public void Clear()
    {
        foreach (var h in holes)
        {
            if (!h.IsAlive()) continue;
            h.transform.SetParent(null);
            h.gameObject.SetActive(false);
        }
        holes.Clear();
    }

    public void Select() => onSelected?.Invoke(this);

    public static Vector2 RotationToVector(float angle)
    {
        float rad = angle * MathF.PI / 180f;
        return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }

    public static float AngleBetweenVectors(Vector2 from, Vector2 to) =>
        MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;

    private static Vector2 RotateDegrees(Vector2 v, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    internal static void ResetStatics() => onSelected = null;
}
