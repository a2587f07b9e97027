using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Trigger overlaps. The solver's own test for a trigger contact copies both shapes into new distance
/// proxies on every step, so a plate swinging over a trigger would allocate each frame. Instead a pair with
/// a trigger in it never becomes a solver contact: the broad phase still finds it (the contact filter sees
/// it and notes it here), and after each step this pass tests the noted pairs with each shape's kept proxy, by the same rules the solver uses for its contacts: a pair is dropped once its fattened
/// boxes part, is skipped while neither body is awake and moving, and touches when the shapes are closer
/// than a hair.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private sealed class TriggerPair
    {
        public Fixture a = null!;
        public Fixture b = null!;
        public DistanceProxy proxyA;
        public DistanceProxy proxyB;
        public bool touching;
    }

    private readonly List<TriggerPair> triggerPairs = new();
    private readonly HashSet<(Fixture, Fixture)> triggerPairIndex = new();
    private readonly Stack<TriggerPair> spareTriggerPairs = new();

    /// <summary>The trigger pairs the pass watches now (for tests).</summary>
    internal int TriggerPairCount => triggerPairs.Count;

    private void NoteTriggerPair(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D || fb.Tag is not Collider2D) return;
        if (triggerPairIndex.Contains((fa, fb)) || triggerPairIndex.Contains((fb, fa))) return;
        triggerPairIndex.Add((fa, fb));
        var pair = spareTriggerPairs.Count > 0 ? spareTriggerPairs.Pop() : new TriggerPair();
        pair.a = fa;
        pair.b = fb;
        // The shapes' kept proxies: a pair that parts and meets again allocates nothing.
        pair.proxyA = ProxyOf(fa.Shape);
        pair.proxyB = ProxyOf(fb.Shape);
        pair.touching = false;
        triggerPairs.Add(pair);
    }

    /// <summary>Tests the watched pairs after a step, queueing enters and exits, and drops the pairs that parted.</summary>
    private void UpdateTriggers()
    {
        var broadPhase = Solver.ContactManager.BroadPhase;
        int kept = 0;
        for (int i = 0; i < triggerPairs.Count; i++)
        {
            var pair = triggerPairs[i];
            if (StillPaired(pair, broadPhase))
            {
                triggerPairs[kept++] = pair;
                continue;
            }
            if (pair.touching && pair.a.Tag is Collider2D a && pair.b.Tag is Collider2D b) LastTouch(a, b);
            triggerPairIndex.Remove((pair.a, pair.b));
            pair.a = pair.b = null!;
            pair.proxyA = pair.proxyB = default;
            spareTriggerPairs.Push(pair);
        }
        triggerPairs.RemoveRange(kept, triggerPairs.Count - kept);
    }

    /// <summary>Brings one pair's touch up to date; false when the pair is over (a part gone, filtered out, or apart).</summary>
    private bool StillPaired(TriggerPair pair, IBroadPhase broadPhase)
    {
        var fa = pair.a;
        var fb = pair.b;
        // A fixture taken off its body, or on a body switched off, has no proxies left.
        if (fa.ProxyCount == 0 || fb.ProxyCount == 0) return false;
        if (!Passes(fa, fb)) return false;
        var bodyA = fa.Body;
        var bodyB = fb.Body;
        bool activeA = bodyA.Awake && bodyA.BodyType != BodyType.Static;
        bool activeB = bodyB.Awake && bodyB.BodyType != BodyType.Static;
        if (!activeA && !activeB) return true;
        if (!broadPhase.TestOverlap(fa.Proxies[0].ProxyId, fb.Proxies[0].ProxyId)) return false;
        var input = new DistanceInput
        {
            ProxyA = pair.proxyA,
            ProxyB = pair.proxyB,
            TransformA = bodyA.GetTransform(),
            TransformB = bodyB.GetTransform(),
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        bool touchingNow = output.Distance < 10f * Settings.Epsilon;
        if (touchingNow != pair.touching && fa.Tag is Collider2D a && fb.Tag is Collider2D b)
        {
            pair.touching = touchingNow;
            if (touchingNow) FirstTouch(a, b, trigger: true);
            else LastTouch(a, b);
        }
        return true;
    }

    /// <summary>The solver's category and group rule for a pair, with the per-pair ignores.</summary>
    private static bool Passes(Fixture fa, Fixture fb)
    {
        if (Ignored(fa, fb)) return false;
        if (fa.CollisionGroup == fb.CollisionGroup && fa.CollisionGroup != 0) return fa.CollisionGroup > 0;
        return (fa.CollidesWith & fb.CollisionCategories) != 0 && (fa.CollisionCategories & fb.CollidesWith) != 0;
    }
}
