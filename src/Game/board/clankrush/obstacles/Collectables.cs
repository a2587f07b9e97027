using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>The kinds of collectable item.</summary>
public enum ECollectableItem
{
    GoldenKey = 0,
}

/// <summary>
/// A level item the player taps once nothing covers it: it plays its effect, reports itself on the bus and
/// goes. A covered item shakes. Nothing is collected before play has begun, and an item is collected once.
/// </summary>
public class CollectableItem : GameStartListener, ISelectable
{
    public const string Block_Layer = "Block";
    public const string CollectEffect = "CollectableEffect";

    public bool isActivated;
    public bool isCollected;
    public ECollectableItem type = ECollectableItem.GoldenKey;
    public string effectRef = CollectEffect;
    private readonly List<Collider2D> tempBlockColliders = new(5);

    /// <summary>Times the item has been reported collected.</summary>
    public int Collections { get; private set; }

    protected BoardServices Services => BoardServices.Of(this);

    public virtual void Select()
    {
        if (!IsCovered())
        {
            Collect().Forget();
            return;
        }
        var p = transform.position;
        transform.Shake(0.15f, 0.04f, 0.05f, new Vector2(p.X, p.Y), destroyCancellationToken).Forget();
    }

    /// <summary>Whether a plate lies within half the item's own circle radius.</summary>
    public bool IsCovered() => HiddenItemCover.IsCovered(transform.position, GetComponent<CircleCollider2D>()?.radius ?? 1, tempBlockColliders);

    protected async Task Collect()
    {
        if (isCollected || !isActivated) return;
        isCollected = true;
        try
        {
            await ShowEffect();
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Collections++;
        Messenger.Broadcast<CollectableItem>(EventKey.OnCollectableItemCollected, this);
        OnCollected();
        gameObject.SetActive(false);
    }

    protected virtual Task ShowEffect() => Task.CompletedTask;

    protected virtual void OnCollected()
    {
    }

    protected override void OnGameStart() => isActivated = true;
}

/// <summary>
/// The key item of a world: it collects itself as soon as nothing covers it, looking once a second of
/// unpaused game time from when it is enabled (before play has begun a look does nothing); its look-out
/// ends with it.
/// </summary>
public sealed class ZoneKey : CollectableItem
{
    /// <summary>How long the collect effect plays before the key is reported.</summary>
    public const int EffectMilliseconds = 1900;

    /// <summary>Played once, at full volume, when the key is collected.</summary>
    public AudioClip? collectSFX;
    /// <summary>The key's picture: the picture of the running session's world, once the world list is read.</summary>
    public ShapeRenderer? main;
    /// <summary>The world whose picture the key shows.</summary>
    public int World { get; private set; }

    private ObstacleClock? watch;
    private bool paused;

    protected override void OnEnable()
    {
        base.OnEnable();
        this.Listen<bool>(EventKey.OnGamePaused, OnGamePaused);
        watch?.Dispose();
        watch = isCollected ? null : ObstacleClock.Every(1f, () => paused, Look);
        World = WorldPictures.RunningWorld;
        ShowWorldPicture(World).Forget();
    }

    private async Task ShowWorldPicture(int world)
    {
        if (main is null || await WorldPictures.NameOf(world) is not { } name || !this.IsAlive()) return;
        if (WorldPictures.For(name) is { } picture) main.shape = picture;
        else Log.Warning($"The zone key has no board picture named \"{name}\"");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        watch?.Dispose();
        watch = null;
    }

    private void Look()
    {
        if (IsCovered()) return;
        Collect().Forget();
        if (isCollected) watch?.Dispose();
    }

    private void OnGamePaused(bool value) => paused = value;

    protected override async Task ShowEffect()
    {
        Services.Effect(effectRef, new Vector2(transform.position.X, transform.position.Y));
        await Wait.Delay(EffectMilliseconds, Clock.Scaled, destroyCancellationToken);
    }

    protected override void OnCollected()
    {
        if (collectSFX is not null) Services.PlayOneShot(collectSFX, 1f);
        Services.Vibrate();
    }
}
