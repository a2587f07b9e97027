using Engine;

namespace Game.Effect;

/// <summary>Keeps its object upright in the world whatever its parent does.</summary>
public class BalanceRotationHandler : Behaviour
{
    private Transform? _transform;
    private Transform? parent;

    protected override void OnEnable()
    {
        _transform = transform;
        parent = transform.parent;
    }

    protected override void Update()
    {
        if (_transform is not null) _transform.rotation = 0;
    }
}
