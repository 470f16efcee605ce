/*
 * Runs small components inside a freshly reset engine and checks what they leave behind. Each test
 * builds its objects in a scene callback, steps time by hand through the harness, then reads
 * object or render state. Disposing the harness resets the game's static fields, so one test's
 * changes do not reach the next.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Input;
using Brawl.Game.Content.Effects;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests.Frontend;

/// <summary>The small interface components: Tab toggling, one-shot effects cleaning up, pushed post-processing.</summary>
public sealed class SmallComponentsTest
{
    [Fact]
    public void Tab_first_hides_the_buttons_then_shows_them_again()
    {
        using var h = new GameHarness();
        GameObject controls = null!;
        h.LoadScene("Fixture", () =>
        {
            controls = new GameObject("controls");
            new GameObject("toggle").AddComponent<HideShowButtons>().buttons = controls;
        });
        h.Frames(1);
        h.Engine.Input.Tap(Key.Tab);
        h.Frames(1);
        Assert.False(controls.ActiveSelf, "Expected the first Tab to hide the buttons");
        h.Frames(2);
        h.Engine.Input.Tap(Key.Tab);
        h.Frames(1);
        Assert.True(controls.ActiveSelf, "Expected the second Tab to show them");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_one_shot_effect_removes_itself_when_done_and_a_looping_one_never_does(bool loop, bool destroyed)
    {
        using var h = new GameHarness();
        GameObject? host = null;
        h.LoadScene("Fixture", () =>
        {
            host = new GameObject("sparks");
            ParticleSystem ps = EffectKit.HitSparks(host);
            // Set after the factory has configured the system and before Play, so the theory row
            // alone decides whether it loops.
            ps.Loop = loop;
            ps.Play();
            host.AddComponent<ParticlesAutoDestroy>();
        });
        h.Seconds(6f);
        Assert.Equal(destroyed, host!.IsDestroyed);
    }

    [Fact]
    public void Post_processing_values_are_pushed_only_while_an_effect_is_switched_on()
    {
        using var h = new GameHarness();
        EditValues? post = null;
        h.LoadScene("Fixture", () => post = new GameObject("post").AddComponent<EditValues>());
        var settings = h.Runtime.Rendering.Settings;
        settings.Vignette = 0.4f;
        settings.Contrast = 0.2f;
        post!.VignetteAmount = 0.9f;
        post.Contrast = 0.7f;
        // Baseline for the log: with both switches off, three frames must add no line and leave
        // 0.4 and 0.2 untouched.
        int logged = h.Log.Count;
        h.Frames(3);
        Assert.Equal(0.4f, settings.Vignette);
        Assert.Equal(0.2f, settings.Contrast);
        Assert.Equal(logged, h.Log.Count);

        // The amounts 0.9 and 0.7 were assigned while the switches were off, so one frame after
        // switching on must be enough to push them.
        post.Vignette = true;
        post.ImageFiltering = true;
        h.Frames(1);
        Assert.Equal(0.9f, settings.Vignette);
        Assert.Equal(0.7f, settings.Contrast);
    }
}
