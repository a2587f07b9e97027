using System.Numerics;
using Engine;

namespace Game.Effect;

/// <summary>Keeps a bolt's shadow from turning with the bolt.</summary>
public class BoltShadow : Behaviour
{
    public Vector3 zero;
    private Transform? _transform;

    protected override void Start() => _transform = transform;

    protected override void Update()
    {
        if (_transform is not null) _transform.rotation = zero.Z;
    }
}
