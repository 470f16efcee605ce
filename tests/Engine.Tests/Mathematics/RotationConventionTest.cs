/*
 * Pins down the engine's rotation conventions: +Z is forward, +Y is up, angles are in degrees, and
 * Euler angles apply roll first, then pitch, then yaw. The tests turn unit axes and compare where
 * they land, or measure the angle between two quaternions, instead of comparing components,
 * because a quaternion and its negation are the same rotation.
 */
using System.Numerics;
using Brawl.Engine.Mathematics;

namespace Brawl.Engine.Tests.Mathematics;

public class RotationConventionTest
{
    const float tolerance = 1e-4f;

    static void near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Yaw_90_turns_forward_to_plus_x_and_positive_pitch_looks_down()
    {
        near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(0f, 90f, 0f)), "yaw 90 faces +X");
        near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(0f, -90f, 0f)), "yaw -90 faces -X");
        Vector3 pitched = Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(30f, 0f, 0f));
        // A pitch of 30 degrees gives forward a Y of -sin 30 = -0.5; the limit of -0.49 leaves
        // room for rounding.
        Assert.True(pitched.Y < -0.49f, $"positive pitch looks down, got forward {pitched}");
        near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, Quaternion.Euler(0f, 0f, -90f)), "roll -90 tips up towards +X");
    }

    [Fact]
    public void Euler_composes_yaw_after_pitch_after_roll()
    {
        // The rightmost factor turns first, so this product rolls, pitches and then yaws.
        Quaternion composed = Quaternion.Euler(0f, 40f, 0f) * Quaternion.Euler(25f, 0f, 0f) * Quaternion.Euler(0f, 0f, 10f);
        Assert.True(Quaternion.Angle(composed, Quaternion.Euler(25f, 40f, 10f)) < 0.01f, "yaw · pitch · roll");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(27f, 180f, 0f)]
    [InlineData(-23.23f, 213.45f, 0f)]
    [InlineData(10f, -45f, 15f)]
    [InlineData(80f, 300f, -170f)]
    public void Euler_angles_read_back_the_same_rotation(float pitch, float yaw, float roll)
    {
        Quaternion q = Quaternion.Euler(pitch, yaw, roll);
        Vector3 back = q.EulerAngles;
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        // Rotations are compared, not angles: a pitch of -23.23 cannot come back as such, since
        // the angles read back lie between 0 and 360.
        Assert.True(Quaternion.Angle(q, Quaternion.Euler(back)) < 0.01f, $"({pitch}, {yaw}, {roll}) read back as {back}");
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, -1f, 2f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0.001f)]
    public void LookRotation_points_forward_along_the_direction_with_up_kept_upwards(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        Quaternion q = Quaternion.LookRotation(direction, Vector3.UnitY);
        near(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q), "forward");
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);
        // This holds for the vertical directions too, where the direction and the up hint are
        // parallel and do not settle the right axis by themselves.
        Assert.True(MathF.Abs(right.Y) < tolerance, $"no roll: the right axis stays level, got {right}");
        if (MathF.Abs(y) < 0.9f)
            Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f, "up stays upwards");
    }

    [Fact]
    public void LookRotation_of_plus_x_is_yaw_90()
    {
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), Quaternion.LookRotation(Vector3.UnitX)) < 0.01f, "looking along +X is yaw 90");
        // A zero vector has no direction to look in; the result is the identity, not a quaternion
        // of NaN.
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_is_the_short_way_round(float from, float to, float expected)
    {
        // From 350 to 10 the way leads over the wrap and gives +20, not -340. An exact half turn
        // could go either way and comes out as +180.
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);
    }
}
