/*
 * Checks how WorldLabelSize scales a label with its distance from the camera and hides it below
 * the floor. The Fixture builds a camera, a root standing in for a fighter and a world-space
 * canvas as its child. The tests move the root or the label, run a frame so that the component can
 * react, and then read the label's scale or whether its canvas is enabled.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

/// <summary>Labels over fighters: one size on screen across the arena, and gone once fallen through the floor.</summary>
public class WorldLabelSizeTest
{
    sealed class Fixture : IDisposable
    {
        public readonly GameHarness Harness = new GameHarness();
        public GameObject Root = null!;
        public GameObject Label = null!;
        public Canvas Canvas = null!;

        public Fixture()
        {
            Harness.LoadScene("Labels", () =>
            {
                // The tag is what lets Camera.Main find this camera in ScreenSizeAt.
                var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
                camera.AddComponent<Camera>();
                Root = new GameObject("Enemy(Clone)");
                Label = new GameObject("Canvas");
                Label.Transform.SetParent(Root.Transform, false);
                // Set before WorldLabelSize is added, so the component meets a label that already
                // has its starting scale.
                Label.Transform.LocalScale = new Vector3(0.01f);
                Canvas = Label.AddComponent<Canvas>();
                Canvas.RenderMode = CanvasRenderMode.WorldSpace;
                Label.AddComponent<WorldLabelSize>();
            });
            Harness.Frames(1);
        }

        /// <summary>The label's height on screen, up to a constant: its world size over its distance.</summary>
        public float ScreenSizeAt(float distance)
        {
            Root.Transform.Position = new Vector3(0f, 0f, -distance);
            Label.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
            Harness.Frames(1);
            // The real distance is measured instead of using the argument, because the label sits
            // 2.5 above the root. A scale of 0.01 at distance 10 gives 0.001, and holding that at
            // distance 20 takes a scale of 0.02.
            float d = Vector3.Distance(Camera.Main!.Transform.Position, Label.Transform.Position);
            return Label.Transform.LocalScale.X / d;
        }

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void Across_the_arena_a_label_keeps_one_size_on_screen_and_only_the_nearest_and_farthest_change()
    {
        using var f = new Fixture();
        float middle = f.ScreenSizeAt(9f);
        // Dividing by the size at 9 m removes the unknown constant, so only a change of more than
        // two percent fails.
        foreach (float distance in new[] { 5f, 7f, 12f, 16f, 19f })
            Assert.True(MathF.Abs(f.ScreenSizeAt(distance) / middle - 1f) < 0.02f, $"Expected the same size on screen at {distance} m as at 9 m");
        // The limits leave room for where the scaling stops. If the scale stopped growing at 19 m,
        // a label at 40 m would show at about 19/40, or 0.48, of the middle size, which is under
        // 0.6.
        Assert.True(f.ScreenSizeAt(40f) < middle * 0.6f, "Expected a label far off to shrink as the fighter does");
        Assert.True(f.ScreenSizeAt(1.5f) > middle * 1.2f, "Expected a label at the lens to grow as the fighter does");
    }

    [Fact]
    public void A_label_hides_once_its_fighter_has_dropped_below_the_floor_and_shows_again_above_it()
    {
        using var f = new Fixture();
        // The root is not moved in this test, so the label's local y serves as its height over the
        // floor: 0.8 for lying, -3 for fallen through and 2.5 for standing.
        f.Label.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        f.Harness.Frames(1);
        Assert.True(f.Canvas.Enabled, "Expected the label of a fighter lying on the floor to show");
        f.Label.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        f.Harness.Frames(1);
        Assert.False(f.Canvas.Enabled, "Expected the label of a fighter below the floor to hide");
        f.Label.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        f.Harness.Frames(1);
        Assert.True(f.Canvas.Enabled, "Expected the label back over a fighter standing again");
    }
}
