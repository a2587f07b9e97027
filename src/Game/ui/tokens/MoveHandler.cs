using Engine;

/// <summary>The base of the movers that carry a token to its target.</summary>
public class MoveHandler : Behaviour
{
    private Transform? _transform;

    public Action? onArrived;
    public Transform? Target;
    public bool active;

    public Transform Transform => _transform ??= transform;

    public virtual void Move() { }

    protected override void OnEnable()
    {
        Target = null;
        active = false;
    }

    protected override void OnDisable()
    {
        Target = null;
        active = false;
    }
}
