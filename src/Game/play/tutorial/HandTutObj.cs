using Engine;

namespace Game;

/// <summary>
/// The pointing hand of the tutorials. It hides itself when it starts; a tutorial shows it with
/// <see cref="SetActive"/> and may have it follow a piece, so it stays on a plate that swings.
/// </summary>
public sealed class HandTutObj : Behaviour
{
    public static HandTutObj? Instance { get; private set; }

    /// <summary>The piece the hand points at, followed every frame while set.</summary>
    public Transform? follow;

    protected override void Start()
    {
        Instance = this;
        if (follow is null) gameObject.SetActive(false);
    }

    public void SetActive(bool active) => gameObject.SetActive(active);

    /// <summary>Puts the hand's tip on a piece and keeps it there.</summary>
    public void PointAt(Transform target)
    {
        follow = target;
        transform.position = target.position;
    }

    protected override void LateUpdate()
    {
        if (follow is null) return;
        if (!follow.IsAlive())
        {
            follow = null;
            return;
        }
        transform.position = follow.position;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void ResetStatics() => Instance = null;
}
