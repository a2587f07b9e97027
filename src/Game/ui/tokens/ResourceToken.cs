using System.Numerics;
using Engine;
using Game;

/// <summary>
/// A pooled flying token: it strays a little from where it is spawned, then its mover carries it to the
/// target; on arrival it tells the caller and goes back to the pool. A token deactivated on the way (the pool
/// cleared, the scene unloaded) tells the caller through the cancel callback instead.
/// </summary>
public class ResourceToken : Behaviour
{
    private const float StrayStop = 0.05f;

    public float StrayOffset = 1f;
    public string? appearEffectRef;
    public string? disappearEffectRef;

    private CancellationTokenSource? cancellation;
    private Action? onCancelled;

    public MoveHandler? MoveHandler => GetComponent<MoveHandler>();

    /// <summary>True from <see cref="Spawn"/> until the token arrives or is cut short.</summary>
    public bool InFlight { get; private set; }

    protected override void OnEnable()
    {
        cancellation = new CancellationTokenSource();
        OnActivated();
    }

    /// <summary>The reaction to being activated; tokens with their own look pick it here.</summary>
    protected virtual void OnActivated() { }

    protected override void OnDisable() => Drop();

    protected override void OnDestroy() => Drop();

    private void Drop()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        if (!InFlight) return;
        InFlight = false;
        var call = onCancelled;
        onCancelled = null;
        call?.Invoke();
    }

    /// <summary>Starts the flight and returns at once.</summary>
    public void Spawn(Vector3 position, Transform? target, Action? onFinished, Action? onCancelled = null)
    {
        TokenLayer.Adopt(transform);
        ShowEffect(appearEffectRef, null);
        transform.position = position;
        gameObject.SetActive(true);
        this.onCancelled = onCancelled;
        InFlight = true;
        Fly(position, target, onFinished).Forget();
    }

    private async Task Fly(Vector3 position, Transform? target, Action? onFinished)
    {
        var ct = cancellation?.Token ?? new CancellationToken(true);
        var goal = position + new Vector3(RandomPoint.InsideUnitCircle() * StrayOffset, 0);
        try
        {
            while (Vector3.Distance(transform.position, goal) > StrayStop)
            {
                transform.position += (goal - transform.position) * 0.2f;
                await Wait.NextFrame(ct);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (MoveHandler is not { } mover) return;
        mover.Target = target;
        mover.onArrived = () => Arrive(target, onFinished);
        mover.Move();
    }

    private void Arrive(Transform? target, Action? onFinished)
    {
        if (!InFlight) return;
        InFlight = false;
        onCancelled = null;
        if (target.IsAlive()) ShowEffect(disappearEffectRef, target);
        onFinished?.Invoke();
        gameObject.SetActive(false);
    }

    // Appear effects start at the game camera and follow the token; arrival effects sit on the target.
    private void ShowEffect(string? key, Transform? target)
    {
        if (string.IsNullOrEmpty(key) || !Assets.Catalog.Has(key)) return;
        var follow = target ?? transform;
        var at = target?.position ?? CameraPoint();
        EffectShow(key, at, follow).Forget();
    }

    private static async Task EffectShow(string key, Vector3 at, Transform follow)
    {
        var go = await Spawner.Temporary(key);
        if (go.GetComponent<Game.Effect.EffectAbstract>() is not { } effect) return;
        TokenLayer.Adopt(go.transform);
        effect.Active(at);
        if (follow.IsAlive()) effect.SetParent(follow);
    }

    private Vector3 CameraPoint()
    {
        var cam = CameraController.Instance?.Transform.position;
        if (cam is not { } p) return transform.position;
        // On the token layer the camera's place is the middle of the screen.
        if (transform is RectTransform && Camera.main is { } main)
        {
            var screen = main.WorldToScreenPoint(new Vector2(p.X, p.Y));
            return new Vector3(screen, 0);
        }
        return p;
    }
}
