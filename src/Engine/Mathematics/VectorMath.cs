/*
 * Adds rotation and vector helpers to Quaternion and Vector3 as extension members, so they are
 * called like the types' own. Angles go in and come out in degrees and are turned into radians
 * only around the trigonometric calls. Most of the care goes into degenerate input: vectors too
 * short to have a direction, parallel or opposite directions, and cosines rounded past 1, which
 * would otherwise yield NaN. Nothing is stored here; the velocity that SmoothDamp needs between
 * calls belongs to the caller.
 */
using System.Numerics;

namespace Brawl.Engine.Mathematics;

/// <summary>
/// The game's rotation conventions on top of System.Numerics: Y up, +Z forward, +X right, Euler
/// angles in degrees as (pitch, yaw, roll) composed yaw · pitch · roll, positive pitch looks down.
/// </summary>
public static class VectorMath
{
    extension(Quaternion)
    {
        /// <summary>Rotation from Euler angles in degrees, applied roll first, then pitch, then yaw.</summary>
        public static Quaternion Euler(float pitch, float yaw, float roll) =>
            Quaternion.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, pitch * Mathf.Deg2Rad, roll * Mathf.Deg2Rad);

        public static Quaternion Euler(Vector3 euler) => Quaternion.Euler(euler.X, euler.Y, euler.Z);

        /// <summary>Rotation whose forward (+Z) axis points along <paramref name="forward"/> with its up axis towards <paramref name="up"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            // A forward shorter than about 1e-6 has no direction to normalize.
            if (forward.LengthSquared() < 1e-12f)
                return Quaternion.Identity;
            Vector3 z = Vector3.Normalize(forward);
            Vector3 x = Vector3.Cross(up, z);
            if (x.LengthSquared() < 1e-12f)
            {
                // Looking straight along up: any right axis will do; pick one that is stable.
                x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, z);
                x = Vector3.Cross(z, Vector3.Cross(x, z));
            }
            x = Vector3.Normalize(x);
            // z and x are perpendicular unit vectors, so y is one already; this order of the cross
            // product keeps the basis a rotation, not a mirror image.
            Vector3 y = Vector3.Cross(z, x);
            // System.Numerics multiplies row vectors, so the rows are where X, Y and Z end up.
            var basis = new Matrix4x4(
                x.X, x.Y, x.Z, 0f,
                y.X, y.Y, y.Z, 0f,
                z.X, z.Y, z.Z, 0f,
                0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>Angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            // q and -q are the same rotation, so the sign of the dot is dropped; the cap at 1
            // keeps rounding from making Acos return NaN.
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            // The dot is the cosine of half the angle, hence the doubling. Rotations less than
            // about 0.16 degrees apart give exactly 0, which RotateTowards relies on to finish.
            return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float angle = Quaternion.Angle(from, to);
            if (angle == 0f)
                return to;
            // The share of the way to go: 90 degrees apart with maxDegrees 30 gives a third, and
            // the cap at 1 prevents overshoot.
            return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
        }

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

        /// <summary>Shortest rotation taking direction <paramref name="from"/> to direction <paramref name="to"/>.</summary>
        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            Vector3 a = Vector3.Normalize(from), b = Vector3.Normalize(to);
            float dot = Vector3.Dot(a, b);
            if (dot > 0.999999f)
                return Quaternion.Identity;
            if (dot < -0.999999f)
            {
                // Opposite directions leave the cross product without a usable axis, so any axis
                // perpendicular to a serves for the half turn; UnitY steps in when a lies along X.
                Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
                if (axis.LengthSquared() < 1e-6f)
                    axis = Vector3.Cross(Vector3.UnitY, a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            Vector3 c = Vector3.Cross(a, b);
            // The cross product has length sin and w is 1 + cos, which normalize to the half-angle
            // quaternion without trigonometry: X to Y gives (0, 0, 1, 1), a quarter turn about Z.
            return Quaternion.Normalize(new Quaternion(c, 1f + dot));
        }
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees (pitch, yaw, roll), each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
                Vector3 r = Vector3.Transform(Vector3.UnitX, q);
                Vector3 u = Vector3.Transform(Vector3.UnitY, q);
                float pitch = MathF.Asin(Mathf.Clamp(-f.Y, -1f, 1f));
                float yaw, roll;
                // Within about 0.26 degrees of straight up or down, yaw and roll turn about the
                // same axis and cannot be told apart; the whole turn is reported as yaw, read from
                // the right axis because forward has almost no horizontal part.
                if (MathF.Abs(f.Y) > 0.99999f)
                {
                    yaw = MathF.Atan2(-r.Z, r.X);
                    roll = 0f;
                }
                else
                {
                    yaw = MathF.Atan2(f.X, f.Z);
                    // Both heights carry the same factor, the cosine of pitch, which is positive
                    // here and cancels out in Atan2.
                    roll = MathF.Atan2(r.Y, u.Y);
                }
                return new Vector3(wrap360(pitch * Mathf.Rad2Deg), wrap360(yaw * Mathf.Rad2Deg), wrap360(roll * Mathf.Rad2Deg));
            }
        }

        public Vector3 Rotate(Vector3 v) => Vector3.Transform(v, q);
    }

    extension(Vector3)
    {
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
        {
            Vector3 delta = target - current;
            float length = delta.Length();
            // Returning the target itself makes arrival exact, so callers can compare for
            // equality; the zero test keeps the division below valid even for a negative
            // maxDistance.
            if (length <= maxDistance || length == 0f)
                return target;
            return current + delta / length * maxDistance;
        }

        // Smooths the axes independently. The velocity is read and written back, so pass the same
        // variable on the next call for the same motion.
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
        {
            float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
            var result = new Vector3(
                Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
                Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
                Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
            velocity = new Vector3(vx, vy, vz);
            return result;
        }

        /// <summary>Component-wise product.</summary>
        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

        public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
        {
            // Comparing squares needs a root only when shortening: (3, 4, 0) with limit 2 has 25 >
            // 4 and becomes (1.2, 1.6, 0).
            float lengthSquared = v.LengthSquared();
            return lengthSquared > maxLength * maxLength ? v / MathF.Sqrt(lengthSquared) * maxLength : v;
        }

        /// <summary>Unsigned angle in degrees between two directions.</summary>
        public static float Angle(Vector3 a, Vector3 b)
        {
            float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
            if (denominator < 1e-15f)
                return 0f;
            return MathF.Acos(Mathf.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
        }

        public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
        {
            // Dividing by the squared length lets the normal have any length: (1, 2, 0) on normal
            // (0, 2, 0) gives (1, 0, 0). A near-zero normal defines no plane, so v comes back
            // unchanged.
            float lengthSquared = normal.LengthSquared();
            return lengthSquared < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / lengthSquared);
        }
    }

    extension(Vector3 v)
    {
        // Vectors up to about 1e-6 long become zero, where Vector3.Normalize would give NaN for a
        // zero vector.
        public Vector3 Normalized => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

        public bool IsFinite => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    }

    static float wrap360(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 and needs the added turn to
        // become 270.
        degrees %= 360f;
        if (degrees < 0f)
            degrees += 360f;
        // A tiny negative angle plus 360 can round to exactly 360, which must read as 0 to stay
        // below the upper bound.
        return degrees >= 360f ? 0f : degrees;
    }
}
