using Engine;

/// <summary>Hides its object when it starts and shows it again after a delay of scaled game time.</summary>
public sealed class DelayActiveObject : Behaviour
{
    public float delay = 0.75f;

    protected override void Start()
    {
        var go = gameObject;
        go.SetActive(false);
        // The object may be gone by then; the pending show then does nothing.
        Timers.After(delay, () =>
        {
            if (go.IsAlive()) go.SetActive(true);
        });
    }
}
