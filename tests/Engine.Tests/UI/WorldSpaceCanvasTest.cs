/*
 * Checks canvases placed in the 3D world and projected through the main camera: where they land on
 * screen, how they shrink with distance, when they are left out of drawing and how they fade close
 * up. Each test tags a camera as the main one, leaves it at its starting place, puts a
 * small-scaled canvas at a chosen depth along Z and runs a frame before reading results from the
 * UI system or the rect transforms.
 */
using System.Numerics;
using Brawl.Engine.UI;

namespace Brawl.Engine.Tests.UI;

public class WorldSpaceCanvasTest
{
    [Fact]
    public void A_world_space_canvas_sits_on_its_point_on_screen_shrinks_with_distance_and_hides_behind_the_camera()
    {
        using var ui = new UiFixture(1280, 720);
        var cameraObject = new Brawl.Engine.Core.GameObject("Main Camera") { Tag = Brawl.Engine.Rendering.Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Brawl.Engine.Rendering.Camera>();
        var tagObject = new Brawl.Engine.Core.GameObject("p1_title");
        tagObject.Transform.Position = new Vector3(1f, 2.7f, 10f);
        // At 0.01 world units per canvas unit, the 200 × 60 canvas measures 2 × 0.6 in the world.
        tagObject.Transform.LocalScale = new Vector3(0.01f);
        var canvas = tagObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 60f);
        Image flag = UIFactory.CreateImage("flag", tagObject.Transform, null, Brawl.Engine.Rendering.Color.White, Vector2.Zero, new Vector2(60f, 40f));
        ui.Harness.Frames(1);

        Vector3 expected = camera.WorldToScreenPoint(tagObject.Transform.Position);
        Assert.True(Vector2.Distance(flag.RectTransform.ScreenCenter, new Vector2(expected.X, expected.Y)) < 0.01f, "the tag's centre is the screen point of its position");
        float near = flag.RectTransform.ScreenRect.Width;
        tagObject.Transform.Position = new Vector3(1f, 2.7f, 20f);
        // Read with no frame in between, so the screen box has to follow the new position at once.
        // Twice the depth, 20 against 10, gives half the width.
        float far = flag.RectTransform.ScreenRect.Width;
        Assert.Equal(near / 2f, far, 2);

        var drawn = new List<Graphic>();
        ui.Harness.Runtime.UI.CollectDrawn(drawn);
        Assert.Contains(flag, drawn);
        tagObject.Transform.Position = new Vector3(1f, 2.7f, -5f);
        // Emptied so that the flag from the first collection cannot linger and spoil the check.
        drawn.Clear();
        ui.Harness.Runtime.UI.CollectDrawn(drawn);
        Assert.DoesNotContain(flag, drawn);
    }

    /// <summary>
    /// The last two cases must be refused: one lies behind the camera, the other in front of it but
    /// only 0.05 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(-3f, 1f, 6f, true)]
    [InlineData(0f, 0f, -4f, false)]
    [InlineData(0f, 0f, 0.05f, false)]
    public void A_world_canvas_asked_for_its_own_screen_box_gets_the_box_it_is_laid_out_in(float x, float y, float z, bool drawn)
    {
        using var ui = new UiFixture(1280, 720);
        var cameraObject = new Brawl.Engine.Core.GameObject("Main Camera") { Tag = Brawl.Engine.Rendering.Camera.MainCameraTag };
        cameraObject.AddComponent<Brawl.Engine.Rendering.Camera>();
        var holder = new Brawl.Engine.Core.GameObject("fighter");
        var label = new Brawl.Engine.Core.GameObject("label");
        label.Transform.SetParent(holder.Transform, false);
        label.Transform.LocalScale = new Vector3(0.012f);
        holder.Transform.Position = new Vector3(x, y, z);
        var canvas = label.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(220f, 50f);
        // With the pivot on the left edge the box extends to the right of the label's position, so
        // a box wrongly centred on that point would not match.
        canvas.RectTransform.Pivot = new Vector2(0f, 0.5f);
        ui.Harness.Frames(1);

        Assert.Equal(drawn, canvas.TryGetOwnScreenRect(out Rect own));
        // The box is compared only when the call succeeds; in the refused cases just the false
        // result matters.
        if (drawn)
        {
            Rect laidOut = canvas.RectTransform.ScreenRect;
            Assert.True(Vector2.Distance(own.Min, laidOut.Min) < 1e-3f && Vector2.Distance(own.Max, laidOut.Max) < 1e-3f,
                $"expected the box the canvas is laid out in, {laidOut}, found {own}");
        }
    }

    /// <summary>
    /// The expected values fit a straight ramp from half the fade distance up to the whole of it:
    /// with 4, a label at 3 gets (3 − 2) / (4 − 2) = 0.5, from 4 on it is opaque and at 2 or nearer
    /// it is gone.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(3f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(1f, 0f)]
    public void A_label_with_a_near_fade_fades_out_as_it_comes_up_to_the_camera(float distance, float expectedAlpha)
    {
        using var ui = new UiFixture(1280, 720);
        var cameraObject = new Brawl.Engine.Core.GameObject("Main Camera") { Tag = Brawl.Engine.Rendering.Camera.MainCameraTag };
        cameraObject.AddComponent<Brawl.Engine.Rendering.Camera>();
        var tagObject = new Brawl.Engine.Core.GameObject("name");
        tagObject.Transform.Position = new Vector3(0f, 0f, distance);
        tagObject.Transform.LocalScale = new Vector3(0.01f);
        var canvas = tagObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.NearFadeDistance = 4f;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 60f);
        Image flag = UIFactory.CreateImage("flag", tagObject.Transform, null, Brawl.Engine.Rendering.Color.White, Vector2.Zero, new Vector2(60f, 40f));
        ui.Harness.Frames(1);

        Brawl.Engine.Rendering.Color? drawn = ui.Harness.Runtime.UI.DrawnColor(flag);
        // A fully faded label has no drawn colour at all, not one with zero alpha, so there is no
        // value left to compare.
        if (expectedAlpha == 0f)
        {
            Assert.Null(drawn);
            return;
        }
        Assert.NotNull(drawn);
        // The image is created white, so the alpha read here comes from the fade.
        Assert.Equal(expectedAlpha, drawn.Value.A, 2);
    }
}
