using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>The question a freed screw key asks: a screw lock that no key is on its way to yet writes itself in.</summary>
public sealed class ScrewLockPackage
{
    public ScrewLock? screwLock;
}

/// <summary>
/// A screw lock over a bolt: it holds the bolt until a screw key has flown in. Each lock takes one key: a
/// lock that a key is already flying to does not answer the next, so two keys freed close together open
/// two locks.
/// </summary>
public sealed class ScrewLock : BoltObstacle
{
    public const float ShakeSpacing = 1f;

    public float time = float.NegativeInfinity;

    /// <summary>A key is on its way (or has arrived).</summary>
    public bool IsClaimed { get; private set; }

    protected override string? NoticeText => ObstacleKinds.LockNotice;

    public override PropertyData? Properties() => null;

    public override void ApplyProperties(PropertyData properties)
    {
    }

    protected override void ListenOwn() => this.Listen<ScrewLockPackage>(EventKey.OnScrewKeyCollected, OnScrewKeyCollected);

    protected override void OnReady()
    {
    }

    protected override void TakeMove()
    {
    }

    private void OnScrewKeyCollected(ScrewLockPackage package)
    {
        if (!IsClaimed) package.screwLock = this;
    }

    /// <summary>Takes the key that chose this lock.</summary>
    public void Claim() => IsClaimed = true;

    /// <summary>A tap on the lock: a short shake, at most once a second.</summary>
    public void Shake()
    {
        if (Time.time - time <= ShakeSpacing) return;
        time = Time.time;
        var p = transform.position;
        transform.Shake(0.15f, 0.04f, 0.05f, new Vector2(p.X, p.Y), destroyCancellationToken).Forget();
    }

    /// <summary>The lock's notice, every time it is asked for, with its own shake.</summary>
    public override void ShowTut() => ScrewKeyBase.Tell(this, ObstacleKinds.LockNotice);
}

/// <summary>What the two screw keys share: once freed, the key asks for a lock and flies its look there.</summary>
public abstract class ScrewKeyBase : SpecialObject
{
    public GameObject? token;
    public bool isCollected;

    /// <summary>What a tap on the key tells the player.</summary>
    protected abstract string NoticeText { get; }

    /// <summary>The key's notice, every time it is asked for, with a shake.</summary>
    public void ShowTut() => Tell(this, NoticeText);

    /// <summary>
    /// A tap on the key: a bolt under the pointer takes it first, so a key drawn over a bolt's edge never eats
    /// its taps. Otherwise the key gives its notice, and the plate it lies in still hears the tap.
    /// </summary>
    public void Select()
    {
        if (Bolt.UnderPointer() is { } bolt && bolt.gameObject.activeInHierarchy)
        {
            bolt.Select();
            return;
        }
        ShowTut();
        GetComponentInParent<Block>()?.Select();
    }

    /// <summary>A notice at a piece of the screw-lock family, with the shake that goes with it.</summary>
    internal static void Tell(Behaviour piece, string text)
    {
        var p = piece.transform.position;
        var (time, frequency, amplitude) = ObstacleKinds.NoticeShake;
        piece.transform.Shake(time, frequency, amplitude, new Vector2(p.X, p.Y), piece.destroyCancellationToken).Forget();
        BoardServices.Of(piece).Notice(text, piece.transform);
    }

    public override PropertyData? Properties() => null;

    public override void ApplyProperties(PropertyData properties)
    {
    }

    /// <summary>Frees the key: the lock that answers is claimed at once and opens when the key lands; the key hides.</summary>
    protected void Collect()
    {
        if (isCollected) return;
        isCollected = true;
        var package = new ScrewLockPackage();
        Messenger.Broadcast<ScrewLockPackage>(EventKey.OnScrewKeyCollected, package);
        if (package.screwLock is { } target)
        {
            target.Claim();
            if (token is not null && levelMap is not null)
            {
                var from = transform.position;
                token.transform.SetParent(levelMap.transform, true);
                token.transform.position = from;
                target.FlyKey(token, from).Forget();
            }
            else target.Unlock();
        }
        gameObject.SetActive(false);
    }
}

/// <summary>A screw key inside a plate: freed when that plate is collected, by any means.</summary>
public sealed class ScrewKey : ScrewKeyBase
{
    public Block? block;

    protected override string NoticeText => ObstacleKinds.ScrewKeyNotice;

    protected override void OnEnable()
    {
        block = null;
        isCollected = false;
        this.Listen<Block>(EventKey.OnBlockCollected, OnBlockCollected);
    }

    private void OnBlockCollected(Block collected)
    {
        if (isCollected) return;
        block ??= GetComponentInParent<Block>();
        if (block is null || collected != block) return;
        Collect();
    }
}

/// <summary>
/// A screw key under plates: from the start of play it looks once a second whether anything still lies over
/// it, and frees itself once nothing does. Its look-out keeps game time: it waits while the round is paused,
/// follows the time scale and ends with the key.
/// </summary>
public sealed class HiddenScrewKey : ScrewKeyBase
{
    public const string Block_Layer = "Block";
    public const int TickMilliseconds = HiddenLookout.TickMilliseconds;

    public float objectRadius = 1;
    private HiddenLookout? lookout;

    protected override string NoticeText => ObstacleKinds.HiddenScrewKeyNotice;

    /// <summary>Looks taken so far.</summary>
    public int Ticks => lookout?.Ticks ?? 0;

    protected override void OnEnable()
    {
        if (GetComponent<CircleCollider2D>() is { } c) objectRadius = c.radius;
        lookout ??= new HiddenLookout(transform, () => objectRadius, () => isCollected, Collect);
        lookout.Listen(this);
    }

    /// <summary>Whether a plate lies within half the key's radius.</summary>
    public bool IsCovered() => lookout?.IsCovered() ?? true;
}
