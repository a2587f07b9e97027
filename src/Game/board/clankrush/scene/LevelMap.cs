using Engine;

namespace Game.Level;

/// <summary>Something that can open more reserve holes (the hole-unlock booster asks it).</summary>
public interface IHoleUnlockHandler
{
    void UnlockMoreHole();
}

/// <summary>
/// The board of one round: the scene object that owns the pieces of a level map and that the rest of the
/// game asks for bolts, plates and reserve holes.
/// </summary>
public abstract class LevelMap : Behaviour, IHoleUnlockHandler
{
    protected CancellationTokenSource? cancellation;

    private BoardServices services = BoardServices.Default;

    /// <summary>
    /// The services of this board and its pieces, given when it is built. The backdrop, which took the
    /// defaults when the board's template was made, takes its skin again from the board's own services.
    /// </summary>
    public BoardServices Services
    {
        get => services;
        set
        {
            if (ReferenceEquals(services, value)) return;
            services = value;
            foreach (var backdrop in GetComponentsInChildren<global::Board>(true)) backdrop.ApplySkin();
        }
    }

    protected override void OnEnable() => cancellation = new CancellationTokenSource();

    protected override void OnDisable()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    public abstract Task SetUp();

    public abstract void Clear();

    /// <summary>Taps on bolts are ignored while true; no board locks itself.</summary>
    public virtual bool IsLocked() => false;

    public virtual List<Bolt>? Bolts() => null;

    public virtual List<Block>? Blocks() => null;

    public virtual List<Block>? OriginBlocks() => null;

    public virtual List<HoleSpot>? ReservedHoles() => null;

    public virtual void ActiveLevel()
    {
    }

    public virtual void UnlockMoreHole()
    {
    }

    /// <summary>The first plate placed from the level data whose object has exactly this name.</summary>
    public Block? GetBlockByName(string name)
    {
        if (OriginBlocks() is not { } blocks) return null;
        foreach (var b in blocks)
            if (b.IsAlive() && string.Equals(b.name, name, StringComparison.Ordinal)) return b;
        return null;
    }
}
