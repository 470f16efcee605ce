using Stopwatch = System.Diagnostics.Stopwatch;
using System.Numerics;
using Brawl.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;

namespace Brawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>One physics step: game poses in, Jitter step, simulated poses out, contact pass.</summary>
    internal void Step(float dt)
    {
        if (world == null || dt <= 0f)
            return;
        try
        {
            step(dt);
        }
        catch (Exception e)
        {
            // A bad value that slipped past the checks must not stop the game.
            runtime?.ReportException(e, "PhysicsWorld.Step");
        }
    }

    void step(float dt)
    {
        World jitter = world!;
        long start = Stopwatch.GetTimestamp();
        buildPendingJoints();
        sortByDepth();
        pullStatics();
        for (int i = 0; i < bodies.Count; i++)
            pull(bodies[i], dt);

        long jitterStart = Stopwatch.GetTimestamp();
        jitter.Step(dt, multiThread: false);
        LastJitterStepMilliseconds = Stopwatch.GetElapsedTime(jitterStart).TotalMilliseconds;

        for (int i = 0; i < bodies.Count; i++)
            push(bodies[i]);
        long contactStart = Stopwatch.GetTimestamp();
        findContacts(dt);
        LastContactPassMilliseconds = Stopwatch.GetElapsedTime(contactStart).TotalMilliseconds;
        LastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Parents before children, so a child's world pose is written after its parent's.</summary>
    void sortByDepth()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            int depth = 0;
            for (Transform? t = bodies[i].Transform.Parent; t != null; t = t.Parent)
                depth++;
            bodies[i].Depth = depth;
        }
        for (int i = 1; i < bodies.Count; i++)
        {
            Rigidbody item = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].Depth > item.Depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = item;
        }
    }

    /// <summary>Static colliders that game code moved or rescaled follow at once (no velocity).</summary>
    void pullStatics()
    {
        for (int i = 0; i < staticColliders.Count; i++)
            SyncStatic(staticColliders[i]);
    }

    /// <summary>Moves a static collider's body to where its transform is now, if game code moved it.</summary>
    internal void SyncStatic(Collider c)
    {
        Transform t = c.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        Vector3 scale = t.LossyScale;
        if (position == c.SyncedPosition && rotation == c.SyncedRotation && scale == c.SyncedScale)
            return;
        if (!finite(position) || !finite(rotation) || !finite(scale))
            return;
        placeStatic(c);
        c.MovedThisStep = true;
    }

    /// <summary>Brings one body in line with what game code did since the last step.</summary>
    void pull(Rigidbody rb, float dt)
    {
        RigidBody body = rb.Body!;
        Transform frame = rb.Transform;
        Vector3 position = frame.Position;
        Quaternion rotation = frame.Rotation;
        bool moved = position != rb.SyncedPosition || rotation != rb.SyncedRotation;
        if (rb.HasMovePosition)
        {
            position = rb.MoveTargetPosition;
            moved = true;
        }
        if (rb.HasMoveRotation)
        {
            rotation = rb.MoveTargetRotation;
            moved = true;
        }
        if (moved && (!finite(position) || !finite(rotation)))
        {
            reportInvalid(rb, "was moved to a non-finite pose");
            restoreGood(rb);
            moved = false;
            rb.HasMovePosition = false;
            rb.HasMoveRotation = false;
        }
        if (!finite(body.Velocity) || !finite(body.AngularVelocity) || !finite(body.Force) || !finite(body.Torque))
        {
            reportInvalid(rb, "was given a non-finite velocity or force");
            restoreGood(rb);
        }

        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            Collider c = rb.Colliders[i];
            if (c.Transform.LossyScale != c.SyncedScale)
            {
                rebuildBody(rb);
                break;
            }
            // A collider on a child object that animation moved: re-place just that shape,
            // leaving the body where it is so that its move below keeps its velocity.
            if (c.Transform != frame && childMoved(c, frame))
                replaceChild(c, rb);
        }

        Vector3 target = position + Vector3.Transform(rb.CenterOfMass, rotation);
        if (rb.IsKinematic)
        {
            // Compared with where Jitter holds the body, not with the last transform: a parent
            // written back after the last step may have carried this transform along.
            Vector3 offset = target - (Vector3)body.Position;
            Quaternion held = body.Orientation;
            bool turned = MathF.Abs(Quaternion.Dot(held, rotation)) < 1f - 1e-7f;
            if (offset.LengthSquared() < 1e-12f && !turned)
            {
                setVelocities(body, Vector3.Zero, Vector3.Zero);
            }
            else if (offset.Length() > TeleportDistance)
            {
                body.Position = target;
                body.Orientation = rotation;
                setVelocities(body, Vector3.Zero, Vector3.Zero);
            }
            else
            {
                setVelocities(body, offset / dt, turned ? angularVelocityBetween(held, rotation, dt) : Vector3.Zero);
            }
        }
        else
        {
            if (moved)
            {
                body.Position = target;
                body.Orientation = rotation;
            }
            // Drag per second as a loss per step.
            float linear = rb.Drag * dt;
            float angular = rb.AngularDrag * dt;
            body.Damping = (linear / (1f + linear), angular / (1f + angular));
            limitSpeed(rb, body, dt);
        }
        rb.StepVelocity = body.Velocity;
        rb.StepAngularVelocity = body.AngularVelocity;
        rb.StepStartPosition = body.Position;
    }

    void replaceChild(Collider c, Rigidbody rb)
    {
        Transform frame = rb.Transform;
        Quaternion inverse = Quaternion.Inverse(frame.Rotation);
        c.RefreshShape(c.Shape!, frame, rb.CenterOfMass, c.SyncedScale);
        c.SyncedLocalPosition = Vector3.Transform(c.Transform.Position - frame.Position, inverse);
        c.SyncedLocalRotation = inverse * c.Transform.Rotation;
        world!.DynamicTree.Update(c.Shape!);
        rb.Body!.SetActivationState(true);
    }

    static bool childMoved(Collider c, Transform frame)
    {
        Quaternion inverse = Quaternion.Inverse(frame.Rotation);
        Vector3 local = Vector3.Transform(c.Transform.Position - frame.Position, inverse);
        Quaternion localRotation = inverse * c.Transform.Rotation;
        return Vector3.DistanceSquared(local, c.SyncedLocalPosition) > 1e-10f
            || MathF.Abs(Quaternion.Dot(localRotation, c.SyncedLocalRotation)) < 0.9999999f;
    }

    static void setVelocities(RigidBody body, Vector3 linear, Vector3 angular)
    {
        // Only touch Jitter when something changes, so a kinematic body at rest can fall asleep.
        if ((Vector3)body.Velocity != linear)
            body.Velocity = linear;
        if ((Vector3)body.AngularVelocity != angular)
            body.AngularVelocity = angular;
    }

    static Vector3 angularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        Vector3 axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    /// <summary>
    /// Cuts runaway speeds and sweeps bodies that would cover much of their own size in one step,
    /// so that the game's big pushes cannot carry a bone through a floor.
    /// </summary>
    void limitSpeed(Rigidbody rb, RigidBody body, float dt)
    {
        Vector3 v = body.Velocity;
        float speed = v.Length();
        if (speed > MaxLinearSpeed)
        {
            v *= MaxLinearSpeed / speed;
            speed = MaxLinearSpeed;
            body.Velocity = v;
        }
        Vector3 w = body.AngularVelocity;
        float turn = w.Length();
        if (turn > MaxAngularSpeed)
            body.AngularVelocity = w * (MaxAngularSpeed / turn);

        // Swept once a step would carry the body further than its own half-thickness (and kept
        // swept until it slows to half that): slower bodies are caught by the ordinary contacts,
        // and sweeping every flailing bone of a pile-up costs more than the rest of the step.
        bool fast = speed * dt > rb.SmallestExtent;
        bool wanted = rb.ContinuousCollision || fast || (rb.CcdAuto && speed * dt > 0.5f * rb.SmallestExtent);
        if (wanted != body.EnableCcd)
        {
            body.EnableCcd = wanted;
            rb.CcdAuto = wanted && !rb.ContinuousCollision;
        }
    }

    /// <summary>Writes the simulated pose of a body back to its transform, after checking it.</summary>
    void push(Rigidbody rb)
    {
        RigidBody body = rb.Body!;
        if (!finite(body.Position) || !finite(body.Orientation) || !finite(body.Velocity) || !finite(body.AngularVelocity))
        {
            reportInvalid(rb, "went non-finite in the simulation");
            restoreGood(rb);
        }
        Transform frame = rb.Transform;
        if (rb.IsKinematic)
        {
            // The transform already holds where game code put it; moves are written through.
            if (rb.HasMovePosition || rb.HasMoveRotation)
            {
                if (rb.HasMovePosition)
                    frame.Position = rb.MoveTargetPosition;
                if (rb.HasMoveRotation)
                    frame.Rotation = rb.MoveTargetRotation;
                rb.HasMovePosition = false;
                rb.HasMoveRotation = false;
            }
        }
        else
        {
            rb.HasMovePosition = false;
            rb.HasMoveRotation = false;
            if (body.IsActive)
            {
                Quaternion rotation = body.Orientation;
                Vector3 position = (Vector3)body.Position - Vector3.Transform(rb.CenterOfMass, rotation);
                frame.SetPositionAndRotation(position, rotation);
            }
        }
        rb.SyncedPosition = frame.Position;
        rb.SyncedRotation = frame.Rotation;
        recordGood(rb);
    }

    static void recordGood(Rigidbody rb)
    {
        RigidBody body = rb.Body!;
        rb.GoodPosition = body.Position;
        rb.GoodRotation = body.Orientation;
        rb.GoodVelocity = body.Velocity;
        rb.GoodAngularVelocity = body.AngularVelocity;
    }

    /// <summary>Puts a body back where it last held only finite numbers, at rest.</summary>
    void restoreGood(Rigidbody rb)
    {
        RigidBody body = rb.Body!;
        if (!rb.IsKinematic)
        {
            body.Force = Jitter2.LinearMath.JVector.Zero;
            body.Torque = Jitter2.LinearMath.JVector.Zero;
        }
        body.Position = rb.GoodPosition;
        body.Orientation = rb.GoodRotation;
        body.Velocity = Jitter2.LinearMath.JVector.Zero;
        body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        foreach (Jitter2.Dynamics.Constraints.Constraint constraint in body.Constraints)
            constraint.ResetWarmStart();
        Quaternion rotation = rb.GoodRotation;
        Vector3 position = rb.GoodPosition - Vector3.Transform(rb.CenterOfMass, rotation);
        rb.Transform.SetPositionAndRotation(position, rotation);
        rb.SyncedPosition = rb.Transform.Position;
        rb.SyncedRotation = rb.Transform.Rotation;
    }

    static void reportInvalid(Rigidbody rb, string what)
    {
        if (rb.InvalidLogged)
            return;
        rb.InvalidLogged = true;
        Debug.LogWarning($"Physics: body '{rb.Name}' {what}; put back to its last good state.");
    }

    static bool finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    static bool finite(in Jitter2.LinearMath.JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool finite(in Jitter2.LinearMath.JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
