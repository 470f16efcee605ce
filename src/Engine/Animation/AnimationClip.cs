using System.Numerics;

namespace Brawl.Engine.Animation;

/// <summary>
/// Keyframes of bone local rotations (identity = rest pose) and an optional root offset, sampled
/// with interpolation. <see cref="RootVelocity"/> is the speed at which the clip carries its body
/// (locomotion), in the body's own space.
/// </summary>
public sealed class AnimationClip : Motion
{
    readonly BoneTrack[] tracks;
    Skeleton? boundSkeleton;
    int[] boundBones = Array.Empty<int>();

    public AnimationClip(string name, float length, IReadOnlyList<BoneTrack> tracks, OffsetTrack? rootOffset = null, Vector3 rootVelocity = default)
    {
        if (!(length > 0f))
            throw new ArgumentException($"Clip '{name}' needs a positive length, got {length}.", nameof(length));
        Name = name;
        Length = length;
        this.tracks = tracks.ToArray();
        RootOffset = rootOffset;
        RootVelocity = rootVelocity;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    public OffsetTrack? RootOffset { get; }

    /// <summary>Body-space velocity (units per second) at which this clip moves its body.</summary>
    public Vector3 RootVelocity { get; }

    /// <summary>The local rotation of one track at <paramref name="time"/> seconds.</summary>
    public Quaternion SampleTrack(int track, float time) => tracks[track].Sample(time);

    internal override float GetLength(Animator animator) => Length;

    internal override void Accumulate(Animator animator, float normalizedTime, bool loop, float weight, PoseAccumulator pose)
    {
        if (weight <= 0f)
            return;
        Skeleton skeleton = animator.Skeleton!;
        int[] bones = bind(skeleton);
        float time = loop ? (normalizedTime - MathF.Floor(normalizedTime)) * Length : Math.Clamp(normalizedTime, 0f, 1f) * Length;
        for (int i = 0; i < tracks.Length; i++)
        {
            int bone = bones[i];
            if (bone >= 0)
                pose.AddRotation(bone, tracks[i].Sample(time), weight);
        }
        if (RootOffset != null)
            pose.Offset += RootOffset.Sample(time) * weight;
        pose.Velocity += RootVelocity * weight;
        pose.TotalWeight += weight;
    }

    // Clips are shared by every fighter on one skeleton, so the name lookup happens once.
    int[] bind(Skeleton skeleton)
    {
        if (ReferenceEquals(skeleton, boundSkeleton))
            return boundBones;
        var bones = new int[tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
            bones[i] = skeleton.IndexOf(tracks[i].Bone);
        boundBones = bones;
        boundSkeleton = skeleton;
        return bones;
    }

    public override string ToString() => Name;
}
