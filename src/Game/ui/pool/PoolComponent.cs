using Engine;

namespace Game.Pooling;

/// <summary>Marks a copy made by a list pool; switching the copy off gives it back.</summary>
public sealed class PoolComponent : Behaviour
{
    private PoolHandler? poolHandler;

    public PoolHandler? PoolHandler => poolHandler ??= transform.parent?.GetComponentInParent<PoolHandler>();

    public void OnInitialized(PoolHandler handler) => poolHandler = handler;

    protected override void OnDisable() => PoolHandler?.Release(this);

    protected override void OnDestroy() => PoolHandler?.Forget(this);
}
