using Engine;

namespace Game.Pool;

/// <summary>
/// Marks a pooled instance. Deactivating it gives it back to its collection, except within 0.1 s of
/// its activation (so an instance switched off in the frame it was set up is not handed out twice);
/// activating a free one takes it back into use.
/// </summary>
public class PoolObject : Behaviour
{
    public const float MinimumUseSeconds = 0.1f;

    public delegate void OnReleased(PoolObject pooled);
    public delegate void OnReEnabled(PoolObject pooled);

    public bool isAvailable;
    public float spawnTime;
    public OnReleased? onReleased;
    public OnReEnabled? onReEnabled;

    public bool IsAvailable
    {
        get => isAvailable;
        set => isAvailable = value;
    }

    protected override void OnDisable()
    {
        if (Time.time - spawnTime < MinimumUseSeconds) return;
        isAvailable = true;
        onReleased?.Invoke(this);
    }

    protected override void OnEnable()
    {
        spawnTime = Time.time;
        isAvailable = false;
        onReEnabled?.Invoke(this);
    }
}
