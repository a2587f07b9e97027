/*
 * Keeps two parallel lists of buckets, one for frames and one for physics steps, each with its own
 * serving index and its own counter for automatic placement. Start makes the buckets, so members
 * have to register after it has run; before that, and after OnDestroy, registering and serving do
 * nothing. Update and FixedUpdate then each serve one bucket and move on to the next, wrapping at
 * the end.
 */
using Engine;

/// <summary>
/// Spreads per-frame and per-physics-step work over a few buckets, serving one bucket per frame (and one
/// per step), so a member of one bucket runs every <see cref="totalBucket"/>-th time. One slicer per run.
/// </summary>
public class UpdateSlicer : Behaviour
{
    /// <summary>
    /// The first three values are cast straight to bucket indexes, so they must keep their numbers
    /// and BucketC needs at least three buckets. With four buckets, the last is filled only through
    /// Auto or Always.
    /// </summary>
    public enum UpdateMode { BucketA = 0, BucketB = 1, BucketC = 2, Always = 3, Auto = 4, None = 5 }

    public static UpdateSlicer? Instance { get; private set; }

    /// <summary>
    /// Read once, in Start; a later change does not alter the number of buckets.
    /// </summary>
    public int totalBucket = 4;

    internal readonly List<HashSet<IBatchUpdate>> slicedUpdateBehavioursBucket = new();
    internal readonly List<HashSet<IBatchUpdate>> slicedFixedUpdateBehavioursBucket = new();
    internal int current;
    internal int currentFixedUpdateIndex;
    internal int registerIndex;
    /// <summary>
    /// Separate from registerIndex, so automatic placement in one list does not shift the other.
    /// </summary>
    private int fixedRegisterIndex;

    protected override void Start()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        for (int i = 0; i < totalBucket; i++)
        {
            slicedUpdateBehavioursBucket.Add(new HashSet<IBatchUpdate>());
            slicedFixedUpdateBehavioursBucket.Add(new HashSet<IBatchUpdate>());
        }
        DontDestroyOnLoad(gameObject);
    }

    public void RegisterSlicedUpdate(IBatchUpdate member, UpdateMode updateMode, UpdateMode fixedUpdateMode)
    {
        Place(slicedUpdateBehavioursBucket, member, updateMode, ref registerIndex);
        Place(slicedFixedUpdateBehavioursBucket, member, fixedUpdateMode, ref fixedRegisterIndex);
    }

    public void DeregisterSlicedUpdate(IBatchUpdate member)
    {
        foreach (var bucket in slicedUpdateBehavioursBucket) bucket.Remove(member);
        foreach (var bucket in slicedFixedUpdateBehavioursBucket) bucket.Remove(member);
    }

    private static void Place(List<HashSet<IBatchUpdate>> buckets, IBatchUpdate member, UpdateMode mode, ref int counter)
    {
        if (buckets.Count == 0) return;
        switch (mode)
        {
            case UpdateMode.None:
                break;
            case UpdateMode.Always:
                foreach (var bucket in buckets) bucket.Add(member);
                break;
            case UpdateMode.Auto:
                // Deals members out in turn: with four buckets, five Auto members go to 0, 1, 2, 3
                // and 0.
                buckets[counter % buckets.Count].Add(member);
                counter++;
                break;
            default:
                buckets[(int)mode].Add(member);
                break;
        }
    }

    // A member that throws ends the pass before the index moves, so that bucket is served again next time.
    protected override void Update() => Serve(slicedUpdateBehavioursBucket, ref current, static m => m.BatchUpdate());

    protected override void FixedUpdate() =>
        Serve(slicedFixedUpdateBehavioursBucket, ref currentFixedUpdateIndex, static m => m.BatchFixedUpdate());

    private static void Serve(List<HashSet<IBatchUpdate>> buckets, ref int index, Action<IBatchUpdate> call)
    {
        if (buckets.Count == 0) return;
        // A called member must not add a new member to this same bucket, because changing the set
        // this way makes the enumeration throw.
        foreach (var member in buckets[index]) call(member);
        index = (index + 1) % buckets.Count;
    }

    protected override void OnDestroy()
    {
        slicedUpdateBehavioursBucket.Clear();
        slicedFixedUpdateBehavioursBucket.Clear();
        // A duplicate destroyed by Start also comes through here, and the test keeps it from
        // clearing the live instance.
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the live slicer; for tests.</summary>
    public static void Reset() => Instance = null;
}
