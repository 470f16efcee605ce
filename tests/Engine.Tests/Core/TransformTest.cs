/*
 * Checks the transform hierarchy: conversion between local and world values, reparenting, updates
 * passed down to descendants, and the direction axes. Each test opens an EngineHarness before it
 * creates objects, then compares results through the near helpers, which allow for float rounding.
 * The pair helper builds a parent and child with uneven positions and angles, so that a swapped
 * axis or a wrong order of rotation and scale shows up in the numbers.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class TransformTest
{
    const float tolerance = 1e-4f;

    static void near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the two rotations instead of their components, and prints Euler
    /// angles because those can be read in a failure message.
    /// </summary>
    static void near(Quaternion expected, Quaternion actual, string what) =>
        Assert.True(Quaternion.Angle(expected, actual) < 0.01f, $"{what}: expected {expected.EulerAngles}, got {actual.EulerAngles}");

    static (Transform parent, Transform child) pair(Vector3 parentScale)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.Rotation = Quaternion.Euler(10f, 45f, 5f);
        parent.LocalScale = parentScale;
        var child = new GameObject("child").Transform;
        // Parented first, with its local values set afterwards, so they are relative to the moved,
        // turned and scaled parent.
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0.5f, -1f, 2f);
        child.LocalRotation = Quaternion.Euler(-20f, 30f, 0f);
        return (parent, child);
    }

    /// <summary>
    /// No scale, an even scale and an uneven one. The last is the hard case, because an uneven
    /// scale and a rotation give different results when their order is swapped.
    /// </summary>
    public static TheoryData<Vector3> parent_scales => new TheoryData<Vector3>
    {
        Vector3.One,
        new Vector3(2f, 2f, 2f),
        new Vector3(2f, 0.5f, 3f),
    };

    [Theory]
    [MemberData(nameof(parent_scales))]
    public void World_and_local_values_round_trip_under_a_moved_turned_scaled_parent(Vector3 parentScale)
    {
        using var h = new EngineHarness();
        (Transform parent, Transform child) = pair(parentScale);

        near(parent.TransformPoint(child.LocalPosition), child.Position, "a child's world position is its local position through the parent");
        near(child.LocalPosition, parent.InverseTransformPoint(child.Position), "and back");

        var target = new Vector3(-4f, 7f, 0.25f);
        child.Position = target;
        near(target, child.Position, "setting the world position reads back");
        Quaternion turn = Quaternion.Euler(15f, -100f, 20f);
        child.Rotation = turn;
        near(turn, child.Rotation, "setting the world rotation reads back");
        // The rotation was set after the position, so this catches a rotation setter that disturbs
        // the position.
        near(target, child.Position, "turning keeps the position");

        var local = new Vector3(0.3f, 0.2f, -1.5f);
        near(local, child.InverseTransformPoint(child.TransformPoint(local)), "point round trip");
        near(local, child.InverseTransformDirection(child.TransformDirection(local)), "direction round trip");
    }

    [Fact]
    public void A_stretched_parent_stretches_along_its_own_axes()
    {
        using var h = new EngineHarness();
        var parent = new GameObject("stretched").Transform;
        parent.LocalScale = new Vector3(2f, 1f, 1f);
        var turned = new GameObject("turned").Transform;
        turned.SetParent(parent, false);
        turned.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
        var tip = new GameObject("tip").Transform;
        tip.SetParent(turned, false);
        // The parent's scale applies after the child's turn. The tip's (1, 0, 0) is first turned
        // to (0, 0, -1), where the X scale of 2 has no effect; scaling before turning would give
        // (0, 0, -2).
        tip.LocalPosition = new Vector3(1f, 0f, 0f);

        // One unit along the turned child's right (-Z of the parent) is not stretched by the parent's X scale.
        near(new Vector3(0f, 0f, -1f), tip.Position, "tip of a turned child under a stretched parent");
        tip.LocalPosition = new Vector3(0f, 0f, 1f);
        // Here (0, 0, 1) is turned to (1, 0, 0), which lies along the stretched axis and becomes
        // (2, 0, 0).
        near(new Vector3(2f, 0f, 0f), tip.Position, "along the parent's X it is stretched");
        // Sending the origin through the matrix leaves only its translation, which must equal the
        // world position.
        near(tip.Position, Vector3.Transform(Vector3.Zero, tip.LocalToWorldMatrix), "the world matrix agrees with the position");
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_values()
    {
        using var h = new EngineHarness();
        (Transform parent, _) = pair(new Vector3(2f, 2f, 2f));
        var kept = new GameObject("kept").Transform;
        kept.Position = new Vector3(5f, 1f, -2f);
        kept.Rotation = Quaternion.Euler(0f, 30f, 0f);
        // To keep a world scale of one under a parent scaled by 2, the local scale has to become
        // 0.5. The even scale matters: under an unevenly scaled, turned parent the world scale
        // could not be kept exactly.
        kept.SetParent(parent, worldPositionStays: true);
        near(new Vector3(5f, 1f, -2f), kept.Position, "world position stays");
        near(Quaternion.Euler(0f, 30f, 0f), kept.Rotation, "world rotation stays");
        near(Vector3.One, kept.LossyScale, "world scale stays");

        var moved = new GameObject("moved").Transform;
        moved.LocalPosition = new Vector3(1f, 0f, 0f);
        moved.SetParent(parent, worldPositionStays: false);
        // Compared exactly, without a tolerance, because keeping local values means not computing
        // them again.
        Assert.Equal(new Vector3(1f, 0f, 0f), moved.LocalPosition);
        near(parent.TransformPoint(new Vector3(1f, 0f, 0f)), moved.Position, "local values kept, world follows the parent");

        // Called without the second argument, which must behave like worldPositionStays: true.
        kept.SetParent(null);
        near(new Vector3(5f, 1f, -2f), kept.Position, "unparenting keeps the world position");
        // moved is already a child of parent, so this would close a loop in the hierarchy and has
        // to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(moved));
    }

    [Fact]
    public void Moving_a_parent_moves_its_cached_children()
    {
        using var h = new EngineHarness();
        (Transform parent, Transform child) = pair(Vector3.One);
        var grandchild = new GameObject("grandchild").Transform;
        grandchild.SetParent(child, false);
        // Reading the position before the move matters: a value cached by this read and not
        // renewed afterwards would make the check below fail.
        Vector3 before = grandchild.Position;
        // The parent is itself a root, so its shift reaches the grandchild unchanged, whatever the
        // rotations in between.
        parent.Position += new Vector3(0f, 10f, 0f);
        near(before + new Vector3(0f, 10f, 0f), grandchild.Position, "grandchild follows");
        // Root climbs past the direct parent to the topmost transform, and Find takes a path that
        // begins below the transform it is called on.
        Assert.Same(parent, grandchild.Root);
        Assert.Same(grandchild, parent.Find("child/grandchild"));
    }

    [Fact]
    public void Forward_right_and_up_follow_the_rotation()
    {
        using var h = new EngineHarness();
        var t = new GameObject("t").Transform;
        // A quarter turn about Y takes forward from +Z to +X and right from +X to -Z, which fixes
        // the sign of rotations.
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        near(Vector3.UnitX, t.Forward, "forward");
        near(-Vector3.UnitZ, t.Right, "right");
        near(Vector3.UnitY, t.Up, "up");
        // The object stands at the origin, so looking at (0, 0, -5) means facing -Z.
        t.LookAt(new Vector3(0f, 0f, -5f));
        near(-Vector3.UnitZ, t.Forward, "LookAt");
    }
}
