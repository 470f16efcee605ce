using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Physics;

namespace Brawl.Game.Modes;

/// <summary>
/// How far a blow throws a downed fighter. A fist that follows through a limp body carries it along
/// at the fist's own speed, and a crowd of fists can carry it off the map; a mode with a damage bar
/// holds the body's speed along the ground to what the bar allows instead, so a fresh fighter only
/// stumbles and a battered one flies. Falling is never held: a body thrown over an edge still drops.
/// </summary>
public static class ThrowLimit
{
    /// <summary>The fastest a body may go along the ground with a bar at <paramref name="damage"/> (0–1, clamped), between the empty and the full bar's speeds.</summary>
    public static float SpeedFor(float damage, float empty, float full) =>
        empty + (full - empty) * Math.Clamp(damage, 0f, 1f);

    /// <summary>Slows <paramref name="body"/> to at most <paramref name="most"/> m/s along the ground and <paramref name="rise"/> m/s upwards; falling is left alone.</summary>
    public static void HoldBody(Rigidbody body, float most, float rise)
    {
        Vector3 v = body.Velocity;
        float along = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (along <= most && v.Y <= rise)
            return;
        float keep = along > most ? most / along : 1f;
        body.Velocity = new Vector3(v.X * keep, MathF.Min(v.Y, rise), v.Z * keep);
    }

    /// <summary>Slows every loose bone of <paramref name="ragdoll"/> to at most <paramref name="most"/> m/s along the ground, keeping its direction and its vertical speed.</summary>
    public static void Hold(RagdollBlender ragdoll, float most)
    {
        for (int i = 0; i < ragdoll.BoneCount; i++)
        {
            Rigidbody bone = ragdoll.GetBone(i);
            if (bone.IsKinematic)
                continue;
            Vector3 v = bone.Velocity;
            float along = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            if (along > most)
            {
                float keep = most / along;
                bone.Velocity = new Vector3(v.X * keep, v.Y, v.Z * keep);
            }
        }
    }
}
