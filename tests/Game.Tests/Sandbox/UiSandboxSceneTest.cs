/*
 * Clicks through the menu sandbox with a scripted pointer and checks scale, counter text, sounds
 * and particles. Both tests first click an empty corner and wait a second for the menu to finish
 * popping in, and only then use its buttons. Positions are pixels on the 1280 by 720 screen that
 * load sets.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.UI;
using Brawl.Game.Content.Scenes;
using Brawl.Sandbox;
using Brawl.Tests;

namespace Brawl.Game.Tests.Sandbox;

public class UiSandboxSceneTest
{
    static EngineHarness load()
    {
        var h = new EngineHarness();
        // Set before the scene is built, because the tests' fixed click points count on this size.
        h.Runtime.Rendering.SetScreenSize(1280, 720);
        GameScenes.RegisterAll(h.Runtime.Scenes);
        SandboxScenes.RegisterAll(h.Runtime.Scenes);
        h.Runtime.Scenes.LoadSceneNow(UiSandboxScene.Name);
        return h;
    }

    [Fact]
    public void The_menu_pops_in_its_buttons_count_clicks_play_sounds_and_burst_particles()
    {
        using EngineHarness h = load();
        // A press first, so the sandbox's self-running demo stands aside.
        h.Click(new Vector2(5f, 710f));
        h.Seconds(1f);
        GameObject play = GameObject.Find("playButton")!;
        // Compared exactly, so the pop-in must end on a scale of one and not merely near it.
        Assert.Equal(Vector3.One, play.Transform.LocalScale);
        Assert.Contains(h.PlayedSounds, s => s.Clip == "menuMusic" && s.Source == "MenuBGMusic" && s.Loop);

        h.Click(play.GetComponent<RectTransform>()!.ScreenCenter);
        h.AssertNoErrors();
        // The opening click in the corner must not count, so the text is 1 and not 2.
        Assert.Equal("1", GameObject.Find("counter")!.GetComponent<Text>()!.Value);
        Assert.Contains(h.PlayedSounds, s => s.Clip == "click");
        Assert.Contains(h.PlayedSounds, s => s.Clip.StartsWith("punch", StringComparison.Ordinal));
        ParticleSystem sparks = GameObject.Find("hitSparks")!.GetComponent<ParticleSystem>()!;
        // Read straight after the click, while the sparks are alive; 1.5 s later the whole object
        // must be gone.
        Assert.True(sparks.ParticleCount > 0, "a click on Play bursts sparks at the toy");

        h.Seconds(1.5f);
        Assert.Null(GameObject.Find("hitSparks"));
    }

    [Fact]
    public void The_close_button_pops_the_menu_out_to_scale_zero_where_it_takes_no_clicks()
    {
        using EngineHarness h = load();
        h.Click(new Vector2(5f, 710f));
        h.Seconds(1f);
        GameObject close = GameObject.Find("closeButton")!;
        h.Click(close.GetComponent<RectTransform>()!.ScreenCenter);
        h.Seconds(0.5f);
        GameObject play = GameObject.Find("playButton")!;
        Assert.Equal(Vector3.Zero, play.Transform.LocalScale);

        // Worked out by hand rather than asked of the shrunken button: 640 - 346.7 and 360 - 114.7
        // give about (293, 245). A click there must leave the counter at 0.
        h.Click(new Vector2(1280f * 0.5f - 520f * 2f / 3f, 360f - (40f + 132f) * 2f / 3f));
        Assert.Equal("0", GameObject.Find("counter")!.GetComponent<Text>()!.Value);
        h.AssertNoErrors();
    }
}
