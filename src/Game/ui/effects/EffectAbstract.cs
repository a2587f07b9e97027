/*
 * Runs the life of a reusable effect: an Active overload places and shows it, Update moves it with
 * its target and deactivates it once IsUsing turns false, and OnDisable then drops the target.
 * Subclasses supply IsUsing and Stop and override the Active forms they support. An effect has to
 * be in use by its next Update after activation, or that Update puts it away again.
 */
using System.Numerics;
using Engine;

namespace Game.Effect;

/// <summary>
/// The base of pooled scene effects: placed with one call, optionally following a transform at the offset it
/// had when asked to, and back to the pool (deactivated) in the frame after it stops being used.
/// </summary>
public abstract class EffectAbstract : Behaviour
{
    protected Transform? t;
    protected Transform? parent;
    protected Transform? followedTarget;
    protected Vector3 defaultScale = Vector3.One;
    protected Vector3 offset;
    private bool initialised;

    public void Init()
    {
        // The transform, parent and scale are read once, so a scale changed during a later use is
        // not taken for the default.
        if (!initialised)
        {
            initialised = true;
            t = transform;
            parent = t.parent;
            defaultScale = t.localScale;
        }
        ClearParent();
    }

    public virtual EffectAbstract SetParent(Transform p)
    {
        Init();
        // Place the effect before this call, since the gap is fixed here: at (3, 2) with the
        // target at (1, 1) it is (2, 1), and a target moved to (4, 1) puts the effect at (6, 2).
        // The hierarchy stays as it is.
        offset = t!.position - p.position;
        followedTarget = p;
        return this;
    }

    public void ClearParent()
    {
        // The scale is restored only when a target was being followed.
        if (followedTarget is null) return;
        followedTarget = null;
        if (t is not null) t.localScale = defaultScale;
    }

    public void SetActive() => gameObject.SetActive(true);

    protected override void OnDisable() => OnDeactivated();

    /// <summary>
    /// Overrides should call the base, or the next use would still follow the old target.
    /// </summary>
    protected virtual void OnDeactivated() => ClearParent();

    public virtual EffectAbstract Active()
    {
        gameObject.SetActive(true);
        return this;
    }

    /// <summary>
    /// The forms below do nothing by default, not even activate the object.
    /// </summary>
    public virtual void Active(Transform parent) { }
    public virtual EffectAbstract Active(Vector3 position, string text) => this;
    public virtual EffectAbstract Active(Sprite sprite) => this;
    public virtual EffectAbstract Active(SpriteRenderer spriteRenderer) => this;
    public virtual EffectAbstract Active(Vector3 position, float size) => this;
    public virtual EffectAbstract Active(Vector3 position, Color color) => this;
    public virtual EffectAbstract Active(Vector3 position, Sprite left, Sprite right) => this;
    public virtual EffectAbstract Active(ShapeRenderer meshRenderer) => this;
    public virtual EffectAbstract Active(Vector3 position, Vector2 size) => this;
    public virtual EffectAbstract Active(Vector3 position) => this;
    public virtual EffectAbstract Active(Vector3 position, Vector3 direction) => this;
    public virtual EffectAbstract Active(Vector3 position, int amount) => this;
    public virtual EffectAbstract Active(Vector3 position, int amount, bool isCritical) => this;
    public virtual EffectAbstract SetColor(Color color) => this;
    public virtual EffectAbstract Active(Vector3 position, string text, int direction) => this;

    public virtual EffectAbstract SetRotation(Vector3 eulerAngles)
    {
        // Rotation is a single angle here, so X and Y are ignored.
        transform.localRotation = eulerAngles.Z;
        return this;
    }

    public abstract bool IsUsing();

    public virtual void Deactive() => gameObject.SetActive(false);

    public abstract void Stop();

    protected override void Update()
    {
        // When the target is destroyed the effect stays at its last place and plays out.
        if (followedTarget.IsAlive()) transform.position = followedTarget!.position + offset;
        if (!IsUsing()) Deactive();
    }
}
