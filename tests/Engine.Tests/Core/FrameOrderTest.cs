using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

/// <summary>The stages of one frame, seen from game code, in the order the game relies on.</summary>
public class FrameOrderTest
{
    static readonly List<string> calls = new List<string>();

    sealed class Stages : Behaviour
    {
        public GameObject? Victim;

        protected override void Start() => StartSequence(sequence());

        protected override void FixedUpdate() => log("FixedUpdate");

        protected override void Update()
        {
            log("Update");
            if (Time.FrameCount != 2)
                return;
            Invoke(() => log("Invoke"), 0f);
            Tween.Value(this, 0f, 1f, 10f, _ => log("Tween"));
            Destroy(Victim);
            GameObject.Runtime.Scenes.LoadScene("next");
        }

        protected override void LateUpdate()
        {
            log("LateUpdate");
            Assert.True(Victim != null, "an object destroyed this frame lives until the frame ends");
        }

        protected override void OnDestroy() => log("StagesOnDestroy");

        IEnumerator sequence()
        {
            yield return null;
            log("Sequence");
        }
    }

    sealed class Victim : Behaviour
    {
        protected override void OnDestroy() => log("VictimOnDestroy");
    }

    static void log(string what)
    {
        if (Time.FrameCount == 2)
            calls.Add(what);
    }

    [Fact]
    public void Stages_of_a_frame_run_physics_updates_sequences_late_updates_tweens_destroys_then_scene_swap()
    {
        calls.Clear();
        using var h = new EngineHarness(frameTime: 0.02f);
        h.Runtime.Scenes.Register("next", () => calls.Add("BuildNext"));
        h.Runtime.FrameEnded += () => log("FrameEnded");
        var stages = new GameObject("stages").AddComponent<Stages>();
        stages.Victim = new GameObject("victim");
        stages.Victim.AddComponent<Victim>();

        h.Frames(4);

        // The old scene goes in a frame of its own that runs nothing else; the new one is built as
        // the frame after starts. Neither moves the clock, so both still count as frame 2.
        Assert.Equal(new[]
        {
            "FixedUpdate", "Update", "Sequence", "Invoke", "LateUpdate", "Tween",
            "VictimOnDestroy", "FrameEnded",
            "StagesOnDestroy", "FrameEnded",
            "BuildNext",
        }, calls);
        Assert.Equal("next", h.Runtime.Scenes.ActiveScene.Name);
        h.AssertNoErrors();
    }
}
