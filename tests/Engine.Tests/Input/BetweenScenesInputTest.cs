/*
 * Checks that key edges and real time carry over the frame that tears a scene down, while game
 * time stands still. Each test attaches a fake window to the harness's input system, and both of
 * its scenes hold a listener that writes key edges, with the active scene's name, into one static
 * list. The test sets the window's key between frames, so each poll sees a chosen state and the
 * list shows which scene heard which edge.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Input;

/// <summary>The frames that tear a scene down run no game code, but the player's keys and time go on.</summary>
public class BetweenScenesInputTest
{
    /// <summary>Stands in for the window: shows whatever the test holds at the moment it is read.</summary>
    sealed class Window : IInputBackend
    {
        public bool Space;

        public void Poll(InputState state) => state.Keys[(int)Key.Space] = Space;

        public void ApplyCursor(bool locked)
        {
        }
    }

    sealed class Listener : Behaviour
    {
        /// <summary>
        /// Static because the scene builders make the listeners out of the test's reach. It
        /// outlives a test, so each one clears it before the part it measures.
        /// </summary>
        public static readonly List<string> Seen = new List<string>();

        protected override void Update()
        {
            if (Brawl.Engine.Input.Input.GetKeyDown(Key.Space))
                Seen.Add($"{GameObject.Runtime.Scenes.ActiveScene.Name} down");
            if (Brawl.Engine.Input.Input.GetKeyUp(Key.Space))
                Seen.Add($"{GameObject.Runtime.Scenes.ActiveScene.Name} up");
        }
    }

    [Fact]
    public void A_key_tapped_while_a_scene_is_torn_down_reaches_the_next_scene_and_the_real_clock_counts_those_frames()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        var window = new Window();
        h.Runtime.Input.AttachBackend(window);
        h.Runtime.Scenes.Register("next", () => new GameObject("listener").AddComponent<Listener>());
        h.LoadScene("first", () => new GameObject("listener").AddComponent<Listener>());
        h.Frames(2);
        Listener.Seen.Clear();
        double realTime = h.Runtime.Clock.RealTime;
        double gameTime = h.Runtime.Clock.GameTime;

        h.Runtime.Scenes.LoadScene("next");
        // Down as the teardown frame reads the window, up again before the new scene's first frame.
        window.Space = true;
        h.Frames(1);
        Assert.True(h.Runtime.Scenes.AwaitingBuild, "expected the frame to be the teardown");
        window.Space = false;
        Assert.Equal(realTime + 0.02, h.Runtime.Clock.RealTime, 5);
        // Compared without a tolerance: the teardown frame must not add to game time at all.
        Assert.Equal(gameTime, h.Runtime.Clock.GameTime);

        h.Frames(2);
        Assert.Equal(new[] { "next down", "next up" }, Listener.Seen);
        // Real time counts the teardown and two game frames, 3 × 0.02; game time counts just the
        // two.
        Assert.Equal(realTime + 0.06, h.Runtime.Clock.RealTime, 5);
        Assert.Equal(gameTime + 0.04, h.Runtime.Clock.GameTime, 5);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_key_held_through_a_teardown_goes_down_once_and_up_when_let_go()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        var window = new Window();
        h.Runtime.Input.AttachBackend(window);
        h.Runtime.Scenes.Register("next", () => new GameObject("listener").AddComponent<Listener>());
        h.LoadScene("first", () => new GameObject("listener").AddComponent<Listener>());
        h.Frames(1);
        Listener.Seen.Clear();

        window.Space = true;
        h.Frames(1);
        h.Runtime.Scenes.LoadScene("next");
        // One teardown frame and two frames of the new scene, enough for a wrongly repeated "down"
        // to show.
        h.Frames(3);
        window.Space = false;
        h.Frames(1);

        Assert.Equal(new[] { "first down", "next up" }, Listener.Seen);
        h.AssertNoErrors();
    }
}
