using System.Numerics;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.Looks;

/// <summary>What a piece of a look does besides being seen: faces react when the fighter is knocked down.</summary>
public enum LookPartRole
{
    Plain,
    EyeL,
    EyeR,
    BrowL,
    BrowR,
}

/// <summary>
/// One shape of a character look: a shared mesh and material on a bone, placed in the bone's
/// body-aligned frame (the rest pose's axes), turned by Euler degrees and scaled.
/// </summary>
public readonly record struct LookPart(string Name, string Bone, Mesh Mesh, Material Material, Vector3 Position, Vector3 Scale, Vector3 Euler, LookPartRole Role = LookPartRole.Plain, bool Shadow = false);
