/*
 * Checks what the render system knows about the scene: which renderers, cameras, light and
 * drawables are registered, and where a blob shadow falls. The tests start an EngineHarness, which
 * provides the runtime, then build scene objects that reach h.Runtime.Rendering through their
 * components, with no explicit registration. Shadows are queried through TryGetBlobShadow, first
 * against a default ground plane and then against a replaceable GroundProbe. Nothing is drawn
 * here; the assertions read lists and returned values. The material test needs no engine at all.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Rendering;

public class RenderSystemTest
{
    /// <summary>
    /// Takes no harness, so call it after one exists: the component registers with the running
    /// engine. A sphere at scale 1 and height 0.5 counts as resting on the ground at 0, which the
    /// shadow tests rely on.
    /// </summary>
    static MeshRenderer renderer(string name, Vector3 position, Mesh? mesh = null, float scale = 1f, bool shadow = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Sphere;
        r.Material = new Material(Color.Red);
        r.CastShadow = shadow;
        return r;
    }

    [Fact]
    public void Renderers_cameras_and_lights_are_registered_only_while_enabled_on_active_objects()
    {
        using var h = new EngineHarness();
        RenderSystem rendering = h.Runtime.Rendering;
        MeshRenderer a = renderer("a", Vector3.Zero), b = renderer("b", Vector3.Zero), c = renderer("c", Vector3.Zero);
        var lamp = new GameObject("lamp").AddComponent<Light>();
        var eye = new GameObject("eye").AddComponent<Camera>();
        Assert.Equal(3, rendering.Renderers.Count);
        Assert.Same(lamp, rendering.Light);
        Assert.Single(rendering.Cameras);

        b.Enabled = false;
        // Sorted by name because the registry promises no order once entries have been removed and
        // added again.
        Assert.Equal(new[] { a, c }, rendering.Renderers.OrderBy(r => r.Name));
        a.GameObject.SetActive(false);
        Assert.Equal(new[] { c }, rendering.Renderers);
        b.Enabled = true;
        a.GameObject.SetActive(true);
        Assert.Equal(new[] { a, b, c }, rendering.Renderers.OrderBy(r => r.Name));
        // RegistryIndex must equal the renderer's own slot in the list, even after removals and
        // returns have moved entries about. A stale index would point at another renderer.
        for (int i = 0; i < rendering.Renderers.Count; i++)
            Assert.Equal(i, rendering.Renderers[i].RegistryIndex);

        lamp.Enabled = false;
        Assert.Null(rendering.Light);
        EngineObject.Destroy(c.GameObject);
        EngineObject.Destroy(eye.GameObject);
        // Destroyed objects are given a frame to leave before the counts are read. Renderers a and
        // b remain, hence 2.
        h.Frames(1);
        Assert.Equal(2, rendering.Renderers.Count);
        Assert.Empty(rendering.Cameras);

        // The new scene builds nothing, so a and b must go with the old scene even though nobody
        // destroyed them by hand.
        h.LoadScene("Empty again", () => { });
        Assert.Empty(rendering.Renderers);
    }

    [Fact]
    public void A_drawable_is_added_once()
    {
        using var h = new EngineHarness();
        var drawable = new Drawable();
        h.Runtime.Rendering.AddDrawable(drawable);
        h.Runtime.Rendering.AddDrawable(drawable);
        Assert.Single(h.Runtime.Rendering.Drawables);
        h.Runtime.Rendering.RemoveDrawable(drawable);
        Assert.Empty(h.Runtime.Rendering.Drawables);
    }

    /// <summary>
    /// An empty body is enough, since the test looks at membership in the list and renders no
    /// frame.
    /// </summary>
    sealed class Drawable : IWorldDrawable
    {
        public void DrawWorld(RenderView view)
        {
        }
    }

    [Fact]
    public void A_blob_shadow_lies_on_the_ground_plane_under_the_renderer()
    {
        using var h = new EngineHarness();
        MeshRenderer ball = renderer("ball", new Vector3(2f, 0.5f, -3f));
        Assert.True(h.Runtime.Rendering.TryGetBlobShadow(ball, out BlobShadow shadow), "Expected a shadow under a ball resting on the ground");
        Assert.Equal(2f, shadow.Centre.X, 4);
        Assert.Equal(-3f, shadow.Centre.Z, 4);
        // The centre may sit up to 0.05 above the ground at 0 but not below it, where the ground
        // would hide the shadow.
        Assert.InRange(shadow.Centre.Y, 0f, 0.05f);
        Assert.InRange(shadow.Radius, 0.5f, 0.8f);
        Assert.InRange(shadow.Opacity, 0.3f, 0.6f);
    }

    [Fact]
    public void A_rising_renderer_casts_a_wider_fainter_shadow_until_it_fades_out()
    {
        using var h = new EngineHarness();
        MeshRenderer ball = renderer("ball", new Vector3(0f, 0.5f, 0f));
        h.Runtime.Rendering.TryGetBlobShadow(ball, out BlobShadow resting);
        // One unit higher than at rest. The two shadows are compared with each other rather than
        // with fixed numbers, so the fade curve can be tuned without touching this test.
        ball.Transform.Position = new Vector3(0f, 1.5f, 0f);
        Assert.True(h.Runtime.Rendering.TryGetBlobShadow(ball, out BlobShadow jumping), "Expected a shadow a metre up");
        Assert.True(jumping.Opacity < resting.Opacity, $"Expected a fainter shadow when higher: {jumping.Opacity} vs {resting.Opacity}");
        Assert.True(jumping.Radius > resting.Radius, $"Expected a wider shadow when higher: {jumping.Radius} vs {resting.Radius}");
        ball.Transform.Position = new Vector3(0f, 30f, 0f);
        Assert.False(h.Runtime.Rendering.TryGetBlobShadow(ball, out _), "Expected no shadow far above the ground");
    }

    [Fact]
    public void Shadows_follow_the_ground_probe_and_skip_where_there_is_no_ground()
    {
        using var h = new EngineHarness();
        RenderSystem rendering = h.Runtime.Rendering;
        MeshRenderer onStep = renderer("on step", new Vector3(5f, 2.5f, 0f));
        MeshRenderer overPit = renderer("over pit", new Vector3(-5f, 0.5f, 0f));
        MeshRenderer noShadow = renderer("plain", new Vector3(0f, 0.5f, 0f), shadow: false);
        MeshRenderer underground = renderer("buried", new Vector3(0f, -3f, 0f));

        // Both queries run before the probe is installed, so they use the default plane and do not
        // count among the probe calls below.
        Assert.False(rendering.TryGetBlobShadow(noShadow, out _), "Expected no shadow when CastShadow is off");
        Assert.False(rendering.TryGetBlobShadow(underground, out _), "Expected no shadow below the default ground plane");

        var asked = new List<Vector3>();
        // The probe returns the ground height at a point, or null for no ground. Here it is 2 for
        // positive x, so the ball at height 2.5 rests on the step, while the one at x = -5 hangs
        // over a pit.
        rendering.GroundProbe = p =>
        {
            asked.Add(p);
            return p.X > 0f ? 2f : null;
        };
        Assert.True(rendering.TryGetBlobShadow(onStep, out BlobShadow step), "Expected a shadow on the step");
        Assert.InRange(step.Centre.Y, 2f, 2.05f);
        Assert.False(rendering.TryGetBlobShadow(overPit, out _), "Expected no shadow where the probe finds no ground");
        // One probe call per query, including the query that found no ground.
        Assert.Equal(2, asked.Count);
    }

    [Fact]
    public void A_see_through_material_is_one_with_alpha_below_one()
    {
        var m = new Material(Color.Blue);
        Assert.False(m.IsTransparent);
        m.Alpha = 0.5f;
        Assert.True(m.IsTransparent);
        // Setting Alpha changes the fourth component of Color and leaves the blue as it was.
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), m.Color);
    }
}
