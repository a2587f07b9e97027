/*
 * Turns the solver's contact callbacks into enter and exit calls on behaviours. OnBeginContact and
 * OnEndContact count the touching parts of each collider pair in touching, and only the first and
 * last of them queue a ContactEvent in events. DispatchContacts later empties that queue, telling
 * both sides of each pair, so handlers do not run inside the contact callbacks. ShouldCollide
 * filters pairs beforehand and diverts those with a sensor away from solid contact.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>Contact filtering and the trigger and collision callbacks.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// An entry is added at a pair's first touch and removed when its count falls to zero, so a
    /// later touch counts as a new enter.
    /// </summary>
    private readonly Dictionary<(long, long), PairState> touching = new();
    private readonly List<ContactEvent> events = new();

    /// <summary>How many solver contacts join two colliders now (a collider of several parts has several).</summary>
    private sealed class PairState
    {
        public int count;
        /// <summary>
        /// Set by the first touch and kept until the entry goes; it decides which kind of exit is
        /// raised.
        /// </summary>
        public bool trigger;
    }

    private enum ContactKind { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    /// <summary>
    /// Trigger events carry null points, while collision events need an array, empty on exit,
    /// because dispatch passes it on without a null check.
    /// </summary>
    private readonly record struct ContactEvent(ContactKind kind, Collider2D a, Collider2D b, Vector2 relativeVelocity, Vector2 normal, ContactPoint2D[]? points);

    /// <summary>
    /// Puts the lower serial first so that either order finds the same entry: serials 7 and 3 give
    /// (3, 7) both ways.
    /// </summary>
    private static (long, long) Key(Collider2D a, Collider2D b) => a.serial < b.serial ? (a.serial, b.serial) : (b.serial, a.serial);

    /// <summary>
    /// Per-pair ignores on top of the layer matrix, which the solver's categories already apply. A pair with a
    /// trigger in it makes no solver contact: it is handed to the trigger pass instead.
    /// </summary>
    private bool ShouldCollide(Fixture fa, Fixture fb)
    {
        // Tested before the sensor check, so an ignored pair is not noted as a trigger pair
        // either.
        if (Ignored(fa, fb)) return false;
        if (fa.IsSensor || fb.IsSensor)
        {
            NoteTriggerPair(fa, fb);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Looking in one collider's set is enough because SetIgnore writes both sets together.
    /// </summary>
    private static bool Ignored(Fixture fa, Fixture fb) =>
        fa.Tag is Collider2D a && fb.Tag is Collider2D b && a.ignored is not null && a.ignored.Contains(b);

    internal static void SetIgnore(Collider2D a, Collider2D b, bool ignore)
    {
        if (a == b) return;
        if (ignore)
        {
            (a.ignored ??= new HashSet<Collider2D>()).Add(b);
            (b.ignored ??= new HashSet<Collider2D>()).Add(a);
        }
        else
        {
            a.ignored?.Remove(b);
            b.ignored?.Remove(a);
        }
        Refilter(a);
        Refilter(b);
    }

    /// <summary>
    /// Every path returns true, so this callback does not turn a contact down; it only records it.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        if (!FirstTouch(a, b, trigger: false)) return true;
        // The manifold is copied into plain arrays now because the event is delivered later, when
        // the solver may have changed the contact.
        contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> worldPoints);
        int n = contact.Manifold.PointCount;
        var points = new ContactPoint2D[n];
        for (int i = 0; i < n; i++) points[i] = new ContactPoint2D(worldPoints[i].ToNumerics(), normal.ToNumerics());
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        // Without a manifold point, the velocities are compared at the second body's centre
        // instead.
        var at = n > 0 ? worldPoints[0] : bodyB.WorldCenter;
        // Velocity of B as seen from A: with A still and B moving at (-3, 0) this is (-3, 0), and
        // dispatch negates it to (3, 0) for B's side.
        var relative = bodyB.GetLinearVelocityFromWorldPoint(at) - bodyA.GetLinearVelocityFromWorldPoint(at);
        events.Add(new ContactEvent(ContactKind.CollisionEnter, a, b, relative.ToNumerics(), normal.ToNumerics(), points));
        return true;
    }

    /// <summary>Counts one more touching part between the two; true when it is the first (the pair's enter).</summary>
    private bool FirstTouch(Collider2D a, Collider2D b, bool trigger)
    {
        var key = Key(a, b);
        if (!touching.TryGetValue(key, out var state))
        {
            state = new PairState { trigger = trigger };
            touching.Add(key, state);
        }
        // With two touching parts, the first call sees 0 and goes on, and the second sees 1 and
        // returns false, leaving the count at 2.
        if (state.count++ > 0) return false;
        // A trigger enter needs no contact data and is queued here; for a solid pair the caller
        // queues it, with the points.
        if (trigger) events.Add(new ContactEvent(ContactKind.TriggerEnter, a, b, default, default, null));
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        LastTouch(a, b);
    }

    /// <summary>Counts one touching part fewer; the last one out is the pair's exit.</summary>
    private void LastTouch(Collider2D a, Collider2D b)
    {
        var key = Key(a, b);
        // An unknown pair is passed over. A count of 2 drops to 1 and stops here; the next end
        // reaches 0 and queues the exit.
        if (!touching.TryGetValue(key, out var state) || --state.count > 0) return;
        touching.Remove(key);
        var kind = state.trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit;
        events.Add(new ContactEvent(kind, a, b, default, default, state.trigger ? null : Array.Empty<ContactPoint2D>()));
    }

    /// <summary>Delivers the step's callbacks in the order the solver saw them; handlers may cause more.</summary>
    private void DispatchContacts()
    {
        // Count is read again on each turn, so events queued by handlers are delivered in this
        // same pass; a foreach would throw when the list grew.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.kind)
            {
                case ContactKind.TriggerEnter:
                    DeliverTrigger(e.a, e.b, enter: true);
                    DeliverTrigger(e.b, e.a, enter: true);
                    break;
                case ContactKind.TriggerExit:
                    DeliverTrigger(e.a, e.b, enter: false);
                    DeliverTrigger(e.b, e.a, enter: false);
                    break;
                default:
                    bool enter = e.kind == ContactKind.CollisionEnter;
                    DeliverCollision(e.a, e.b, e.relativeVelocity, e.points!, enter);
                    // The second collider gets the mirrored view, with velocity and normals
                    // negated, so each receiver's normal points from itself to the other.
                    DeliverCollision(e.b, e.a, -e.relativeVelocity, Flip(e.points!), enter);
                    break;
            }
        }
        events.Clear();
    }

    private static ContactPoint2D[] Flip(ContactPoint2D[] points)
    {
        if (points.Length == 0) return points;
        var flipped = new ContactPoint2D[points.Length];
        // The with expression copies each point, leaving the first collider's array as it was.
        for (int i = 0; i < points.Length; i++) flipped[i] = points[i] with { normal = -points[i].normal };
        return flipped;
    }

    private static void DeliverTrigger(Collider2D own, Collider2D other, bool enter)
    {
        ForEachHandler<ITriggerHandler2D>(own, h =>
        {
            if (enter) h.OnTriggerEnter2D(other);
            else h.OnTriggerExit2D(other);
        }, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D");
    }

    private static void DeliverCollision(Collider2D own, Collider2D other, Vector2 relative, ContactPoint2D[] points, bool enter)
    {
        // Built when the first handler is reached and reused for the rest on this side, so a
        // collider without handlers makes none.
        Collision2D? collision = null;
        ForEachHandler<ICollisionHandler2D>(own, h =>
        {
            collision ??= new Collision2D(own, other, relative, points);
            if (enter) h.OnCollisionEnter2D(collision);
            else h.OnCollisionExit2D(collision);
        }, enter ? "OnCollisionEnter2D" : "OnCollisionExit2D");
    }

    /// <summary>Calls the enabled handlers on the collider's object, then on its rigidbody's object when that is another one.</summary>
    private static void ForEachHandler<T>(Collider2D own, Action<T> call, string phase) where T : class
    {
        // Only the receiver is checked, so a live collider still hears about an exit from a
        // destroyed one.
        if (own.destroyed) return;
        var go = own.gameObject;
        CallOn(go, call, phase);
        var rbObject = own.attached?.gameObject;
        // The comparison keeps handlers from being called twice when the collider and its
        // rigidbody share an object.
        if (rbObject is not null && rbObject != go) CallOn(rbObject, call, phase);
    }

    private static void CallOn<T>(GameObject go, Action<T> call, string phase) where T : class
    {
        if (go.destroyed) return;
        var list = go.components;
        int n = list.Count;
        // Components added by a handler wait for a later event because n is fixed beforehand; the
        // second test keeps the index in range if a handler removes some.
        for (int i = 0; i < n && i < list.Count; i++)
        {
            // Checked just before each call, so a behaviour disabled by an earlier handler is
            // passed over.
            if (list[i] is not Behaviour b || b is not T handler || !b.isActiveAndEnabled) continue;
            b.Invoke(() => call(handler), phase);
        }
    }
}
