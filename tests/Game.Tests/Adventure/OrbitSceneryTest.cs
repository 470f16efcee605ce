/*
 * Checks how the orbit camera deals with obstacles, using real levels and test walls. The nested
 * Shot starts a level, lets the camera settle and supplies the measurements: head position, camera
 * position, expected orbit distance and a slab placed on the line of sight. The tests then add,
 * remove or approach walls, run the game and compare the camera's place with those values. Solid,
 * visible scenery without a rigidbody must move the camera, while bodies, triggers and unseen
 * walls must not. An expected distance or a slab depends on the camera's state when it is asked
 * for, so the order of the steps matters.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Game.Adventure;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Adventure;

/// <summary>The orbit camera in a real level with something put between the player and the camera.</summary>
public class OrbitSceneryTest
{
    /// <summary>
    /// Owns the fixture of one level and ends it on Dispose, so each test needs only a using on the
    /// shot.
    /// </summary>
    sealed class Shot : IDisposable
    {
        public readonly AdventureFixture Game;
        public readonly CameraOrbit Orbit;
        readonly HitController player;

        public Shot(int level)
        {
            Game = new AdventureFixture(level);
            Orbit = GameObject.Find(CameraOrbit.PlayerCameraName)!.GetComponent<CameraOrbit>()!;
            // The player idles by the info box while time runs and the camera follows.
            Game.ToInfoBox();
            // The follow is gradual, so the camera gets six seconds to reach its orbit before
            // anything is measured.
            Game.Seconds(6f);
            player = Game.Manager.p1HitController!;
        }

        /// <summary>
        /// Height comes from the head bone but X and Z from the player's root, so a sideways sway
        /// of the head in the idle pose does not shift the reference point.
        /// </summary>
        public Vector3 Head => new Vector3(player.Transform.Position.X, player.head!.Position.Y, player.Transform.Position.Z);

        public Vector3 Camera => Orbit.Transform.Position;

        public float Distance => Vector3.Distance(Camera, Head);

        /// <summary>How far from the head the orbit puts the camera with nothing in the way.</summary>
        public float OrbitDistance =>
            (Vector3.UnitY * Orbit.height + Vector3.Transform(new Vector3(0f, 0f, -Orbit.radius), Quaternion.Euler(Orbit.rotX, Orbit.rotY, 0f))).Length();

        /// <summary>A broad slab across the line of sight, <paramref name="along"/> of the way from the head to the camera.</summary>
        public GameObject Slab(float along, bool withBody = false, bool trigger = false, bool seen = true)
        {
            Vector3 head = Head, camera = Camera;
            var slab = new GameObject("testSlab");
            slab.Transform.Position = Vector3.Lerp(head, camera, along);
            // The slab's forward axis points from the head to the camera, and InFront relies on
            // that to tell the two sides apart.
            slab.Transform.Rotation = Quaternion.LookRotation(Vector3.Normalize(camera - head));
            BoxCollider box = slab.AddComponent<BoxCollider>();
            // Ten metres across both ways and 0.4 thick along the line of sight, so each face lies
            // 0.2 from the centre.
            box.Size = new Vector3(10f, 10f, 0.4f);
            box.IsTrigger = trigger;
            // Kinematic, so the slab has a rigidbody yet stays where it was put instead of
            // falling.
            if (withBody)
                slab.AddComponent<Rigidbody>().IsKinematic = true;
            if (seen)
                slab.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
            return slab;
        }

        /// <summary>True while the camera is on the head's side of the slab, clear of its face.</summary>
        public bool InFront(GameObject slab)
        {
            Vector3 normal = slab.Transform.Forward;
            // Forward points at the camera's usual place, so the head's side is negative. The near
            // face is at -0.2 and another 0.1 is asked for as clearance: -0.35 passes, -0.25 does
            // not.
            return Vector3.Dot(Camera - slab.Transform.Position, normal) < -0.2f - 0.1f;
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_wall_in_the_way_pulls_the_camera_in_front_of_it_and_its_going_lets_it_back_out(int level)
    {
        using var shot = new Shot(level);
        // Taken from the orbit's settings and not from the camera, so it stays valid as a target
        // once the wall has pulled the camera in. With level 2's radius 15 and height 4, a pitch
        // of 0 would give the root of 225 + 16, about 15.5.
        float orbitDistance = shot.OrbitDistance;
        Assert.True(MathF.Abs(shot.Distance - orbitDistance) < 0.15f, $"Expected the camera at the orbit distance {orbitDistance:0.00} with nothing in the way, got {shot.Distance:0.00}");

        GameObject wall = shot.Slab(0.5f);
        // The wall joins the world with the next physics step; from the frame after, the camera never stands behind it.
        shot.Game.Frames(1);
        for (int i = 0; i < 60; i++)
        {
            shot.Game.Frames(1);
            Assert.True(shot.InFront(wall), $"Expected the camera in front of the wall in frame {i}, at {shot.Distance:0.00} from the head");
        }
        Assert.True(shot.Distance >= 0.5f, $"Expected the camera clear of the player's head, got {shot.Distance:0.00} from it");
        // Counts this thread's allocations over 100 orbit updates made while the wall is still in
        // the way. The frames before have already run this path, so first-use costs are not
        // included; anything else placed between the two readings would be counted as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            shot.Orbit.Orbit(0f, 0f, 1f / 30f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        GameObject.Destroy(wall);
        shot.Game.Frames(3);
        float released = shot.Distance;
        // Three frames after the wall has gone the camera must still be over a metre short, which
        // rules out a jump straight back to the orbit.
        Assert.True(released < orbitDistance - 1f, $"Expected the camera to back out slowly, already {released:0.00} of {orbitDistance:0.00}");
        float last = released;
        for (int i = 0; i < 30; i++)
        {
            shot.Game.Frames(1);
            Assert.True(shot.Distance >= last - 0.01f, $"Expected the camera to keep backing out, went from {last:0.00} to {shot.Distance:0.00}");
            // Each frame is compared with the one before it, so a dip in the middle is caught even
            // if the camera ends up further out.
            last = shot.Distance;
        }
        shot.Game.Seconds(6f);
        Assert.True(MathF.Abs(shot.Distance - orbitDistance) < 0.15f, $"Expected the camera back at the orbit distance {orbitDistance:0.00}, got {shot.Distance:0.00}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_low_wall_at_the_players_back_is_looked_over_and_the_camera_settles_once_it_goes(int level)
    {
        using var shot = new Shot(level);
        float orbitDistance = shot.OrbitDistance;
        Vector3 head = shot.Head;
        Vector3 back = shot.Camera - head;
        // The height is dropped before normalizing, so the wall stands upright and level behind
        // the player however steeply the camera looks down.
        back = Vector3.Normalize(new Vector3(back.X, 0f, back.Z));
        // A wall a little higher than the head, a step behind it: no room for the camera in front.
        var wall = new GameObject("lowWall");
        // The wall is 3 high and its centre lies 1 below the head, so it reaches from 2.5 below
        // the head to 0.5 above it. Its near face is 0.9 - 0.2 = 0.7 behind the head.
        wall.Transform.Position = head + back * 0.9f + new Vector3(0f, 0.5f - 1.5f, 0f);
        wall.Transform.Rotation = Quaternion.LookRotation(back);
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 3f, 0.4f);
        wall.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
        // The camera climbs at once and glides up at its usual follow rate.
        shot.Game.Seconds(4f);

        Assert.True(shot.Camera.Y > head.Y + 0.5f, $"Expected the camera over the wall's top {head.Y + 0.5f:0.00}, got {shot.Camera.Y:0.00}");
        // The ray stops 0.3 short of the head, and only a hit on this wall fails the test.
        Assert.False(Physics.Raycast(shot.Camera, head - shot.Camera, out RaycastHit hit, Vector3.Distance(head, shot.Camera) - 0.3f) && hit.Collider.GameObject == wall,
            "Expected the camera to see the player's head over the wall");
        Vector3 seen = shot.Camera;
        shot.Game.Seconds(1f);
        // A camera hunting between going over the wall and coming in front of it would keep
        // moving, so it may drift less than 0.2 in a second.
        Assert.True(Vector3.Distance(seen, shot.Camera) < 0.2f, $"Expected the camera to rest over the wall, it moved {Vector3.Distance(seen, shot.Camera):0.00}");

        GameObject.Destroy(wall);
        shot.Game.Seconds(8f);
        Assert.True(MathF.Abs(shot.Distance - orbitDistance) < 0.15f, $"Expected the camera back at the orbit distance {orbitDistance:0.00}, got {shot.Distance:0.00}");
        float pitch = shot.Orbit.Transform.Rotation.EulerAngles.X;
        // Brings the angle into the signed range that rotX uses: 350 becomes -10, while 40 stays
        // as it is.
        pitch = pitch > 180f ? pitch - 360f : pitch;
        Assert.True(MathF.Abs(pitch - shot.Orbit.rotX) < 1f, $"Expected the camera back at the player's pitch {shot.Orbit.rotX:0.0}, got {pitch:0.0}");
    }

    // The player with its back to a real low wall of the level, 0.4 from it, the camera turned
    // every way round: it never stands inside the wall or any other seen solid, and nothing solid
    // hides the player's head from it.
    [Theory]
    [InlineData(4, "hoarding")]
    [InlineData(2, "fallWallLevel2")]
    public void Backed_against_a_wall_the_camera_is_never_inside_scenery_whichever_way_it_looks(int level, string wallName)
    {
        using var shot = new Shot(level);
        var solids = new List<Collider>();
        GameObject.FindObjectsOfType(solids);
        // Keeps what the camera has to respect: colliders that are not triggers, belong to no
        // rigidbody and have a mesh renderer on them or below them.
        solids.RemoveAll(c => c.IsTrigger || c.AttachedRigidbody != null || c.GameObject.GetComponentInChildren<MeshRenderer>() == null);
        // A level may hold several walls of this name, so the one whose centre is nearest the
        // player is used.
        Collider wall = solids.Where(c => c.GameObject.Name == wallName)
            .OrderBy(c => Vector3.Distance((c.Bounds.Min + c.Bounds.Max) * 0.5f, shot.Head)).First();
        (Vector3 min, Vector3 max) = wall.Bounds;
        // Stand by the middle of the wall's face that looks at the player.
        Vector3 centre = (min + max) * 0.5f;
        // The longer side tells which way the wall runs, and the player is put 0.4 off one of its
        // long faces. For a wall along X that spans Z 2 to 2.4, with the head at Z 5, that is Z
        // 2.8.
        bool alongX = max.X - min.X > max.Z - min.Z;
        Vector3 head = shot.Head;
        Vector3 at = alongX
            ? new Vector3(centre.X, 0f, head.Z > centre.Z ? max.Z + 0.4f : min.Z - 0.4f)
            : new Vector3(head.X > centre.X ? max.X + 0.4f : min.X - 0.4f, 0f, centre.Z);
        Transform root = shot.Game.Manager.player1Object!.Transform;
        root.Position = new Vector3(at.X, root.Position.Y, at.Z);
        // Children keep their own offsets when the root moves, so each is set to the same X and Z
        // with its height left alone.
        foreach (Transform child in root)
            child.Position = new Vector3(at.X, child.Position.Y, at.Z);
        shot.Game.Seconds(1f);

        // Four pitches by eight yaws make 32 views. The angles are written straight into the
        // orbit, and each view gets 2.5 seconds to settle.
        foreach (float pitch in new[] { -20f, 0f, 12f, 40f })
        {
            for (float yaw = 0f; yaw < 360f; yaw += 45f)
            {
                shot.Orbit.rotX = pitch;
                shot.Orbit.rotY = yaw;
                shot.Game.Seconds(2.5f);
                Vector3 camera = shot.Camera;
                foreach (Collider solid in solids)
                {
                    (Vector3 lo, Vector3 hi) = solid.Bounds;
                    // The solid's bounds grown by 0.1 on each side, so a camera that just touches
                    // a surface fails as well.
                    bool inside = camera.X > lo.X - 0.1f && camera.Y > lo.Y - 0.1f && camera.Z > lo.Z - 0.1f
                        && camera.X < hi.X + 0.1f && camera.Y < hi.Y + 0.1f && camera.Z < hi.Z + 0.1f;
                    Assert.False(inside, $"Expected the camera outside {solid.GameObject.Name} at pitch {pitch}, yaw {yaw}; it is at {camera}");
                }
                bool hidden = Physics.Raycast(camera, shot.Head - camera, out RaycastHit hit, Vector3.Distance(camera, shot.Head) - 0.3f)
                    && hit.Collider.AttachedRigidbody == null && hit.Collider.GameObject.GetComponentInChildren<MeshRenderer>() != null;
                // The message is built even when the assertion passes, and a ray that hit nothing
                // has no collider, hence the null check.
                Assert.False(hidden, $"Expected the player's head in sight at pitch {pitch}, yaw {yaw}, hidden by {hit.Collider?.GameObject.Name}");
            }
        }
    }

    /// <summary>
    /// Each row takes away one thing that makes a slab count as scenery: it has a body, is a
    /// trigger, or has no renderer.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Bodies_triggers_and_unseen_walls_in_the_way_leave_the_camera_where_it_is(bool withBody, bool trigger, bool seen)
    {
        using var shot = new Shot(3);
        float orbitDistance = shot.OrbitDistance;
        shot.Slab(0.5f, withBody, trigger, seen);
        shot.Game.Seconds(1f);
        Assert.True(MathF.Abs(shot.Distance - orbitDistance) < 0.15f, $"Expected the camera to stay at the orbit distance {orbitDistance:0.00}, got {shot.Distance:0.00}");
    }

    [Fact]
    public void Frozen_time_leaves_a_camera_shot_alone_however_much_is_in_the_way()
    {
        using var shot = new Shot(3);
        Vector3 away = shot.Head + new Vector3(0f, 3f, -30f);
        shot.Orbit.Transform.Position = away;
        // Placed after the camera was moved, so the slab stands midway to the new position and
        // really does block this view.
        shot.Slab(0.5f);
        Time.TimeScale = 0f;
        shot.Game.Frames(10);
        // Exact equality on purpose: with time frozen the orbit may not nudge the camera at all.
        Assert.Equal(away, shot.Camera);
    }
}
