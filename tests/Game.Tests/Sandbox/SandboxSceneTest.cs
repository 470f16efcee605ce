/*
 * Checks the plain engine sandbox: what the scene holds as soon as it is built, and how two of its
 * toys behave over two seconds. load registers the scenes, loads the sandbox and returns a harness
 * that the calling test must dispose.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.Scenes;
using Brawl.Sandbox;
using Brawl.Tests;

namespace Brawl.Game.Tests.Sandbox;

public class SandboxSceneTest
{
    static EngineHarness load()
    {
        var h = new EngineHarness();
        GameScenes.RegisterAll(h.Runtime.Scenes);
        SandboxScenes.RegisterAll(h.Runtime.Scenes);
        h.Runtime.Scenes.LoadSceneNow(SandboxScene.Name);
        return h;
    }

    [Fact]
    public void The_sandbox_has_a_main_camera_a_light_and_every_primitive()
    {
        using EngineHarness h = load();
        // No frame has been stepped yet, so an error here comes from building the scene.
        h.AssertNoErrors();
        Assert.Equal(SandboxScene.Name, SceneManager.ActiveSceneName);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(h.Runtime.Rendering.Light);
        RenderSystem rendering = h.Runtime.Rendering;
        // One renderer for each mesh is enough; how many there are and in what order does not
        // matter.
        foreach (Mesh mesh in new[] { Mesh.Box, Mesh.Sphere, Mesh.Capsule, Mesh.Cylinder, Mesh.Cone, Mesh.RoundedBox, Mesh.Plane })
            Assert.Contains(rendering.Renderers, r => r.Mesh == mesh);
        Assert.Contains(rendering.Renderers, r => r.CastShadow);
        Assert.True(rendering.Settings.Fog, "Expected a hazy day");
    }

    [Fact]
    public void The_toys_turn_and_stay_in_view_of_the_main_camera()
    {
        using EngineHarness h = load();
        GameObject ball = GameObject.Find("Red Ball")!;
        Quaternion before = ball.Transform.Rotation;
        h.Seconds(2f);
        h.AssertNoErrors();
        // The ball is the control: its rotation must stay within a tiny tolerance while the block
        // below turns.
        Assert.True(Quaternion.Angle(before, ball.Transform.Rotation) < 1e-3f, "Expected the round ball to stand still (it spins at 0°/s)");

        GameObject block = GameObject.Find("Yellow Block")!;
        // About 50° in 2 s is 25° a second; the limit of 40° leaves room for some deviation.
        Assert.True(block.Transform.EulerAngles.Y > 40f, $"Expected the yellow block to have turned about 50° in 2 s, got {block.Transform.EulerAngles.Y}");
        Vector3 viewport = Camera.Main!.WorldToViewportPoint(block.Transform.Position);
        // X and Y between 0 and 1 are not enough, since a point behind the camera can project into
        // that range too; Z above 0 rules that out.
        Assert.True(viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f && viewport.Z > 0f, $"Expected the yellow block on screen, got viewport {viewport}");
    }
}
