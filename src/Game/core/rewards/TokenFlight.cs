using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The bookkeeping of one reward flown as tokens: each arriving token adds its share (never more than
/// what remains, and the last one adds all that remains). A flight that is cut short (its scatter or a token
/// deactivated, the scene unloaded, a template missing) adds what is left at once and finishes, so the
/// player never loses the reward to the animation.
/// </summary>
internal sealed class TokenFlight
{
    private const float ShakeGap = 0.1f;

    private readonly Action<int> add;
    private readonly Action? onAdded;
    private readonly Action? onFinished;
    private int spawned;
    private int arrived;
    private float lastShake = float.NegativeInfinity;

    public TokenFlight(int total, int tokens, Action<int> add, Action? onAdded, Action? onFinished)
    {
        Total = total;
        Tokens = Math.Max(0, tokens);
        Share = Tokens == 0 ? 0 : (int)((double)total / Tokens + 0.5);
        this.add = add;
        this.onAdded = onAdded;
        this.onFinished = onFinished;
        if (Tokens == 0) Settle();
    }

    public int Total { get; }
    public int Tokens { get; }
    public int Share { get; }
    public int Added { get; private set; }
    public bool Finished { get; private set; }

    public async Task Fly(Transform source, Transform target, string tokenName, Action<int, int, int>? onSpawned)
    {
        if (Finished) return;
        try
        {
            var scatter = (await Spawner.Temporary(RewardHandler.TOKEN_POOL_REF)).GetComponent<CoinScatter>()
                ?? throw new InvalidOperationException($"'{RewardHandler.TOKEN_POOL_REF}' has no {nameof(CoinScatter)}");
            var at = source.IsAlive() ? source.position : Vector3.Zero;
            await scatter.SetUp(tokenName, 0.04f, at, Tokens, target, () => Spawned(source, onSpawned), Arrived, Settle);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e, "a reward's token flight failed; the reward is added at once");
            Settle();
        }
        catch (OperationCanceledException)
        {
            Settle();
        }
    }

    private void Spawned(Transform source, Action<int, int, int>? onSpawned)
    {
        spawned++;
        if (source.IsAlive() && Time.time - lastShake >= ShakeGap)
        {
            var home = source.position;
            source.Shake(0.1f, 0.07f, 7f, new Vector2(home.X, home.Y)).Forget();
            lastShake = Time.time;
        }
        onSpawned?.Invoke(spawned, Total, Tokens);
    }

    /// <summary>One token reached the view.</summary>
    public void Arrived()
    {
        if (Finished) return;
        arrived++;
        onAdded?.Invoke();
        int left = Total - Added;
        int amount = arrived >= Tokens ? left : Math.Min(Share, left);
        Give(amount);
        if (arrived >= Tokens) Finish();
    }

    /// <summary>Adds what has not been delivered yet and finishes; later arrivals add nothing.</summary>
    public void Settle()
    {
        if (Finished) return;
        Give(Total - Added);
        Finish();
    }

    private void Give(int amount)
    {
        if (amount <= 0) return;
        Added += amount;
        add(amount);
    }

    private void Finish()
    {
        Finished = true;
        onFinished?.Invoke();
    }
}
