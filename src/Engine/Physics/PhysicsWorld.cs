using System.Numerics;
using Brawl.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brawl.Engine.Physics;

/// <summary>
/// The rigid-body world of the running engine, on Jitter2. Each physics step it pulls the poses
/// that game code set (kinematic bodies, teleports, moved static colliders) into Jitter, steps it,
/// writes the simulated poses back to the transforms, repairs bodies that went non-finite, and
/// finds the pairs of colliders that began touching; <see cref="DispatchEvents"/> then tells the
/// components. The Jitter world is made when the first body or collider arrives.
/// </summary>
public sealed partial class PhysicsWorld
{
    World? world;
    Runtime? runtime;

    readonly List<Rigidbody> bodies = new List<Rigidbody>();
    readonly List<Collider> staticColliders = new List<Collider>();
    readonly List<CharacterJoint> joints = new List<CharacterJoint>();
    readonly List<Collider> scratchColliders = new List<Collider>();
    bool jointsPending;

    Vector3 gravity = new Vector3(0f, -9.81f, 0f);
    int substepCount = 2;
    int solverIterations = 6;
    int relaxationIterations = 2;

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null)
                world.Gravity = value;
        }
    }

    /// <summary>Sub-steps per physics step: more keep fast bodies and long joint chains stiffer.</summary>
    public int SubstepCount
    {
        get => substepCount;
        set
        {
            substepCount = Math.Max(1, value);
            if (world != null)
                world.SubstepCount = substepCount;
        }
    }

    /// <summary>Constraint solver iterations per sub-step.</summary>
    public int SolverIterations
    {
        get => solverIterations;
        set
        {
            solverIterations = Math.Max(1, value);
            if (world != null)
                world.SolverIterations = (solverIterations, relaxationIterations);
        }
    }

    /// <summary>Fastest a dynamic body may move, units per second; faster motion is cut back before the step.</summary>
    public float MaxLinearSpeed { get; set; } = 100f;

    /// <summary>Fastest a dynamic body may turn, radians per second.</summary>
    public float MaxAngularSpeed { get; set; } = 60f;

    /// <summary>A kinematic body that jumps further than this in one step is teleported, not swept with a velocity.</summary>
    public float TeleportDistance { get; set; } = 2f;

    /// <summary>Bodies in the world (enabled rigidbodies on active objects).</summary>
    public int BodyCount => bodies.Count;

    int lastColliderId;

    // Groups are handed out from high up so they never meet small numbers chosen by hand.
    int lastIgnoreGroup = 1 << 20;

    /// <summary>A collider id not yet used in this engine; ids order the pairs and the contact pass, so each engine counts from the start.</summary>
    internal int NewColliderId() => ++lastColliderId;

    /// <summary>An ignore group not yet used in this engine (a ragdoll's bones share one).</summary>
    internal int NewIgnoreGroup() => ++lastIgnoreGroup;

    /// <summary>Milliseconds the last Jitter step took, for the benchmark.</summary>
    public double LastJitterStepMilliseconds { get; private set; }

    /// <summary>Milliseconds the last overlap pass took (finding pairs that began touching).</summary>
    public double LastContactPassMilliseconds { get; private set; }

    /// <summary>Milliseconds the last whole physics step took (sync, Jitter, write-back, contact pass).</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>The Jitter world itself, for the benchmark that steps a bare copy of it; null before the first body.</summary>
    internal World? JitterWorld => world;

    World requireWorld(Runtime owner)
    {
        if (world != null)
            return world;
        runtime = owner;
        world = new World
        {
            Gravity = gravity,
            SubstepCount = substepCount,
            SolverIterations = (solverIterations, relaxationIterations),
            AllowDeactivation = true,
            // One sweep pass per step: more find the rare second impact of a bone already stopped
            // by its first, at several times the cost in a pile-up.
            CcdIterations = 1,
            // Contacts and joints solved in a fixed order, so a seed replays a fight exactly; the
            // regular order follows how bodies fell asleep and woke up, which differs run to run.
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new PairFilter(this),
            // Only convex shapes here, so the triangle-edge filter has nothing to do.
            NarrowPhaseFilter = null,
        };
        warmContactPool(world);
        owner.Disposed += dispose;
        return world;
    }

    const int pooled_contacts = 1024;

    /// <summary>
    /// Jitter pools its contact records but makes a new one whenever more pairs touch than ever
    /// before; filling the pool up front keeps a growing pile of ragdolls from allocating mid-fight.
    /// </summary>
    static void warmContactPool(World w)
    {
        RigidBody a = w.CreateRigidBody();
        RigidBody b = w.CreateRigidBody();
        var made = new Arbiter[pooled_contacts];
        for (int i = 0; i < made.Length; i++)
            w.GetOrCreateArbiter(ulong.MaxValue - 2 * (ulong)i, ulong.MaxValue - 2 * (ulong)i - 1, a, b, out made[i]);
        for (int i = made.Length - 1; i >= 0; i--)
            w.Remove(made[i]);
        w.Remove(a);
        w.Remove(b);
    }

    void dispose()
    {
        world?.Dispose();
        world = null;
        bodies.Clear();
        staticColliders.Clear();
        joints.Clear();
        pairs.Clear();
        events.Clear();
        listenedOnBodies.Clear();
        listenedStatics.Clear();
        collidersChanged = true;
    }

    // ---- bodies ----

    internal void AddBody(Rigidbody rb)
    {
        World w = requireWorld(rb.GameObject.Runtime);
        RigidBody body = w.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        Transform frame = rb.Transform;
        body.Position = frame.Position;
        body.Orientation = frame.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = Rigidbody.AllowedMotion(rb.Constraints);
        body.Damping = (0f, 0f);
        bodies.Add(rb);
        collidersChanged = true;

        // Colliders below that belonged to an ancestor's body, or were static, move onto this body.
        scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(scratchColliders);
        foreach (Collider c in scratchColliders)
        {
            if (!c.Registered || c.Owner == rb || nearestBody(c) != rb)
                continue;
            detach(c);
            attachTo(c, rb);
        }
        scratchColliders.Clear();
        rebuildBody(rb);

        body.Velocity = rb.StoredVelocity;
        body.AngularVelocity = rb.StoredAngularVelocity;
        rb.HasMovePosition = false;
        rb.HasMoveRotation = false;
        rb.SyncedPosition = frame.Position;
        rb.SyncedRotation = frame.Rotation;
        rb.InvalidLogged = false;
        recordGood(rb);
        jointsPending = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        RigidBody? body = rb.Body;
        if (body == null || world == null)
            return;
        foreach (CharacterJoint j in joints)
        {
            if (j.BuiltBody == rb || j.BuiltConnected == rb)
                teardown(j);
        }
        rb.Velocity = body.Velocity;
        rb.AngularVelocity = body.AngularVelocity;

        scratchColliders.Clear();
        scratchColliders.AddRange(rb.Colliders);
        foreach (Collider c in scratchColliders)
            detach(c);
        world.Remove(body);
        // Jitter keeps removed bodies in its spare slots for a while; they must not keep the game's alive.
        body.Tag = null;
        rb.Body = null;
        collidersChanged = true;
        rb.CcdAuto = false;
        bodies.Remove(rb);

        // Its colliders fall to the next body up, or become static; unless they go with it, as
        // when a ragdoll is destroyed: handing each bone's collider to the bone above, which goes
        // next, was most of what removing a ragdoll cost.
        foreach (Collider c in scratchColliders)
        {
            if (c.Registered && !c.Leaving)
                attach(c);
        }
        scratchColliders.Clear();
        jointsPending = true;
    }

    /// <summary>
    /// Takes every body, static collider and joint out of the world at once, as the whole scene
    /// goes: the components' own removals then find nothing left to do. One by one, each body
    /// searched every joint and each collider every touching pair, a third of a crowd scene's unload.
    /// </summary>
    internal void RemoveAll()
    {
        if (world == null)
            return;
        foreach (CharacterJoint j in joints)
        {
            teardown(j);
            j.Registered = false;
        }
        joints.Clear();
        jointsPending = false;
        foreach (Rigidbody rb in bodies)
        {
            RigidBody body = rb.Body!;
            // What a component's last callbacks read of a body still reads as it was.
            rb.Velocity = body.Velocity;
            rb.AngularVelocity = body.AngularVelocity;
            foreach (Collider c in rb.Colliders)
            {
                c.Owner = null;
                c.Registered = false;
            }
            rb.Colliders.Clear();
            world.Remove(body);
            body.Tag = null;
            rb.Body = null;
            rb.CcdAuto = false;
        }
        bodies.Clear();
        foreach (Collider c in staticColliders)
        {
            RigidBody body = c.StaticBody!;
            world.Remove(body);
            body.Tag = null;
            c.StaticBody = null;
            c.Registered = false;
        }
        staticColliders.Clear();
        pairs.Clear();
        // Pairs of the scene's colliders, which go with it.
        ignoredPairs.Clear();
        events.Clear();
        collidersChanged = true;
    }

    internal void OnBodyShapesChanged(Rigidbody rb)
    {
        if (rb.Body != null)
            rebuildBody(rb);
    }

    internal void OnBodyKinematicChanged(Rigidbody rb)
    {
        RigidBody? body = rb.Body;
        if (body == null)
            return;
        // Jitter keeps velocities across the switch: a bone let go mid-swing carries on.
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic)
            body.SetActivationState(true);
    }

    /// <summary>Centre of mass, inertia and shape placement from the attached colliders.</summary>
    void rebuildBody(Rigidbody rb)
    {
        RigidBody body = rb.Body!;
        Transform frame = rb.Transform;
        Quaternion frameInverse = Quaternion.Inverse(frame.Rotation);

        Vector3 weighted = Vector3.Zero;
        float totalVolume = 0f;
        foreach (Collider c in rb.Colliders)
        {
            if (c.IsTrigger)
                continue;
            Vector3 scale = c.Transform.LossyScale;
            c.ShapeMass(scale, out float volume);
            Vector3 center = Vector3.Transform(c.Transform.TransformPoint(c.Center) - frame.Position, frameInverse);
            weighted += center * volume;
            totalVolume += volume;
        }
        Vector3 previousCenter = rb.CenterOfMass;
        rb.CenterOfMass = totalVolume > 0f ? weighted / totalVolume : Vector3.Zero;

        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float friction = 0f;
        float bounce = 0f;
        float smallest = float.MaxValue;
        bool any = false;
        foreach (Collider c in rb.Colliders)
        {
            Vector3 scale = c.Transform.LossyScale;
            c.RefreshShape(c.Shape!, frame, rb.CenterOfMass, scale);
            c.SyncedScale = scale;
            c.SyncedLocalPosition = Vector3.Transform(c.Transform.Position - frame.Position, frameInverse);
            c.SyncedLocalRotation = frameInverse * c.Transform.Rotation;
            if (c.IsTrigger)
                continue;
            c.Shape!.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out _);
            inertia += shapeInertia;
            friction = MathF.Max(friction, c.Friction);
            bounce = MathF.Max(bounce, c.Bounciness);
            c.Shape.OriginalShape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out JBoundingBox local);
            JVector half = (local.Max - local.Min) * 0.5f;
            smallest = MathF.Min(smallest, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
            any = true;
        }
        if (any && totalVolume > 0f)
        {
            inertia *= rb.Mass / totalVolume;
            body.Friction = friction;
            body.Restitution = bounce;
            rb.SmallestExtent = smallest;
        }
        else
        {
            // No solid shape: behave like a small ball of the given mass.
            inertia = JSymmetricMatrix.Identity * (0.4f * rb.Mass * 0.25f * 0.25f);
            rb.SmallestExtent = 0.25f;
        }
        if (!JSymmetricMatrix.Inverse(inertia, out _))
            inertia = JSymmetricMatrix.Identity * (0.4f * rb.Mass * 0.25f * 0.25f);
        body.SetMassInertia(inertia, rb.Mass);

        body.Orientation = frame.Rotation;
        body.Position = frame.Position + Vector3.Transform(rb.CenterOfMass, frame.Rotation);
        if (previousCenter != rb.CenterOfMass)
            rebuildJointsOf(rb);
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        requireWorld(c.GameObject.Runtime);
        c.Shape ??= c.CreateShape();
        c.Registered = true;
        attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered)
            return;
        detach(c);
        c.Registered = false;
        forgetPairs(c);
    }

    internal void OnColliderGeometryChanged(Collider c)
    {
        if (c.Owner != null)
        {
            rebuildBody(c.Owner);
        }
        else if (c.StaticBody != null)
        {
            placeStatic(c);
        }
    }

    internal void OnColliderMaterialChanged(Collider c)
    {
        if (c.Owner != null)
        {
            rebuildBody(c.Owner);
        }
        else if (c.StaticBody != null)
        {
            c.StaticBody.Friction = c.Friction;
            c.StaticBody.Restitution = c.Bounciness;
        }
    }

    static Rigidbody? nearestBody(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && rb.IsLive && rb.Body != null)
                    return rb;
            }
        }
        return null;
    }

    void attach(Collider c)
    {
        Rigidbody? owner = nearestBody(c);
        if (owner != null)
        {
            attachTo(c, owner);
            rebuildBody(owner);
            return;
        }
        RigidBody staticBody = world!.CreateRigidBody();
        staticBody.MotionType = MotionType.Static;
        staticBody.Tag = c;
        staticBody.Friction = c.Friction;
        staticBody.Restitution = c.Bounciness;
        c.StaticBody = staticBody;
        collidersChanged = true;
        placeStatic(c);
        staticBody.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        staticColliders.Add(c);
    }

    void attachTo(Collider c, Rigidbody owner)
    {
        collidersChanged = true;
        c.Owner = owner;
        owner.Colliders.Add(c);
        owner.Body!.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
    }

    void detach(Collider c)
    {
        collidersChanged = true;
        if (c.Owner != null)
        {
            Rigidbody owner = c.Owner;
            c.Owner = null;
            owner.Colliders.Remove(c);
            if (owner.Body != null)
            {
                owner.Body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
                if (owner.IsLive && !owner.Leaving)
                    rebuildBody(owner);
            }
        }
        else if (c.StaticBody != null)
        {
            world!.Remove(c.StaticBody);
            c.StaticBody.Tag = null;
            c.StaticBody = null;
            staticColliders.Remove(c);
        }
    }

    void placeStatic(Collider c)
    {
        Transform t = c.Transform;
        Vector3 scale = t.LossyScale;
        RigidBody body = c.StaticBody!;
        c.RefreshShape(c.Shape!, t, Vector3.Zero, scale);
        body.Orientation = t.Rotation;
        body.Position = t.Position;
        c.SyncedPosition = t.Position;
        c.SyncedRotation = t.Rotation;
        c.SyncedScale = scale;
    }

    // ---- joints ----

    internal void AddJoint(CharacterJoint j)
    {
        requireWorld(j.GameObject.Runtime);
        j.Registered = true;
        joints.Add(j);
        // Built at the start of the next step, once every body of the batch has its shapes.
        jointsPending = true;
    }

    internal void RemoveJoint(CharacterJoint j)
    {
        teardown(j);
        j.Registered = false;
        joints.Remove(j);
    }

    internal void OnJointChanged(CharacterJoint j)
    {
        teardown(j);
        jointsPending = true;
    }

    void rebuildJointsOf(Rigidbody rb)
    {
        foreach (CharacterJoint j in joints)
        {
            if (j.BuiltBody == rb || j.BuiltConnected == rb)
            {
                teardown(j);
                jointsPending = true;
            }
        }
    }

    void buildPendingJoints()
    {
        if (!jointsPending)
            return;
        jointsPending = false;
        foreach (CharacterJoint j in joints)
        {
            if (j.IsBuilt)
                continue;
            try
            {
                build(j);
            }
            catch (ArgumentException e)
            {
                // Non-finite anchors or axes: the joint stays loose rather than stopping the step.
                teardown(j);
                Debug.LogWarning($"Physics: joint on '{j.Name}' not built: {e.Message}");
            }
        }
    }

    void build(CharacterJoint j)
    {
        Rigidbody? own = j.GetComponent<Rigidbody>();
        Rigidbody? connected = j.ConnectedBody;
        if (own == null || connected == null || own == connected || own.Body == null || connected.Body == null || !connected.IsLive)
            return;
        World w = world!;
        RigidBody a = connected.Body;
        RigidBody b = own.Body;

        // Measured from where Jitter holds the bodies, which is where the last step left them:
        // the joint's object may already have been posed for the coming step.
        Quaternion rotation = b.Orientation;
        Vector3 origin = (Vector3)b.Position - Vector3.Transform(own.CenterOfMass, rotation);
        Vector3 anchor = origin + Vector3.Transform(j.Anchor * j.Transform.LossyScale, rotation);
        Quaternion jointRotation = rotation;

        j.Socket = w.CreateConstraint<Jitter2.Dynamics.Constraints.BallSocket>(a, b);
        j.Socket.Initialize(anchor);
        float low = MathF.Min(j.LowTwistLimit, j.HighTwistLimit);
        float high = MathF.Max(j.LowTwistLimit, j.HighTwistLimit);
        if (j.HingeAxis.LengthSquared() > 1e-12f)
        {
            Vector3 hinge = Vector3.Normalize(Vector3.Transform(j.HingeAxis, jointRotation));
            j.Hinge = w.CreateConstraint<Jitter2.Dynamics.Constraints.HingeAngle>(a, b);
            j.Hinge.Initialize(hinge, Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(low, high));
        }
        else
        {
            Vector3 axisLocal = j.Axis.LengthSquared() > 1e-12f ? j.Axis : Vector3.UnitY;
            Vector3 twist = Vector3.Normalize(Vector3.Transform(axisLocal, jointRotation));
            float swing = Math.Clamp(j.SwingLimit, 0.5f, 179.5f);
            j.Cone = w.CreateConstraint<Jitter2.Dynamics.Constraints.ConeLimit>(a, b);
            j.Cone.Initialize(twist, Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(0f, swing));
            j.Twist = w.CreateConstraint<Jitter2.Dynamics.Constraints.TwistAngle>(a, b);
            j.Twist.Initialize(twist, twist, Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(low, high));
        }
        j.BuiltBody = own;
        j.BuiltConnected = connected;
    }

    void teardown(CharacterJoint j)
    {
        if (world != null)
        {
            removeConstraint(j.Socket);
            removeConstraint(j.Cone);
            removeConstraint(j.Twist);
            removeConstraint(j.Hinge);
        }
        j.Socket = null;
        j.Cone = null;
        j.Twist = null;
        j.Hinge = null;
        j.BuiltBody = null;
        j.BuiltConnected = null;
    }

    void removeConstraint(Jitter2.Dynamics.Constraints.Constraint? c)
    {
        if (c != null && c.IsValid)
            world!.Remove(c);
    }
}
