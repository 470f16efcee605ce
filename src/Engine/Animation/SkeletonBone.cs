using System.Numerics;

namespace Brawl.Engine.Animation;

/// <summary>
/// One bone of a <see cref="Skeleton"/>: its name, its parent's name (null for the root) and the
/// rest position of its joint in the animated body's space.
/// </summary>
public readonly record struct SkeletonBone(string Name, string? Parent, Vector3 RestPosition);
