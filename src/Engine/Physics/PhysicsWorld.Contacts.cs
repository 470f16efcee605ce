using System.Numerics;
using System.Runtime.InteropServices;
using Brawl.Engine.Core;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A pair counts as touching from a hair's breadth apart, and as separated only once clearly
    // apart, so that a body resting on the floor does not report a new touch every step.
    const float touch_margin = 0.005f;
    const float separate_margin = 0.02f;

    // Sized for a crowd of sixteen ragdolls, so a big pile-up does not grow them mid-fight.
    readonly List<Jitter2.Collision.IDynamicTreeProxy> candidates = new List<Jitter2.Collision.IDynamicTreeProxy>(256);

    /// <summary>Pairs touching (or overlapping, for triggers) after the last step, by pair key, with the step they were last seen.</summary>
    readonly Dictionary<long, int> pairs = new Dictionary<long, int>(1024);
    // A crowd fight of 16 fighters begins more than 256 touches in a busy step; room for them from the start.
    readonly List<ContactEvent> events = new List<ContactEvent>(512);
    readonly List<Collision> collisionPool = newCollisionPool(256);
    readonly HashSet<long> ignoredPairs = new HashSet<long>();
    int stamp;

    readonly struct ContactEvent(Collider a, Collider b, Vector3 point, Vector3 velocityA, Vector3 velocityB, bool trigger, long query, int candidate)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public readonly Vector3 Point = point;
        public readonly Vector3 VelocityA = velocityA;
        public readonly Vector3 VelocityB = velocityB;
        public readonly bool Trigger = trigger;
        /// <summary>The tree query that found the pair, and the id of the candidate it found: the events' fixed order.</summary>
        public readonly long Query = query;
        public readonly int Candidate = candidate;
    }

    /// <summary>Events in the order of the queries that found them, and within one query by the candidate's collider id.</summary>
    static readonly Comparison<ContactEvent> event_order = static (x, y) =>
    {
        int byQuery = x.Query.CompareTo(y.Query);
        return byQuery != 0 ? byQuery : x.Candidate.CompareTo(y.Candidate);
    };

    // Counts the tree queries of this engine's contact passes, to order the events they find.
    long queries;

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Pair rules: shared non-zero ignore group, or an ignored pair.</summary>
    internal bool MayTouch(Collider a, Collider b)
    {
        if (a.IgnoreGroup != 0 && a.IgnoreGroup == b.IgnoreGroup)
            return false;
        // Asked for every pair the broad phase and the contact pass meet: most colliders were never
        // kept from anything, and their counts answer without a look into the set.
        return a.IgnoredPairs <= 0 || b.IgnoredPairs <= 0 || !ignoredPairs.Contains(PairKey(a.Id, b.Id));
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        long key = PairKey(a.Id, b.Id);
        if (ignore)
        {
            if (ignoredPairs.Add(key))
            {
                a.IgnoredPairs++;
                b.IgnoredPairs++;
            }
            pairs.Remove(key);
        }
        else if (ignoredPairs.Remove(key))
        {
            a.IgnoredPairs--;
            b.IgnoredPairs--;
        }
    }

    /// <summary>How many pairs of colliders are kept from touching.</summary>
    internal int IgnoredPairCount => ignoredPairs.Count;

    // The ignored pairs of a collider being destroyed, gathered before they are taken out.
    readonly List<long> goingPairs = new List<long>();

    /// <summary>
    /// A collider is destroyed: the pairs it was kept from touching go with it. Ids are never given
    /// again, so they could never matter, but fighters keep apart from each other by the hundred
    /// pairs at every knock-down, and those left by whoever was destroyed first piled up match
    /// after match. A collider merely disabled keeps its pairs.
    /// </summary>
    internal void ForgetIgnoredPairs(Collider c)
    {
        if (c.IgnoredPairs <= 0 || ignoredPairs.Count == 0)
            return;
        foreach (long key in ignoredPairs)
        {
            if ((int)(key >> 32) == c.Id || (int)(uint)key == c.Id)
                goingPairs.Add(key);
        }
        foreach (long key in goingPairs)
            ignoredPairs.Remove(key);
        goingPairs.Clear();
        c.IgnoredPairs = 0;
    }

    internal bool IsIgnored(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a.Id, b.Id));

    /// <summary>
    /// Our own overlap pass: Jitter reports nothing between two kinematic bodies or a kinematic and
    /// a static one, and triggers never make Jitter contacts, so every begin-touching is found here,
    /// the same way for every kind of pair. Only pairs someone listens to are tracked (a component
    /// with collision or trigger callbacks on either collider's object or its body's object): in a
    /// pile of ragdolls most bone-on-bone touches would tell nobody anything.
    /// </summary>
    void findContacts(float dt)
    {
        stamp++;
        int firstEvent = events.Count;
        var tree = world!.DynamicTree;
        JVector grow = new JVector(separate_margin);
        refreshListened();
        for (int i = 0; i < listenedOnBodies.Count; i++)
        {
            Collider c = listenedOnBodies[i];
            Rigidbody rb = c.Owner!;
            RigidBody body = rb.Body!;
            bool resting = !body.IsActive;
            ColliderShape shape = c.Shape!;
            shape.CalculateBoundingBox(body.Orientation, body.Position, out JBoundingBox box);
            box.Min -= grow;
            box.Max += grow;
            queryCandidates(tree, box);
            for (int n = 0; n < candidates.Count; n++)
            {
                if (candidates[n] is not ColliderShape other || other.RigidBody == null)
                    continue;
                Collider d = other.Collider;
                Rigidbody? otherOwner = d.Owner;
                // Two listened colliders on bodies: the one with the lower id takes the pair.
                if (otherOwner == rb || (otherOwner != null && d.Id < c.Id && Listened(d)))
                    continue;
                considerPair(rb, c, other, resting, d.Id);
            }
        }
        // Listened static colliders (a kill zone, a breakable prop) against bodies nobody listens to.
        for (int i = 0; i < listenedStatics.Count; i++)
        {
            Collider s = listenedStatics[i];
            s.Shape!.CalculateBoundingBox(s.StaticBody!.Orientation, s.StaticBody.Position, out JBoundingBox box);
            box.Min -= grow;
            box.Max += grow;
            queryCandidates(tree, box);
            for (int n = 0; n < candidates.Count; n++)
            {
                if (candidates[n] is not ColliderShape other || other.Collider.Owner is not Rigidbody owner || owner.Body == null || Listened(other.Collider))
                    continue;
                considerPair(owner, other.Collider, s.Shape, !owner.Body.IsActive, other.Collider.Id);
            }
        }
        sweepFastColliders(dt);
        candidates.Clear();
        if (events.Count - firstEvent > 1)
            CollectionsMarshal.AsSpan(events)[firstEvent..].Sort(event_order);
        foreach (KeyValuePair<long, int> pair in pairs)
        {
            if (pair.Value != stamp)
                pairs.Remove(pair.Key);
        }
        for (int i = 0; i < staticColliders.Count; i++)
            staticColliders[i].MovedThisStep = false;
    }

    // The colliders someone listens to, gathered again only when listeners or colliders come or go:
    // looking at every bone of a crowd each step to find the few that matter costs more than the
    // pairs themselves.
    readonly List<Collider> listenedOnBodies = new List<Collider>(128);
    readonly List<Collider> listenedStatics = new List<Collider>(64);
    int listenedVersion = -1;
    int contactListenersVersion;
    bool collidersChanged = true;

    /// <summary>
    /// A scene was torn down: lets go of the colliders the contact pass gathered from it. They are
    /// gathered afresh at the next step anyway; held until then, one of them kept the whole dead
    /// scene alive through the frames of the load.
    /// </summary>
    internal void ForgetScene()
    {
        listenedOnBodies.Clear();
        listenedStatics.Clear();
        collidersChanged = true;
        candidates.Clear();
        scratchColliders.Clear();
    }

    /// <summary>An object of this engine gained or lost a contact listener: the listened colliders are gathered again.</summary>
    internal void ContactListenersChanged() => contactListenersVersion++;

    void refreshListened()
    {
        if (!collidersChanged && contactListenersVersion == listenedVersion)
            return;
        collidersChanged = false;
        listenedVersion = contactListenersVersion;
        listenedOnBodies.Clear();
        listenedStatics.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            List<Collider> own = bodies[i].Colliders;
            for (int k = 0; k < own.Count; k++)
            {
                if (Listened(own[k]))
                    listenedOnBodies.Add(own[k]);
            }
        }
        for (int i = 0; i < staticColliders.Count; i++)
        {
            if (staticColliders[i].StaticBody != null && Listened(staticColliders[i]))
                listenedStatics.Add(staticColliders[i]);
        }
    }

    /// <summary>Whether anyone hears of this collider's touches: a contact callback on its object or on its body's object.</summary>
    internal static bool Listened(Collider c)
    {
        GameObject go = c.GameObject;
        if (go.ContactListeners > 0)
            return true;
        Rigidbody? owner = c.Owner;
        return owner != null && owner.GameObject != go && owner.GameObject.ContactListeners > 0;
    }

    /// <summary>
    /// The proxies whose boxes overlap <paramref name="box"/>, in the tree's own order. That order
    /// follows the tree's shape, which Jitter grows differently from run to run: the events found are
    /// put in query and collider order once the pass is done (sorting the few events costs far less
    /// than sorting every query's candidates), or a fist touching head and chest in one step would hit
    /// the head in one run and the chest in the next. Nothing else in the pass depends on the order.
    /// </summary>
    void queryCandidates(DynamicTree tree, in JBoundingBox box)
    {
        candidates.Clear();
        tree.Query(candidates, box);
        queries++;
    }

    /// <summary>Keeps a touching pair alive, or records the step it began touching in.</summary>
    void considerPair(Rigidbody rb, Collider c, ColliderShape other, bool resting, int candidate)
    {
        Collider d = other.Collider;
        if (!MayTouch(c, d))
            return;
        RigidBody body = rb.Body!;
        ColliderShape shape = c.Shape!;
        Rigidbody? otherOwner = d.Owner;
        long key = PairKey(c.Id, d.Id);
        bool known = pairs.ContainsKey(key);
        RigidBody otherBody = other.RigidBody!;
        bool otherResting = otherOwner == null ? !d.MovedThisStep : !otherBody.IsActive;
        if (resting && otherResting)
        {
            // Nothing moved: the pair is as it was.
            if (known)
                pairs[key] = stamp;
            return;
        }
        // A cheap overlap test keeps known pairs alive; the costly contact point is
        // only worked out when a pair begins touching.
        bool trigger = c.IsTrigger || d.IsTrigger;
        bool overlap = NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position);
        JVector pointA, pointB;
        if (known)
        {
            if (overlap || (NarrowPhase.Distance(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position,
                    out _, out _, out _, out float gap) && gap <= separate_margin))
                pairs[key] = stamp;
            return;
        }
        if (overlap)
        {
            if (!NarrowPhase.MprEpa(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position,
                    out pointA, out pointB, out _, out _))
            {
                pointA = body.Position;
                pointB = otherBody.Position;
            }
        }
        else if (trigger || !NarrowPhase.Distance(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position,
                     out pointA, out pointB, out _, out float distance) || distance > touch_margin)
        {
            return;
        }
        pairs[key] = stamp;
        Vector3 point = ((Vector3)pointA + (Vector3)pointB) * 0.5f;
        events.Add(new ContactEvent(c, d, point, pointVelocity(rb, point), otherOwner == null ? Vector3.Zero : pointVelocity(otherOwner, point), trigger, queries, candidate));
    }

    /// <summary>
    /// A fast punch can pass clean through a forearm between two steps; bodies that moved more than
    /// a fraction of their own size are swept along their path, and a pair met on the way counts as
    /// touching in this step even if it is apart again at its end.
    /// </summary>
    void sweepFastColliders(float dt)
    {
        var tree = world!.DynamicTree;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            RigidBody body = rb.Body!;
            Vector3 travel = rb.StepVelocity * dt;
            // A body marked continuous is always swept: thrown at a moderate speed it can touch and
            // bounce away again within one step, and that touch is a touch all the same.
            float length = travel.Length();
            if (!body.IsActive || length <= 1e-6f || (!rb.ContinuousCollision && length <= 0.5f * rb.SmallestExtent))
                continue;
            JVector start = rb.StepStartPosition;
            List<Collider> own = rb.Colliders;
            for (int k = 0; k < own.Count; k++)
            {
                Collider c = own[k];
                bool heard = Listened(c);
                ColliderShape shape = c.Shape!;
                shape.CalculateBoundingBox(body.Orientation, body.Position, out JBoundingBox box);
                shape.CalculateBoundingBox(body.Orientation, start, out JBoundingBox from);
                JBoundingBox.CreateMerged(box, from, out JBoundingBox swept);
                queryCandidates(tree, swept);
                for (int n = 0; n < candidates.Count; n++)
                {
                    if (candidates[n] is not ColliderShape other || other.RigidBody == null)
                        continue;
                    Collider d = other.Collider;
                    Rigidbody? otherOwner = d.Owner;
                    if (otherOwner == rb || (!heard && !Listened(d)) || !MayTouch(c, d))
                        continue;
                    long key = PairKey(c.Id, d.Id);
                    if (pairs.ContainsKey(key))
                        continue;
                    RigidBody otherBody = other.RigidBody;
                    JVector otherStart = otherOwner == null ? otherBody.Position : otherOwner.StepStartPosition;
                    JVector velocity = rb.StepVelocity;
                    JVector otherVelocity = otherOwner == null ? Vector3.Zero : otherOwner.StepVelocity;
                    if (!NarrowPhase.Sweep(shape, other, body.Orientation, otherBody.Orientation, start, otherStart, velocity, otherVelocity,
                            out JVector pointA, out JVector pointB, out _, out float time) || time > dt)
                        continue;
                    pairs[key] = stamp;
                    Vector3 point = ((Vector3)pointA + (Vector3)pointB) * 0.5f + (Vector3)velocity * time;
                    events.Add(new ContactEvent(c, d, point, pointVelocity(rb, point), otherOwner == null ? Vector3.Zero : pointVelocity(otherOwner, point), c.IsTrigger || d.IsTrigger, queries, d.Id));
                }
            }
        }
    }

    static Vector3 pointVelocity(Rigidbody rb, Vector3 point) =>
        rb.StepVelocity + Vector3.Cross(rb.StepAngularVelocity, point - (Vector3)rb.Body!.Position);

    void forgetPairs(Collider c)
    {
        if (pairs.Count == 0)
            return;
        foreach (KeyValuePair<long, int> pair in pairs)
        {
            long key = pair.Key;
            if ((int)(key >> 32) == c.Id || (int)(uint)key == c.Id)
                pairs.Remove(key);
        }
    }

    /// <summary>
    /// Sends the contact and trigger events of the last step: to every awake component of each
    /// collider's object and of its body's object (once each), whether or not the component is
    /// enabled, as long as its object is active.
    /// </summary>
    internal void DispatchEvents()
    {
        int used = 0;
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            if (e.Trigger)
            {
                sendTrigger(e.A, e.B);
                sendTrigger(e.B, e.A);
                continue;
            }
            Collision forA = rent(ref used);
            forA.Collider = e.B;
            forA.ContactPoint = e.Point;
            forA.RelativeVelocity = e.VelocityB - e.VelocityA;
            sendCollision(e.A, forA);
            Collision forB = rent(ref used);
            forB.Collider = e.A;
            forB.ContactPoint = e.Point;
            forB.RelativeVelocity = e.VelocityA - e.VelocityB;
            sendCollision(e.B, forB);
        }
        events.Clear();
        // A pooled record must not keep the collider it named alive: a fighter destroyed at the end of a match would stay in memory, whole.
        for (int i = 0; i < used; i++)
            collisionPool[i].Collider = null!;
    }

    static List<Collision> newCollisionPool(int count)
    {
        var pool = new List<Collision>(count);
        for (int i = 0; i < count; i++)
            pool.Add(new Collision());
        return pool;
    }

    Collision rent(ref int used)
    {
        if (used == collisionPool.Count)
            collisionPool.Add(new Collision());
        return collisionPool[used++];
    }

    void sendCollision(Collider self, Collision collision)
    {
        GameObject go = self.GameObject;
        deliver(go, collision, null);
        Rigidbody? rb = self.Owner;
        if (rb != null && rb.GameObject != go)
            deliver(rb.GameObject, collision, null);
    }

    void sendTrigger(Collider self, Collider other)
    {
        GameObject go = self.GameObject;
        deliver(go, null, other);
        Rigidbody? rb = self.Owner;
        if (rb != null && rb.GameObject != go)
            deliver(rb.GameObject, null, other);
    }

    void deliver(GameObject go, Collision? collision, Collider? trigger)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
            return;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed || !c.IsAwake)
                continue;
            try
            {
                if (collision != null)
                    c.CallCollisionEnter(collision);
                else
                    c.CallTriggerEnter(trigger!);
            }
            catch (Exception ex)
            {
                runtime?.ReportException(ex, $"{c.GetType().Name}.{(collision != null ? "OnCollisionEnter" : "OnTriggerEnter")} on '{go.Name}'");
            }
        }
    }
}
