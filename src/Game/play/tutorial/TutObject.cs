using Engine;

namespace Game;

/// <summary>
/// A named target that tutorials can lift above the screen: it registers once, one frame after it is first
/// enabled, and unregisters when destroyed; hiding it keeps it registered. An empty id means its object's name.
/// </summary>
public sealed class TutObject : Behaviour
{
    public delegate void OnTutObject(TutObject target);

    public static event OnTutObject? onTutObjectSpawned;
    public static event OnTutObject? onTutObjectDespawned;

    public string id = "";
    /// <summary>Whether the object stays visible once it has first registered.</summary>
    public bool defaultState = true;
    public bool isInit;
    private bool registered;

    public string Id => string.IsNullOrEmpty(id) ? name : id;

    protected override void OnEnable()
    {
        if (isInit) return;
        isInit = true;
        if (!defaultState) gameObject.SetActive(false);
        RegisterLater().Forget();
    }

    // Waits on the frame clock, not on the object: a target hidden at once still registers.
    private async Task RegisterLater()
    {
        await Wait.NextFrame(CancellationToken.None);
        if (IsDestroyed) return;
        registered = true;
        onTutObjectSpawned?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        if (registered) onTutObjectDespawned?.Invoke(this);
        registered = false;
    }

    public static void ResetStatics()
    {
        onTutObjectSpawned = null;
        onTutObjectDespawned = null;
    }
}
