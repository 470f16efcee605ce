using System.Numerics;

namespace Brawl.Engine.Animation;

/// <summary>
/// The bones an animation poses, parents before children, with the rest position of every joint
/// in the animated body's space. In the rest pose every joint frame is aligned with the body, so a
/// clip's identity rotation is the rest pose. Shared by every body built on it.
/// </summary>
public sealed class Skeleton
{
    readonly SkeletonBone[] bones;
    readonly int[] parents;
    readonly Vector3[] restPositions;
    readonly Dictionary<string, int> indexByName = new Dictionary<string, int>(StringComparer.Ordinal);

    /// <param name="bones">Bones with every parent listed before its children.</param>
    /// <param name="headBone">The bone a head look-at turns; null for none.</param>
    /// <param name="spineBone">The bone a look-at's body weight turns (the chest); null for none.</param>
    public Skeleton(IReadOnlyList<SkeletonBone> bones, string? headBone = null, string? spineBone = null)
    {
        if (bones.Count == 0)
            throw new ArgumentException("A skeleton needs at least one bone.", nameof(bones));
        this.bones = new SkeletonBone[bones.Count];
        parents = new int[bones.Count];
        restPositions = new Vector3[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            SkeletonBone bone = bones[i];
            if (!indexByName.TryAdd(bone.Name, i))
                throw new ArgumentException($"Bone '{bone.Name}' is listed twice.", nameof(bones));
            int parent = -1;
            if (bone.Parent != null && !indexByName.TryGetValue(bone.Parent, out parent))
                throw new ArgumentException($"Bone '{bone.Name}' names parent '{bone.Parent}', which is not listed before it.", nameof(bones));
            this.bones[i] = bone;
            parents[i] = parent;
            restPositions[i] = bone.RestPosition;
        }
        HeadBone = headBone == null ? -1 : IndexOf(headBone);
        SpineBone = spineBone == null ? -1 : IndexOf(spineBone);
        if (headBone != null && HeadBone < 0)
            throw new ArgumentException($"Head bone '{headBone}' is not in the skeleton.", nameof(headBone));
        if (spineBone != null && SpineBone < 0)
            throw new ArgumentException($"Spine bone '{spineBone}' is not in the skeleton.", nameof(spineBone));
    }

    public int Count => bones.Length;

    public SkeletonBone this[int index] => bones[index];

    /// <summary>Index of the head bone for look-at, or -1.</summary>
    public int HeadBone { get; }

    /// <summary>Index of the chest bone a look-at's body weight turns, or -1.</summary>
    public int SpineBone { get; }

    /// <summary>Index of the bone's parent, or -1 for a root.</summary>
    public int ParentOf(int index) => parents[index];

    public Vector3 RestPosition(int index) => restPositions[index];

    /// <summary>Index of the named bone, or -1.</summary>
    public int IndexOf(string name) => indexByName.TryGetValue(name, out int index) ? index : -1;
}
