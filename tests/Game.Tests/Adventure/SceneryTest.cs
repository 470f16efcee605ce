/*
 * Checks the level's moving parts one by one: the camera orbit's limits and settings, street
 * traffic, the endless road, a prop that returns to its start, and what a pause stops. Each test
 * finds its component in a running level, pushes it to an extreme through its public members, and
 * checks the result over the following frames or at once.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Game.Adventure;

namespace Brawl.Game.Tests.Adventure;

public class SceneryTest
{
    [Fact]
    public void Orbit_pitch_and_yaw_stay_in_their_limits()
    {
        using var game = new AdventureFixture(5);
        CameraOrbit orbit = GameObject.Find(CameraOrbit.PlayerCameraName)!.GetComponent<CameraOrbit>()!;
        Assert.True(game.Until(() => orbit.targetFound, 2f), "Expected the orbit to find player 1");
        for (int i = 0; i < 200; i++)
        {
            // Pitch is pushed one way for 100 calls and the other way for the next 100, so both
            // limits get leaned on, while yaw keeps turning in one direction.
            orbit.Orbit(i % 2 == 0 ? 97f : 53f, i < 100 ? 13f : -17f, 1f / 30f);
            Assert.InRange(orbit.rotX, -20f, 80f);
            Assert.True(orbit.rotY > -360f && orbit.rotY < 360f, $"Expected yaw inside (−360, 360), got {orbit.rotY}");
        }
    }

    [Theory]
    [InlineData(2, 15f, 4f)]
    [InlineData(1, 7f, 1f)]
    [InlineData(6, 7f, 1f)]
    public void Orbit_distance_and_height_by_level(int level, float radius, float height)
    {
        using var game = new AdventureFixture(level);
        CameraOrbit orbit = GameObject.Find(CameraOrbit.PlayerCameraName)!.GetComponent<CameraOrbit>()!;
        Assert.Equal(radius, orbit.radius);
        Assert.Equal(height, orbit.height);
    }

    [Fact]
    public void Traffic_with_every_car_active_sends_nothing()
    {
        using var game = new AdventureFixture(5);
        TrafficManager traffic = GameObject.FindObjectOfType<TrafficManager>()!;
        foreach (GameObject car in traffic.carsGidis.Concat(traffic.carsGelis))
        {
            // Switched off before the car is activated, so the drive does not carry it along
            // during the wait.
            car.GetComponent<TrafficCarDrive>()!.Enabled = false;
            car.SetActive(true);
        }
        int sent = traffic.CarsSent;
        int order = traffic.carOrderGidis;
        game.Seconds(5f);
        Assert.Equal(sent, traffic.CarsSent);
        // The turn has moved on although no car was sent, which shows the manager was still trying
        // and had not simply stopped.
        Assert.NotEqual(order, traffic.carOrderGidis);
    }

    [Fact]
    public void The_endless_road_never_holds_a_piece_past_minus_1000()
    {
        using var game = new AdventureFixture(5);
        LevelController road = GameObject.FindObjectOfType<LevelController>()!;
        road.roadSpeed = 400f;
        for (int i = 0; i < 300; i++)
        {
            // Checked after each frame, so a piece that overshoots the limit for just one frame is
            // caught.
            game.Frames(1);
            foreach (Transform piece in road.Pieces)
                Assert.True(piece.LocalPosition.X > LevelController.RemoveAt, $"Expected no piece at x ≤ −1000, got {piece.LocalPosition.X}");
        }
        // An empty road would pass the loop without checking anything.
        Assert.NotEmpty(road.Pieces);
    }

    [Fact]
    public void A_returning_prop_comes_back_to_its_start_pose()
    {
        using var game = new AdventureFixture(5);
        resetPositionRearObject crate = GameObject.FindObjectOfType<resetPositionRearObject>()!;
        Vector3 start = crate.Transform.Position;
        crate.rigid!.AddForce(new Vector3(300f, 200f, 0f), ForceMode.Impulse);
        game.Seconds(1f);
        // Makes sure the crate really moved, or its return would prove nothing.
        Assert.True(Vector3.Distance(start, crate.Transform.Position) > 0.5f, "Expected the crate knocked away");
        crate.GameObject.SetActive(false);
        // No frame runs before the check, so the pose has to be restored within these SetActive
        // calls.
        crate.GameObject.SetActive(true);
        Assert.True(Vector3.Distance(start, crate.Transform.Position) < 0.01f, "Expected the crate back at its start");
        Assert.False(crate.rigid.IsKinematic);
        Assert.False(crate.col!.IsTrigger);
    }

    [Fact]
    public void A_pause_stops_the_wheels_but_not_the_pointer()
    {
        // A block of its own, so the street level is disposed before the terrace level starts.
        using (var street = new AdventureFixture(5))
        {
            TrafficManager traffic = GameObject.FindObjectOfType<TrafficManager>()!;
            Assert.True(street.Until(() => traffic.CarsSent > 0, 5f), "Expected a car sent");
            street.Seconds(0.5f);
            GameObject car = traffic.carsGidis.Concat(traffic.carsGelis).First(c => c.ActiveSelf);
            Transform wheel = car.GetComponent<trafficCarWheelRotate>()!.wheels[0];
            Time.TimeScale = 0f;
            Quaternion before = wheel.LocalRotation;
            street.Frames(10);
            Assert.Equal(before, wheel.LocalRotation);
            // The time scale is static and would otherwise still be 0 when the next level starts.
            Time.TimeScale = 1f;
        }
        using var terrace = new AdventureFixture(1);
        arrowAnimaLean pointer = GameObject.FindObjectOfType<arrowAnimaLean>()!;
        terrace.Frames(2);
        Time.TimeScale = 0f;
        float z = pointer.bobbingPart!.LocalPosition.Z;
        terrace.Frames(10);
        Assert.NotEqual(z, pointer.bobbingPart.LocalPosition.Z);
    }
}
