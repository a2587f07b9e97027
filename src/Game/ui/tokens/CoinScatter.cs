using System.Numerics;
using Engine;
using Game;

/// <summary>Releases a number of pooled tokens one after another toward a target, on unscaled time.</summary>
public class CoinScatter : Behaviour
{
    private CancellationTokenSource? cancellation;

    protected override void OnEnable() => cancellation = new CancellationTokenSource();

    protected override void OnDisable() => Drop();

    protected override void OnDestroy() => Drop();

    private void Drop()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    /// <summary>
    /// Releases <paramref name="amount"/> tokens of <paramref name="tokenKey"/>, <paramref name="delay"/> seconds
    /// apart. Once the target is gone each remaining token is reported finished at once. When the scatter (or a
    /// released token) is deactivated on the way, <paramref name="onCancelled"/> runs; the tokens not yet
    /// released are neither spawned nor reported.
    /// </summary>
    public async Task SetUp(string tokenKey, float delay, Vector3 position, int amount, Transform? target,
        Action? onSpawned, Action? onFinished, Action? onCancelled = null)
    {
        gameObject.SetActive(true);
        var ct = cancellation?.Token ?? new CancellationToken(true);
        try
        {
            for (int i = 0; i < amount; i++)
            {
                if (!target.IsAlive())
                {
                    onFinished?.Invoke();
                    continue;
                }
                var go = await Spawner.Temporary(tokenKey);
                if (ct.IsCancellationRequested)
                {
                    go.SetActive(false);
                    throw new OperationCanceledException(ct);
                }
                var token = go.GetComponent<ResourceToken>()
                    ?? throw new InvalidOperationException($"token template '{tokenKey}' has no {nameof(ResourceToken)}");
                token.Spawn(position, target, onFinished, onCancelled);
                onSpawned?.Invoke();
                await Wait.Delay((int)(delay * 1000), Clock.Unscaled, ct);
            }
        }
        catch (OperationCanceledException)
        {
            onCancelled?.Invoke();
            return;
        }
        gameObject.SetActive(false);
    }
}
