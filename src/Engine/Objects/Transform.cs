/*
 * Keeps a tree of 2D poses: each node stores its local position, rotation and scale, and world
 * values are derived through its parents. Local setters end in MarkDirty, which stamps the node
 * and its descendants and invalidates their cached matrices; localToWorldMatrix rebuilds on the
 * next read. The position and rotation setters convert world values into the parent's frame first.
 * Parentless nodes are ordered by SceneManager rather than a children list, so SetParent and the
 * sibling methods branch on a null parent.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position in 2D with a depth (z), rotation about z in degrees and scale, relative to the parent.
/// The local-to-world matrix is cached and rebuilt when this transform or a parent changes.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private float localRot;
    private Vector3 localScl = Vector3.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private bool worldDirty = true;

    /// <summary>Counts every change of any transform's pose; the physics sync skips its reads while it stands still.</summary>
    internal static long ChangeStamp;

    /// <summary>The <see cref="ChangeStamp"/> of this transform's last change of world pose (its own or a parent's).</summary>
    internal long version;

    /// <summary>Set when the transform moved; the physics sync and renderers may clear it.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float localRotation
    {
        get => localRot;
        set { localRot = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Vectors are rows here, so the product applies scale, then rotation, then
                // translation, and the parent's matrix last: local position (1, 0) under an
                // unscaled parent at (5, 0) turned 90 degrees lands at (5, 1).
                var local = Matrix3x2.CreateScale(localScl.X, localScl.Y)
                    * Matrix3x2.CreateRotation(localRot * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
                world = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, yields identity, so world
    /// coordinates then pass through unconverted.
    /// </summary>
    public Matrix3x2 worldToLocalMatrix => Matrix3x2.Invert(localToWorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            return new Vector3(m.M31, m.M32, depth);
        }
        set
        {
            var p = parentTransform;
            if (p is null)
            {
                localPosition = value;
                return;
            }
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), p.worldToLocalMatrix);
            localPosition = new Vector3(xy, value.Z - p.depth);
        }
    }

    /// <summary>
    /// Z stays outside the matrix: it is a plain sum up the chain, untouched by parent scale, so
    /// setters subtract the parent's depth.
    /// </summary>
    private float depth => parentTransform is null ? localPos.Z : parentTransform.depth + localPos.Z;

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        // Angles are summed and not wrapped, so 350 under a parent at 20 reads 370.
        get => parentTransform is null ? localRot : parentTransform.rotation + localRot;
        set => localRotation = parentTransform is null ? value : value - parentTransform.rotation;
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies per axis up the chain and ignores rotation, so it is only approximate
            // when a rotated child sits under a parent with unequal scales.
            var s = localScl;
            for (var p = parentTransform; p is not null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    public Vector2 right
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 up
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new Vector3(xy, depth + local.Z);
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var xy = Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), worldToLocalMatrix);
        return new Vector3(xy, worldPoint.Z - depth);
    }

    public Vector2 InverseTransformPoint(Vector2 worldPoint) => Vector2.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>
    /// Applies rotation and scale but leaves the translation out, as suits an offset.
    /// </summary>
    public Vector2 TransformVector(Vector2 v) => Vector2.TransformNormal(v, localToWorldMatrix);

    /// <summary>
    /// The delta is in world space: the position setter converts the result into the parent's
    /// frame, so this transform's own rotation does not steer it.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Both at once, as one change (children and listeners hear of it once).</summary>
    public void SetPositionAndRotation(Vector3 pos, float rot)
    {
        var p = parentTransform;
        if (p is null)
        {
            // Fields are written directly because each property setter would call MarkDirty
            // itself.
            localPos = pos;
            localRot = rot;
        }
        else
        {
            var xy = Vector2.Transform(new Vector2(pos.X, pos.Y), p.worldToLocalMatrix);
            localPos = new Vector3(xy, pos.Z - p.depth);
            localRot = rot - p.rotation;
        }
        MarkDirty();
    }

    /// <summary>Moves under a new parent; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        MainThread.Ensure("SetParent");
        // Walking up from the new parent also catches newParent being this transform. It runs
        // before anything is changed, so a throw leaves the tree as it was; a cycle would make
        // root and depth endless.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"cannot parent '{name}' under its own child '{newParent!.name}'");

        // The world pose must be read while the old parent is still linked, since these getters
        // derive from parentTransform.
        Vector3 worldPos = position;
        float worldRot = rotation;
        Vector3 worldScale = lossyScale;

        var go = gameObject;
        WorldRenderPass.MarkStale();
        if (parentTransform is null) SceneManager.RemoveRoot(go);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        if (newParent is null)
        {
            SceneManager.AddRoot(go, SceneManager.SceneOf(go));
        }
        else
        {
            newParent.children.Add(this);
            SceneManager.SetScene(go, newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed when the world pose is not kept: the local values are unchanged, yet the new
        // parent alters the world matrix.
        MarkDirty();
        go.RefreshActive();
    }

    /// <summary>
    /// World scale 6 under a parent scale of 2 gives local 3; a zero parent scale cannot be divided
    /// out, so the world value is used as it is.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? SceneManager.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            SceneManager.SetRootIndex(gameObject, index);
            return;
        }
        var list = parentTransform.children;
        WorldRenderPass.MarkStale();
        list.Remove(this);
        // The list is already one shorter here, so Count is the append position: with three
        // siblings, int.MaxValue clamps to 2 and lands last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a path "a/b/c".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // The first match wins and there is no backtracking: for "a/b" with two children named
            // a, only the first is searched for b.
            Transform? next = null;
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds a descendant at any depth by name (depth first).</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>
    /// The walk starts at this, so a transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    internal void DetachChildForDestroy(Transform child)
    {
        // Only the parent's list is edited; the child's parentTransform keeps its value.
        children.Remove(child);
        WorldRenderPass.MarkStale();
    }

    protected void MarkDirty()
    {
        hasChanged = true;
        version = ++ChangeStamp;
        // A dirty leaf has nothing left to invalidate, so OnTransformChanged is not called again
        // until a matrix read clears worldDirty; the new version is stamped regardless. With
        // children the walk goes on, so each descendant gets a fresh version too.
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        OnTransformChanged();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>Hook for derived transforms (rect layout) when this transform or a parent moved.</summary>
    protected virtual void OnTransformChanged() { }
}
