using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Game.Content.Rig;

namespace Brawl.Game.Content.Clips;

/// <summary>
/// Writes a clip as a row of full-body key poses: each key keys every bone and the hips' offset.
/// A looping clip closes itself by repeating its first pose at its end.
/// </summary>
public sealed class ClipBuilder
{
    readonly string name;
    readonly float length;
    readonly bool loop;
    readonly List<(float Time, FighterPose Pose, KeyInterpolation Interpolation)> keys = new List<(float, FighterPose, KeyInterpolation)>();
    Vector3 rootVelocity;

    public ClipBuilder(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>A key at <paramref name="time"/> seconds; <paramref name="interpolation"/> is how it moves on to the next.</summary>
    public ClipBuilder Key(float time, FighterPose pose, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        keys.Add((time, pose.Clone(), interpolation));
        return this;
    }

    /// <summary>Keys spread evenly over the clip, one per pose.</summary>
    public ClipBuilder Beats(IReadOnlyList<FighterPose> poses, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        float step = length / poses.Count;
        for (int i = 0; i < poses.Count; i++)
            Key(i * step, poses[i], interpolation);
        return this;
    }

    /// <summary>The speed, in the body's space, at which the clip walks its body.</summary>
    public ClipBuilder Moves(Vector3 velocity)
    {
        rootVelocity = velocity;
        return this;
    }

    public AnimationClip Build()
    {
        if (keys.Count == 0)
            throw new InvalidOperationException($"Clip '{name}' has no keys.");
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        var frames = new List<(float Time, FighterPose Pose, KeyInterpolation Interpolation)>(keys);
        if (loop && frames[^1].Time < length - 1e-4f)
            frames.Add((length, frames[0].Pose, frames[0].Interpolation));
        int boneCount = FighterSkeleton.Bones.Length;
        var tracks = new BoneTrack[boneCount];
        for (int b = 0; b < boneCount; b++)
        {
            var rotations = new RotationKey[frames.Count];
            for (int k = 0; k < frames.Count; k++)
                rotations[k] = new RotationKey(frames[k].Time, frames[k].Pose.Rotation(b), frames[k].Interpolation);
            tracks[b] = new BoneTrack(FighterSkeleton.Bones[b].Name, rotations);
        }
        var offsets = new OffsetKey[frames.Count];
        for (int k = 0; k < frames.Count; k++)
            offsets[k] = new OffsetKey(frames[k].Time, frames[k].Pose.Offset, frames[k].Interpolation);
        return new AnimationClip(name, length, tracks, new OffsetTrack(offsets), rootVelocity);
    }
}
