using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.Bench;

/// <summary>
/// A bare Jitter2 world holding a copy of the game's bodies — same count, shapes, joints, pair
/// rules and solver settings — stepped on its own, to show what the physics alone costs.
/// </summary>
/// <remarks>
/// At the start of each of the game's Jitter steps the mirror copies every body's state (pose,
/// velocities, motion type, activity, shape placement) as the game has just set it; after the
/// game's frame it puts each copy into the bare world and times that world's step. The copy goes
/// into Jitter's body data directly, so the bare world keeps its contacts from step to step as the
/// game's does. When bodies or joints come or go, the bare world is built afresh. The time and the
/// memory the copying takes inside the game's frame are measured so the bench can take them out.
/// </remarks>
internal sealed class RawPhysicsMirror : IDisposable
{
    /// <summary>A shape of the bare world that remembers whose shape and collider it copies, for the pair rules.</summary>
    sealed class MirrorShape(TransformedShape source, Collider collider, RigidBodyShape inner)
        : TransformedShape(inner, source.Translation, source.Transformation)
    {
        public readonly TransformedShape Source = source;
        public readonly Collider Collider = collider;
    }

    /// <summary>The game's own pair rules, read from the game's colliders.</summary>
    sealed class MirrorFilter(PhysicsWorld rules) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not MirrorShape a || proxyB is not MirrorShape b)
                return true;
            if (a.Collider.IsTrigger || b.Collider.IsTrigger)
                return false;
            return rules.MayTouch(a.Collider, b.Collider);
        }
    }

    struct BodyState
    {
        public JVector Position;
        public JQuaternion Orientation;
        public JVector Velocity;
        public JVector AngularVelocity;
        public MotionType Motion;
        public bool Active;
        public bool Gravity;
        public bool Ccd;
        public (float Linear, float Angular) Damping;
        public float Mass;
    }

    struct ShapeState
    {
        public JVector Translation;
        public JMatrix Transformation;
    }

    /// <summary>The state of every mirrored body at the start of one game step.</summary>
    sealed class Snapshot
    {
        public float Dt;
        public int Version;
        public BodyState[] Bodies = Array.Empty<BodyState>();
        public ShapeState[] Shapes = Array.Empty<ShapeState>();
    }

    readonly PhysicsWorld live;
    readonly List<RigidBody> liveBodies = new List<RigidBody>();
    readonly List<RigidBody> rawBodies = new List<RigidBody>();
    readonly Dictionary<RigidBody, RigidBody> rawOf = new Dictionary<RigidBody, RigidBody>();
    readonly List<TransformedShape> liveShapes = new List<TransformedShape>();
    readonly List<MirrorShape> rawShapes = new List<MirrorShape>();
    readonly List<Constraint> liveConstraints = new List<Constraint>();
    readonly List<CharacterJoint> joints = new List<CharacterJoint>();
    readonly Snapshot[] snapshots = { new Snapshot(), new Snapshot(), new Snapshot(), new Snapshot(), new Snapshot(), new Snapshot(), new Snapshot(), new Snapshot() };
    readonly Runtime runtime;

    World? liveWorld;
    World? raw;
    int constraintEnds;
    int version;
    int pending;
    long excludedTicks;
    long excludedBytes;
    double rawMilliseconds;
    int rawSteps;
    long liveStepStart;
    long liveStepBytes;

    readonly SolveMode? solveMode;

    /// <param name="runtime">The engine whose world is copied.</param>
    /// <param name="solveMode">How the bare world solves its contacts and joints; by default as the game's world does.</param>
    public RawPhysicsMirror(Runtime runtime, SolveMode? solveMode = null)
    {
        this.runtime = runtime;
        live = runtime.Physics;
        this.solveMode = solveMode;
    }

    /// <summary>How the bare world solves, once built.</summary>
    public SolveMode? BareSolveMode => raw?.SolveMode;

    /// <summary>Times the bare world was built afresh because the game's bodies or joints changed.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Bodies the game had swept (continuous collision) summed over its steps.</summary>
    public long SweptBodySteps { get; private set; }

    /// <summary>Times colliders were switched on or off in the game's world, and copied across.</summary>
    public int ShapeChanges { get; private set; }

    /// <summary>Bodies, constraints and shapes of the last copy, for the record.</summary>
    public (int Bodies, int Constraints, int Shapes) Size => (rawBodies.Count, liveConstraints.Count, rawShapes.Count);

    /// <summary>Awake bodies in the game's world and in the bare one after the last step, to see that they keep in step.</summary>
    public (int Live, int Raw) ActiveBodies
    {
        get
        {
            int a = 0, b = 0;
            for (int i = 0; i < liveBodies.Count; i++)
            {
                // A body the game removed after its last step is gone until the next step's copy.
                if (liveBodies[i].IsValid && liveBodies[i].IsActive)
                    a++;
                if (rawBodies[i].IsActive)
                    b++;
            }
            return (a, b);
        }
    }

    /// <summary>Starts watching the game's world; call once it has bodies.</summary>
    public void Attach()
    {
        liveWorld = live.JitterWorld ?? throw new BenchException("The scene has no physics world to mirror.");
        liveWorld.PreStep += onLiveStep;
        liveWorld.PostStep += onLiveStepDone;
    }

    /// <summary>Forgets what was measured inside the frame about to run.</summary>
    public void BeginFrame()
    {
        FixedStepBytes = 0;
        segmentStart = GC.GetAllocatedBytesForCurrentThread();
        excludedTicks = 0;
        excludedBytes = 0;
        rawMilliseconds = 0;
        rawSteps = 0;
        LiveJitterMilliseconds = 0;
        LiveJitterBytes = 0;
        LiveSteps = 0;
        LivePhysicsMilliseconds = 0;
        LiveContactMilliseconds = 0;
    }

    /// <summary>Milliseconds of the game's whole physics steps in this frame: poses in, Jitter, poses out, contact pass.</summary>
    public double LivePhysicsMilliseconds { get; private set; }

    /// <summary>Milliseconds of the game's own contact passes in this frame.</summary>
    public double LiveContactMilliseconds { get; private set; }

    // The engine times each whole step; a step's numbers are read when the next begins, or after the frame.
    void addLastStep()
    {
        LivePhysicsMilliseconds += live.LastStepMilliseconds;
        LiveContactMilliseconds += live.LastContactPassMilliseconds;
    }

    /// <summary>Milliseconds the game's own Jitter steps took in this frame (without the mirror's copying).</summary>
    public double LiveJitterMilliseconds { get; private set; }

    /// <summary>The game's Jitter steps in this frame.</summary>
    public int LiveSteps { get; private set; }

    /// <summary>Stopwatch ticks the mirror spent inside the game's frame.</summary>
    public long ExcludedTicks => excludedTicks;

    /// <summary>Bytes the mirror allocated inside the game's frame.</summary>
    public long ExcludedBytes => excludedBytes;

    /// <summary>Steps the bare world once for each game step of the frame; returns the milliseconds and the count of those steps.</summary>
    public (double Milliseconds, int Steps) EndFrame()
    {
        if (LiveSteps > 0)
            addLastStep();
        // The engine's step timer runs around Jitter's step, and so around the copying done at its start.
        LivePhysicsMilliseconds -= excludedTicks * 1000.0 / Stopwatch.Frequency;
        runPending();
        return (rawMilliseconds, rawSteps);
    }

    void onLiveStep(TimeStep step)
    {
        float dt = step.StepDt;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        FixedStepBytes += bytes - segmentStart;
        long start = Stopwatch.GetTimestamp();
        if (LiveSteps > 0)
            addLastStep();
        Change change = changes();
        if (change != Change.None)
        {
            // Steps copied under the old bodies and shapes go first, into the world they belong to.
            runPending();
            if (change == Change.Bodies)
                rebuild();
            else
                resyncShapes();
        }
        if (pending == snapshots.Length)
            runPending();
        capture(snapshots[pending++], dt);
        liveStepStart = Stopwatch.GetTimestamp();
        excludedTicks += liveStepStart - start;
        liveStepBytes = GC.GetAllocatedBytesForCurrentThread();
        excludedBytes += liveStepBytes - bytes;
    }

    void onLiveStepDone(TimeStep step)
    {
        LiveJitterMilliseconds += Stopwatch.GetElapsedTime(liveStepStart).TotalMilliseconds;
        segmentStart = GC.GetAllocatedBytesForCurrentThread();
        LiveJitterBytes += segmentStart - liveStepBytes;
        LiveSteps++;
    }

    long segmentStart;

    /// <summary>Bytes the game allocated in this frame before each of its Jitter steps (since the frame began or the last step ended).</summary>
    public long FixedStepBytes { get; private set; }

    /// <summary>Bytes allocated since the last Jitter step ended (or the frame began); starts counting afresh.</summary>
    public long TakeBytesSinceStep()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        long taken = now - segmentStart;
        segmentStart = now;
        return taken;
    }

    /// <summary>Bytes the game's own Jitter steps allocated in this frame.</summary>
    public long LiveJitterBytes { get; private set; }

    enum Change
    {
        None,
        Shapes,
        Bodies,
    }

    /// <summary>What changed in the game's world since the copy: nothing, only some bodies' shapes, or bodies and joints.</summary>
    Change changes()
    {
        World w = liveWorld!;
        if (raw == null || w.RigidBodies.Count != liveBodies.Count)
            return counted(Change.Bodies);
        int ends = 0;
        int shape = 0;
        bool shapes = false;
        for (int i = 0; i < liveBodies.Count; i++)
        {
            RigidBody body = liveBodies[i];
            if (!body.IsValid)
                return counted(Change.Bodies);
            ends += body.Constraints.Count;
            int count = body.Shapes.Count;
            for (int k = 0; k < count && !shapes; k++)
                shapes = shape + k >= liveShapes.Count || liveShapes[shape + k] != body.Shapes[k];
            shape += count;
        }
        if (ends != constraintEnds)
            return counted(Change.Bodies);
        for (int i = 0; i < liveConstraints.Count; i++)
        {
            if (!liveConstraints[i].IsValid)
                return counted(Change.Bodies);
        }
        return shapes || shape != liveShapes.Count ? counted(Change.Shapes) : Change.None;
    }

    /// <summary>Gives every body whose colliders changed fresh copies of them; the rest keep theirs, and their contacts.</summary>
    void resyncShapes()
    {
        for (int i = 0; i < liveBodies.Count; i++)
        {
            RigidBody body = liveBodies[i];
            RigidBody copy = rawBodies[i];
            if (body == liveWorld!.NullBody || sameShapes(body, copy))
                continue;
            while (copy.Shapes.Count > 0)
                copy.RemoveShape(copy.Shapes[copy.Shapes.Count - 1], MassInertiaUpdateMode.Preserve);
            foreach (RigidBodyShape shape in body.Shapes)
                copy.AddShape(copyShape(shape), MassInertiaUpdateMode.Preserve);
        }
        listShapes();
    }

    static bool sameShapes(RigidBody body, RigidBody copy)
    {
        if (body.Shapes.Count != copy.Shapes.Count)
            return false;
        for (int k = 0; k < body.Shapes.Count; k++)
        {
            if (((MirrorShape)copy.Shapes[k]).Source != body.Shapes[k])
                return false;
        }
        return true;
    }

    void listShapes()
    {
        liveShapes.Clear();
        rawShapes.Clear();
        for (int i = 0; i < rawBodies.Count; i++)
        {
            foreach (RigidBodyShape shape in rawBodies[i].Shapes)
            {
                var mirror = (MirrorShape)shape;
                liveShapes.Add(mirror.Source);
                rawShapes.Add(mirror);
            }
        }
    }

    Change counted(Change change)
    {
        if (change == Change.Bodies)
            Rebuilds++;
        else
            ShapeChanges++;
        return change;
    }

    void capture(Snapshot s, float dt)
    {
        s.Dt = dt;
        s.Version = version;
        if (s.Bodies.Length < liveBodies.Count)
            s.Bodies = new BodyState[liveBodies.Count];
        if (s.Shapes.Length < liveShapes.Count)
            s.Shapes = new ShapeState[liveShapes.Count];
        for (int i = 0; i < liveBodies.Count; i++)
        {
            RigidBody body = liveBodies[i];
            ref RigidBodyData data = ref body.Data;
            ref BodyState state = ref s.Bodies[i];
            state.Position = data.Position;
            state.Orientation = data.Orientation;
            state.Velocity = data.Velocity;
            state.AngularVelocity = data.AngularVelocity;
            state.Motion = body.MotionType;
            state.Active = body.IsActive;
            state.Gravity = body.AffectedByGravity;
            state.Ccd = body.EnableCcd;
            if (state.Ccd)
                SweptBodySteps++;
            state.Damping = body.Damping;
            state.Mass = body.Mass;
        }
        for (int i = 0; i < liveShapes.Count; i++)
        {
            s.Shapes[i].Translation = liveShapes[i].Translation;
            s.Shapes[i].Transformation = liveShapes[i].Transformation;
        }
    }

    void runPending()
    {
        for (int n = 0; n < pending; n++)
        {
            Snapshot s = snapshots[n];
            if (s.Version != version)
                continue;
            apply(s);
            long start = Stopwatch.GetTimestamp();
            raw!.Step(s.Dt, multiThread: false);
            rawMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            rawSteps++;
        }
        pending = 0;
    }

    void apply(Snapshot s)
    {
        for (int i = 0; i < rawBodies.Count; i++)
        {
            RigidBody body = rawBodies[i];
            ref BodyState state = ref s.Bodies[i];
            if (body.MotionType != state.Motion)
                body.MotionType = state.Motion;
            if (state.Motion == MotionType.Static)
            {
                // Statics the game moved: through the properties, so the tree follows.
                if (body.Position != state.Position)
                    body.Position = state.Position;
                if (body.Orientation != state.Orientation)
                    body.Orientation = state.Orientation;
                continue;
            }
            if (state.Active != body.IsActive)
                body.SetActivationState(state.Active);
            if (body.AffectedByGravity != state.Gravity)
                body.AffectedByGravity = state.Gravity;
            if (body.EnableCcd != state.Ccd)
                body.EnableCcd = state.Ccd;
            if (body.Damping != state.Damping)
                body.Damping = state.Damping;
            if (body.Mass != state.Mass)
                body.SetMassInertia(liveBodies[i].InverseInertia, 1f / state.Mass, setAsInverse: true);
            ref RigidBodyData data = ref body.Data;
            data.Position = state.Position;
            data.Orientation = state.Orientation;
            data.Velocity = state.Velocity;
            data.AngularVelocity = state.AngularVelocity;
        }
        putToSleep(s);
        for (int i = 0; i < rawShapes.Count; i++)
        {
            MirrorShape shape = rawShapes[i];
            ref ShapeState state = ref s.Shapes[i];
            if (shape.Translation == state.Translation && shape.Transformation == state.Transformation)
                continue;
            shape.Translation = state.Translation;
            shape.Transformation = state.Transformation;
            if (shape.RigidBody != null)
                raw!.DynamicTree.Update(shape);
        }
    }

    readonly HashSet<Island> islandsAwakeInGame = new HashSet<Island>();
    readonly HashSet<Island> islandsAsleepInGame = new HashSet<Island>();

    /// <summary>
    /// Groups of touching bodies that the game's world has put to sleep sleep in the bare world too:
    /// its islands can hold together longer (contacts survive the copying), and would otherwise keep
    /// bodies awake that the game no longer steps.
    /// </summary>
    void putToSleep(Snapshot s)
    {
        islandsAwakeInGame.Clear();
        islandsAsleepInGame.Clear();
        for (int i = 0; i < rawBodies.Count; i++)
        {
            RigidBody body = rawBodies[i];
            if (!body.IsActive || body.MotionType == MotionType.Static || body.Island is not Island island)
                continue;
            if (s.Bodies[i].Active)
                islandsAwakeInGame.Add(island);
            else
                islandsAsleepInGame.Add(island);
        }
        foreach (Island island in islandsAsleepInGame)
        {
            if (!islandsAwakeInGame.Contains(island))
                raw!.ForceSleepIsland(island);
        }
    }

    /// <summary>Builds the bare world anew from the game's world as it stands.</summary>
    void rebuild()
    {
        World w = liveWorld!;
        raw?.Dispose();
        raw = new World
        {
            Gravity = w.Gravity,
            SubstepCount = w.SubstepCount,
            SolverIterations = w.SolverIterations,
            AllowDeactivation = w.AllowDeactivation,
            EnableAuxiliaryContactPoints = w.EnableAuxiliaryContactPoints,
            CcdIterations = w.CcdIterations,
            SolveMode = solveMode ?? w.SolveMode,
            CcdRelaxationFactor = w.CcdRelaxationFactor,
            CcdVelocityThreshold = w.CcdVelocityThreshold,
            BroadPhaseFilter = new MirrorFilter(live),
            NarrowPhaseFilter = null,
        };
        liveBodies.Clear();
        rawBodies.Clear();
        rawOf.Clear();
        liveShapes.Clear();
        rawShapes.Clear();
        liveConstraints.Clear();
        constraintEnds = 0;
        version++;

        rawOf[w.NullBody] = raw.NullBody;
        for (int i = 0; i < w.RigidBodies.Count; i++)
        {
            RigidBody body = w.RigidBodies[i];
            RigidBody copy = body == w.NullBody ? raw.NullBody : copyBody(body);
            liveBodies.Add(body);
            rawBodies.Add(copy);
            rawOf[body] = copy;
            constraintEnds += body.Constraints.Count;
        }
        listShapes();

        joints.Clear();
        runtime.Scenes.ActiveScene.FindObjectsOfType(joints);
        for (int i = 0; i < joints.Count; i++)
            copyJoint(joints[i]);
        int expected = 0;
        for (int i = 0; i < liveBodies.Count; i++)
            expected += liveBodies[i] == w.NullBody ? 0 : liveBodies[i].Constraints.Count;
        // Every constraint of the game's world is one of its joints' parts.
        if (countEnds() != expected)
            throw new BenchException($"The game's world has constraints the mirror does not know ({expected} ends, {countEnds()} copied).");
    }

    int countEnds()
    {
        int ends = 0;
        for (int i = 0; i < liveConstraints.Count; i++)
            ends += (liveConstraints[i].Body1 == liveWorld!.NullBody ? 0 : 1) + (liveConstraints[i].Body2 == liveWorld.NullBody ? 0 : 1);
        return ends;
    }

    RigidBody copyBody(RigidBody body)
    {
        RigidBody copy = raw!.CreateRigidBody();
        foreach (RigidBodyShape shape in body.Shapes)
            copy.AddShape(copyShape(shape), MassInertiaUpdateMode.Preserve);
        copy.MotionType = body.MotionType;
        copy.Position = body.Position;
        copy.Orientation = body.Orientation;
        copy.Friction = body.Friction;
        copy.Restitution = body.Restitution;
        copy.AllowedMotion = body.AllowedMotion;
        copy.AffectedByGravity = body.AffectedByGravity;
        copy.Damping = body.Damping;
        copy.EnableCcd = body.EnableCcd;
        copy.DeactivationTime = body.DeactivationTime;
        copy.DeactivationThreshold = body.DeactivationThreshold;
        if (body.MotionType != MotionType.Static)
        {
            copy.SetMassInertia(body.InverseInertia, 1f / body.Mass, setAsInverse: true);
            copy.Velocity = body.Velocity;
            copy.AngularVelocity = body.AngularVelocity;
            copy.SetActivationState(body.IsActive);
        }
        return copy;
    }

    static MirrorShape copyShape(RigidBodyShape shape)
    {
        if (shape is not ColliderShape placed)
            throw new BenchException($"The mirror does not know the shape {shape.GetType().Name}.");
        RigidBodyShape inner = placed.OriginalShape switch
        {
            SphereShape sphere => new SphereShape(sphere.Radius),
            BoxShape box => new BoxShape(box.Size),
            CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
            _ => throw new BenchException($"The mirror does not know the shape {placed.OriginalShape.GetType().Name}."),
        };
        return new MirrorShape(placed, placed.Collider, inner);
    }

    /// <summary>
    /// The joint's parts as the game built them, measured from the pose the bodies have now: the
    /// same anchor and axes, and twist or bend limits moved by the angle the joint stands at.
    /// </summary>
    void copyJoint(CharacterJoint j)
    {
        if (!j.IsBuilt || j.BuiltBody?.Body is not RigidBody own || j.BuiltConnected?.Body is not RigidBody connected)
            return;
        RigidBody a = rawOf[connected];
        RigidBody b = rawOf[own];
        float low = MathF.Min(j.LowTwistLimit, j.HighTwistLimit);
        float high = MathF.Max(j.LowTwistLimit, j.HighTwistLimit);

        BallSocket socket = raw!.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(j.Socket!.Anchor1);
        liveConstraints.Add(j.Socket);
        if (j.Hinge is HingeAngle hinge)
        {
            Vector3 axis = Vector3.Normalize(Vector3.Transform(j.HingeAxis, (Quaternion)own.Orientation));
            float at = (float)hinge.Angle.Degree;
            raw.CreateConstraint<HingeAngle>(a, b).Initialize(axis, AngularLimit.FromDegree(low - at, high - at));
            liveConstraints.Add(hinge);
        }
        if (j.Cone is ConeLimit cone)
        {
            raw.CreateConstraint<ConeLimit>(a, b).Initialize(cone.AxisBody1, cone.AxisBody2, cone.Limit);
            liveConstraints.Add(cone);
            if (j.Twist is TwistAngle twist)
            {
                float at = (float)twist.Angle.Degree;
                raw.CreateConstraint<TwistAngle>(a, b).Initialize(cone.AxisBody1, cone.AxisBody2, AngularLimit.FromDegree(low - at, high - at));
                liveConstraints.Add(twist);
            }
        }
    }

    public void Dispose()
    {
        if (liveWorld != null)
        {
            liveWorld.PreStep -= onLiveStep;
            liveWorld.PostStep -= onLiveStepDone;
        }
        raw?.Dispose();
        raw = null;
    }
}
