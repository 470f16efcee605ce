using System.Numerics;

namespace Brawl.Engine.Animation;

/// <summary>The root bone's offset from its rest position at a time of its clip.</summary>
public readonly record struct OffsetKey(float Time, Vector3 Offset, KeyInterpolation Interpolation = KeyInterpolation.Smooth);
