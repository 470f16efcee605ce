using System.Numerics;

namespace Brawl.Engine.Animation;

/// <summary>A bone's local rotation at a time of its clip, and how it moves on to the next key.</summary>
public readonly record struct RotationKey(float Time, Quaternion Rotation, KeyInterpolation Interpolation = KeyInterpolation.Smooth);
