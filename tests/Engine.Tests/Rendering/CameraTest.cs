/*
 * Checks how a camera maps between world, viewport and screen, and which camera counts as the main
 * one. Most tests open an EngineHarness, make cameras with the camera helper and compare points
 * through assertNear, with numbers that assume a 1280 by 720 output unless the test sets another.
 * Viewport coordinates run from 0 to 1 with y up, screen coordinates are pixels with y down, and
 * both carry the depth along the view axis in z. The projection test needs no harness because it
 * calls a static method.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Rendering.Backends;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Rendering;

public class CameraTest
{
    /// <summary>
    /// Tolerance for screen positions. The comparison is a 3D distance, so it bounds the depth in z
    /// as well as the pixels.
    /// </summary>
    const float pixel = 0.01f;

    /// <summary>
    /// Fixes the field of view at 60 degrees, which the worked positions in the tests rely on. A
    /// null rect leaves the component's own default in place.
    /// </summary>
    static Camera camera(Vector3 position, Quaternion rotation, Vector4? rect = null, string tag = GameObject.Untagged)
    {
        var go = new GameObject("Camera") { Tag = tag };
        go.Transform.SetPositionAndRotation(position, rotation);
        Camera c = go.AddComponent<Camera>();
        c.FieldOfView = 60f;
        if (rect is Vector4 r)
            c.Rect = r;
        return c;
    }

    static void assertNear(Vector3 expected, Vector3 actual, float tolerance, string what)
    {
        // A NaN distance makes this comparison false, so a broken projection fails here and does
        // not slip through.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {what} at {expected}, got {actual}");
    }

    [Fact]
    public void A_camera_moved_turned_or_carried_by_its_rig_projects_from_where_it_is_now()
    {
        using var h = new EngineHarness();
        var rig = new GameObject("rig");
        Camera moving = camera(Vector3.Zero, Quaternion.Identity);
        moving.Transform.SetParent(rig.Transform, false);
        var points = new[] { new Vector3(0f, 0f, 10f), new Vector3(3f, -1f, 7f), new Vector3(-2f, 4f, 20f) };
        // The steps build on one another. The first two move the camera itself and the other three
        // move only its parent, so a camera that watched just its own transform would go stale.
        var steps = new Action[]
        {
            () => moving.Transform.Position = new Vector3(1f, 2f, -3f),
            () => moving.Transform.Rotation = Quaternion.Euler(20f, 35f, 0f),
            () => rig.Transform.Position = new Vector3(-4f, 0f, 1f),
            () => rig.Transform.Rotation = Quaternion.Euler(0f, -60f, 0f),
            () => rig.Transform.Position = new Vector3(-0f, 0f, 0f),
        };
        // Projecting before the first step means that any matrix remembered from the starting pose
        // would show up as a mismatch after the move.
        foreach (Vector3 p in points)
            _ = moving.WorldToScreenPoint(p);
        for (int s = 0; s < steps.Length; s++)
        {
            steps[s]();
            // A camera made at the pose just reached has never projected from any other.
            Camera fresh = camera(moving.Transform.Position, moving.Transform.Rotation);
            // These are compared with no tolerance: the moved camera must give exactly the values
            // of one newly made at the same world pose.
            foreach (Vector3 p in points)
                Assert.Equal(fresh.WorldToScreenPoint(p), moving.WorldToScreenPoint(p));
            EngineObject.DestroyImmediate(fresh.GameObject);
        }
    }

    [Fact]
    public void Looking_along_z_puts_x_on_the_right_and_y_at_the_top()
    {
        using var h = new EngineHarness();
        Camera c = camera(Vector3.Zero, Quaternion.Identity);

        Vector3 centre = c.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Vector3 right = c.WorldToScreenPoint(new Vector3(2f, 0f, 10f));
        Vector3 up = c.WorldToScreenPoint(new Vector3(0f, 2f, 10f));

        assertNear(new Vector3(640f, 360f, 10f), centre, pixel, "a point straight ahead");
        // At depth 10 half the view height is 10 × tan 30° = 5.77 units for 360 pixels, about 62
        // pixels per unit. Two units therefore land near x = 765 here, and near y = 235 for the
        // upward point.
        Assert.True(right.X > 700f, $"Expected +X right of the centre column 640, got x = {right.X}");
        Assert.True(MathF.Abs(right.Y - 360f) < pixel, $"Expected +X on the centre row, got y = {right.Y}");
        Assert.True(up.Y < 300f, $"Expected +Y above the centre row 360 (screen y grows downwards), got y = {up.Y}");
    }

    [Fact]
    public void A_camera_turned_to_face_x_sees_minus_z_on_its_right()
    {
        using var h = new EngineHarness();
        // Yaw 90 faces +X; its right hand points to -Z.
        Camera c = camera(Vector3.Zero, Quaternion.Euler(0f, 90f, 0f));
        Vector3 ahead = c.WorldToViewportPoint(new Vector3(10f, 0f, 0f));
        Vector3 minusZ = c.WorldToViewportPoint(new Vector3(10f, 0f, -2f));
        assertNear(new Vector3(0.5f, 0.5f, 10f), ahead, 1e-4f, "a point along +X");
        // Half the view width at depth 10 is about 10.26, so two units shift the point by 2 /
        // 20.5, roughly 0.1, to about 0.6.
        Assert.True(minusZ.X > 0.55f, $"Expected -Z on the right half, got viewport x = {minusZ.X}");
    }

    [Fact]
    public void Edges_of_the_field_of_view_land_on_the_edges_of_the_viewport()
    {
        using var h = new EngineHarness();
        Camera c = camera(Vector3.Zero, Quaternion.Identity);
        // The field of view is vertical, so half of 60 degrees gives the top edge at 5.77. The
        // side edge follows from the aspect ratio, at 10.26.
        float top = 10f * MathF.Tan(30f * Mathf.Deg2Rad);
        float side = top * 1280f / 720f;
        assertNear(new Vector3(0.5f, 1f, 10f), c.WorldToViewportPoint(new Vector3(0f, top, 10f)), 1e-4f, "the top edge");
        assertNear(new Vector3(1f, 0.5f, 10f), c.WorldToViewportPoint(new Vector3(side, 0f, 10f)), 1e-4f, "the right edge");
    }

    /// <summary>
    /// A rect is x, y, width and height in fractions of the output, with y from the bottom. The
    /// rows cover the full output, the left, right and upper halves, and a steep pitch of 80
    /// degrees.
    /// </summary>
    public static TheoryData<Vector4, float, float, float> Views => new TheoryData<Vector4, float, float, float>
    {
        // rect, pitch, yaw, roll
        { new Vector4(0f, 0f, 1f, 1f), 0f, 0f, 0f },
        { new Vector4(0f, 0f, 1f, 1f), 30f, 135f, 10f },
        { new Vector4(0f, 0f, 0.5f, 1f), -15f, 200f, 0f },
        { new Vector4(0.5f, 0f, 0.5f, 1f), 45f, -60f, 0f },
        { new Vector4(0f, 0.5f, 1f, 0.5f), 80f, 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_screen_and_viewport_conversions_invert_each_other(Vector4 rect, float pitch, float yaw, float roll)
    {
        using var h = new EngineHarness();
        Camera c = camera(new Vector3(3f, 4f, -5f), Quaternion.Euler(pitch, yaw, roll), rect);
        var random = new GameRandom(5);
        for (int i = 0; i < 20; i++)
        {
            // Depth starts at 0.5 because at zero the whole viewport collapses into the eye point
            // and could not be converted back.
            var viewport = new Vector3(random.NextFloat(0f, 1f), random.NextFloat(0f, 1f), random.NextFloat(0.5f, 80f));
            Vector3 world = c.ViewportToWorldPoint(viewport);
            assertNear(viewport, c.WorldToViewportPoint(world), 1e-3f, "the viewport point after a round trip");
            Vector3 screen = c.WorldToScreenPoint(world);
            // The tolerance grows with depth, from 0.0005 at 0.5 to 0.08 at 80, because the same
            // error on screen spans a longer distance in the world further away.
            assertNear(world, c.ScreenToWorldPoint(screen), 1e-3f * viewport.Z, "the world point after a round trip through the screen");
            // The dot product with the forward direction separates depth along the axis from the
            // straight-line distance to the eye, which is larger for points off centre.
            Assert.True(MathF.Abs(Vector3.Dot(world - c.Transform.Position, c.Transform.Forward) - viewport.Z) < 1e-3f * viewport.Z,
                "Expected z to be the distance along the view axis");
        }
    }

    [Fact]
    public void Split_screen_cameras_each_centre_their_own_half()
    {
        using var h = new EngineHarness();
        Camera left = camera(Vector3.Zero, Quaternion.Identity, new Vector4(0f, 0f, 0.5f, 1f));
        Camera right = camera(Vector3.Zero, Quaternion.Identity, new Vector4(0.5f, 0f, 0.5f, 1f));
        var ahead = new Vector3(0f, 0f, 5f);
        // Each half is 640 pixels wide, so the centres lie at 320 and at 640 + 320 = 960. Screen
        // positions are thus relative to the whole output and not to the camera's own rect.
        assertNear(new Vector3(320f, 360f, 5f), left.WorldToScreenPoint(ahead), pixel, "the left player's view centre");
        assertNear(new Vector3(960f, 360f, 5f), right.WorldToScreenPoint(ahead), pixel, "the right player's view centre");
        Assert.Equal(640f / 720f, left.Aspect, 4);

        // This rect starts at the bottom, so it covers screen rows 360 to 720 and its centre is
        // row 540.
        Camera bottom = camera(Vector3.Zero, Quaternion.Identity, new Vector4(0f, 0f, 1f, 0.5f));
        assertNear(new Vector3(640f, 540f, 5f), bottom.WorldToScreenPoint(ahead), pixel, "the bottom half's centre (screen y from the top)");
    }

    [Fact]
    public void Conversions_follow_the_output_size()
    {
        using var h = new EngineHarness();
        h.Runtime.Rendering.SetScreenSize(1920, 1080);
        Camera c = camera(Vector3.Zero, Quaternion.Identity);
        assertNear(new Vector3(960f, 540f, 4f), c.WorldToScreenPoint(new Vector3(0f, 0f, 4f)), pixel, "the centre of a 1920 × 1080 output");
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_passes_through_the_point_shown_there()
    {
        using var h = new EngineHarness();
        Camera c = camera(new Vector3(1f, 2f, 3f), Quaternion.Euler(20f, 40f, 0f));
        Ray centre = c.ScreenPointToRay(new Vector2(640f, 360f));
        assertNear(c.Transform.Forward, centre.Direction, 1e-4f, "the centre ray along the view axis");
        assertNear(c.Transform.Position + c.Transform.Forward * c.NearClip, centre.Origin, 1e-4f, "the centre ray's origin on the near plane");

        var target = new Vector3(4f, -1f, 12f);
        Vector3 screen = c.WorldToScreenPoint(target);
        Ray ray = c.ScreenPointToRay(screen);
        // The length of the target's offset along the ray gives the point on the ray nearest to
        // the target. That point matches the target only if the ray really passes through it, and
        // the length is right only for a unit direction.
        float along = Vector3.Dot(target - ray.Origin, ray.Direction);
        assertNear(target, ray.GetPoint(along), 1e-3f, "the point the ray was cast through");
    }

    [Fact]
    public void The_projection_maps_near_and_far_to_the_depth_range_ends()
    {
        Matrix4x4 p = Camera.Perspective(60f, 16f / 9f, 0.5f, 200f);
        // Points in front of the camera have positive z here. Dividing by W afterwards gives the
        // normalised depth, -1 at the near plane and 1 at the far plane.
        Vector4 near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), p);
        Vector4 far = Vector4.Transform(new Vector4(0f, 0f, 200f, 1f), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void The_view_is_a_right_handed_camera_mirrored_in_x()
    {
        using var h = new EngineHarness();
        var eye = new Vector3(2f, 3f, -6f);
        var target = new Vector3(-1f, 0.5f, 4f);
        var go = new GameObject("Camera");
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        Camera c = go.AddComponent<Camera>();

        // What a right-handed engine would build for the same numbers: look-at with the eye on +Z,
        // and an OpenGL perspective looking down -Z.
        Matrix4x4 rightHandedView = Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY);
        Matrix4x4 ours = Camera.Perspective(c.FieldOfView, c.Aspect, c.NearClip, c.FarClip);
        // A right-handed view gives negative z in front of the eye. Negating both factors that z
        // is multiplied by cancels this, so depth and W come out the same and only x should
        // differ.
        var rightHandedProjection = ours with { M33 = -ours.M33, M34 = -1f };
        var random = new GameRandom(3);
        for (int i = 0; i < 10; i++)
        {
            var p = new Vector4(random.NextFloat(-5f, 5f), random.NextFloat(-5f, 5f), random.NextFloat(-5f, 15f), 1f);
            // Clip coordinates are compared before the division by W, so points level with or
            // behind the eye can be checked as well.
            Vector4 mine = Vector4.Transform(p, c.ViewProjectionMatrix);
            Vector4 theirs = Vector4.Transform(Vector4.Transform(p, rightHandedView), rightHandedProjection);
            Assert.True(MathF.Abs(mine.X + theirs.X) < 1e-3f && MathF.Abs(mine.Y - theirs.Y) < 1e-3f && MathF.Abs(mine.Z - theirs.Z) < 1e-3f && MathF.Abs(mine.W - theirs.W) < 1e-3f,
                $"Expected the same clip point with x negated: ours {mine}, right-handed {theirs}");
        }
    }

    [Fact]
    public void Faces_turned_to_the_camera_reach_the_screen_clockwise_which_the_backend_keeps()
    {
        using var h = new EngineHarness();
        Camera c = camera(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        Mesh box = Mesh.Box;
        int facing = 0;
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            Vector3 a = box.Vertices[box.Indices[t]], b = box.Vertices[box.Indices[t + 1]], d = box.Vertices[box.Indices[t + 2]];
            // Skips triangles seen edge-on or from behind. With the eye at z = -5 on the axis,
            // only the box's -Z face remains.
            if (Vector3.Dot(Vector3.Cross(b - a, d - a), c.Transform.Position - a) <= 0f)
                continue;
            facing++;
            // Viewport coordinates have y up, like OpenGL's window coordinates.
            Vector3 pa = c.WorldToViewportPoint(a), pb = c.WorldToViewportPoint(b), pd = c.WorldToViewportPoint(d);
            // This is twice the signed area of the projected triangle, negative when it runs
            // clockwise with y up. For (0,0), (0,1), (1,0) it is 0 × 0 - 1 × 1 = -1.
            float signedArea = (pb.X - pa.X) * (pd.Y - pa.Y) - (pb.Y - pa.Y) * (pd.X - pa.X);
            Assert.True(signedArea < 0f, $"Expected a camera-facing triangle to be clockwise on screen, got signed area {signedArea}");
        }
        // One square face is two triangles. The count also proves that the loop did not skip
        // everything and pass without checking anything.
        Assert.Equal(2, facing);
        Assert.Equal(0, RaylibRenderer.MirroredCullFace);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_camera()
    {
        using var h = new EngineHarness();
        Assert.Null(Camera.Main);
        camera(Vector3.Zero, Quaternion.Identity);
        Assert.Null(Camera.Main);

        Camera first = camera(Vector3.Zero, Quaternion.Identity, tag: Camera.MainCameraTag);
        Camera second = camera(Vector3.Zero, Quaternion.Identity, tag: Camera.MainCameraTag);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Disabling the component and deactivating its whole object are tried separately, as
        // either one must take a camera out of the choice.
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        first.Enabled = true;
        Assert.Same(first, Camera.Main);

        // A frame runs between Destroy and the check, so removal need not be immediate. The second
        // camera is still inactive, so none is left to take over.
        EngineObject.Destroy(first.GameObject);
        h.Frames(1);
        Assert.Null(Camera.Main);
    }
}
