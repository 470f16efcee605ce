/*
 * Checks that replacing a scene too large for one frame spreads its teardown over several, and
 * that nothing but the extra frames differs from a teardown in one go. hallHarness loads the big
 * scene built by hall, whose Note and LateMaker components write their callbacks into the static
 * calls list. One test records that list from LoadSceneNow and compares it, in order, with the
 * list from a staged LoadScene. The other interrupts a staged teardown and counts what was
 * destroyed. The list is shared, so it has to be emptied after the hall is loaded and before a
 * teardown starts.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Engine.Timing;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

/// <summary>A scene too big to tear down in one frame goes over several, and nothing else tells.</summary>
public class SceneTeardownTest
{
    /// <summary>
    /// Keeps the callbacks in the order they came, so comparing two lists checks the order as well
    /// as the content.
    /// </summary>
    static readonly List<string> calls = new List<string>();

    sealed class Note : Behaviour
    {
        /// <summary>
        /// Counts over all instances and is not reset between tests, so a test has to compare it
        /// with a value read beforehand.
        /// </summary>
        public static int Updates;

        protected override void Update() => Updates++;
        protected override void OnDisable() => calls.Add($"OnDisable {Name}");
        protected override void OnDestroy() => calls.Add($"OnDestroy {Name}");
    }

    // Makes an object of its own as its scene goes: it must go with the rest.
    sealed class LateMaker : Behaviour
    {
        protected override void OnDestroy()
        {
            calls.Add("OnDestroy maker");
            // Adds an object while the scene is being emptied. A teardown working only from a list
            // taken at its start would miss it, and "OnDestroy late" would not appear in calls.
            new GameObject("late").AddComponent<Note>();
        }
    }

    // One root bigger than a frame's share on its own (the crowd brawl's set is such a root), a
    // run of smaller ones, one that makes an object in its OnDestroy: some 8,000 components.
    static void hall()
    {
        var big = new GameObject("big");
        big.AddComponent<Note>();
        for (int i = 0; i < 4000; i++)
        {
            // Every object in the hall has a name of its own, because the interruption test finds
            // a double destruction by looking for a repeated line.
            var child = new GameObject($"big {i}");
            child.Transform.SetParent(big.Transform, false);
            child.AddComponent<Note>();
        }
        new GameObject("maker").AddComponent<LateMaker>();
        // 40 rooms of 101 objects make 4040 components. With the 4001 of the big root and the
        // maker that is 8042, and the object the maker creates brings the OnDestroy calls to 8043.
        for (int r = 0; r < 40; r++)
        {
            var room = new GameObject($"room{r}");
            room.AddComponent<Note>();
            for (int i = 0; i < 100; i++)
            {
                var child = new GameObject($"room{r} {i}");
                child.Transform.SetParent(room.Transform, false);
                child.AddComponent<Note>();
            }
        }
    }

    /// <summary>
    /// Runs one frame with the hall loaded and then empties calls, so what a test finds there comes
    /// from the teardown alone.
    /// </summary>
    static EngineHarness hallHarness()
    {
        var h = new EngineHarness(frameTime: 0.02f);
        h.Runtime.Scenes.Register("next", () => new GameObject("next thing"));
        h.LoadScene("hall", hall);
        h.Frames(1);
        calls.Clear();
        return h;
    }

    [Fact]
    public void A_big_scene_goes_over_unshown_frames_of_its_own_with_the_callbacks_of_a_whole_teardown_and_lets_go_of_everything()
    {
        List<string> whole;
        using (EngineHarness h = hallHarness())
        {
            h.Runtime.Scenes.LoadSceneNow("next");
            // Copied, because the next hallHarness clears the shared list.
            whole = new List<string>(calls);
        }
        Assert.Equal(8043, whole.Count(c => c.StartsWith("OnDestroy", StringComparison.Ordinal)));

        using EngineHarness staged = hallHarness();
        Scene old = staged.Runtime.Scenes.ActiveScene;
        WeakReference oldNote = watchNote(old);
        int frame = Time.FrameCount;
        double gameTime = staged.Runtime.Clock.GameTime;
        double realTime = staged.Runtime.Clock.RealTime;
        int updates = Note.Updates;
        staged.Runtime.Scenes.LoadScene("next");
        int frames = 0;
        // LoadScene has only asked for the change; the frames run here do the work. The bound of
        // 10 ends the loop if the teardown does not finish.
        do
        {
            staged.Frames(1);
            frames++;
            Assert.False(WindowHost.HasPicture(staged.Runtime), $"teardown frame {frames} has nothing to show");
            // A teardown frame is no game frame: frame count and game time stand still and no
            // Update runs, while real time goes on, by 0.04 s after two frames.
            Assert.Equal(frame, Time.FrameCount);
            Assert.Equal(gameTime, staged.Runtime.Clock.GameTime);
            Assert.Equal(realTime + frames * 0.02, staged.Runtime.Clock.RealTime, 5);
            Assert.Equal(updates, Note.Updates);
            // Skipped after the frame that finishes the work, when the new scene is already active
            // and calls is complete.
            if (staged.Runtime.Scenes.TearingDown)
            {
                Assert.Same(old, staged.Runtime.Scenes.ActiveScene);
                Assert.True(calls.Count > 0 && calls.Count < whole.Count, $"expected part of the teardown after frame {frames}, {calls.Count} of {whole.Count} callbacks");
            }
        }
        while (staged.Runtime.Scenes.TearingDown && frames < 10);

        Assert.Equal(2, frames);
        Assert.Equal(whole, calls);
        Assert.Equal("next", staged.Runtime.Scenes.ActiveScene.Name);
        // The new scene is active but still empty. Its builder runs in the next frame, which is
        // also the one that raises the frame count.
        Assert.Equal(0, staged.Runtime.Scenes.ActiveScene.ObjectCount);
        Assert.Equal(0, old.ObjectCount);
        // This local would keep the old scene reachable. The second collection is for objects that
        // had to wait for their finalizers after the first.
        old = null!;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(oldNote.IsAlive, "nothing of the old scene stays reachable once it is torn down");

        staged.Frames(1);
        Assert.NotNull(GameObject.Find("next thing"));
        Assert.True(WindowHost.HasPicture(staged.Runtime));
        Assert.Equal(frame + 1, Time.FrameCount);
        staged.AssertNoErrors();
    }

    // Out of line, so that no local of the test keeps the component alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference watchNote(Scene scene) => new WeakReference(scene.Find("room39 99")!.GetComponent<Note>());

    [Theory]
    [InlineData("a load at once")]
    [InlineData("shutdown")]
    public void A_teardown_cut_short_by_a_load_at_once_or_a_shutdown_finishes_every_object_once(string interruption)
    {
        EngineHarness h = hallHarness();
        bool disposed = false;
        try
        {
            h.Runtime.Scenes.Register("other", () => new GameObject("other thing"));
            h.Runtime.Scenes.LoadScene("next");
            h.Frames(1);
            Assert.True(h.Runtime.Scenes.TearingDown, "expected the hall to take more than one frame");

            if (interruption == "shutdown")
            {
                h.Dispose();
                disposed = true;
            }
            else
            {
                // The load at once has to finish the rest of the hall and also drop the waiting
                // "next", which the two frames run below would otherwise bring up.
                h.Runtime.Scenes.LoadSceneNow("other");
                Assert.Equal("other", h.Runtime.Scenes.ActiveScene.Name);
                Assert.NotNull(GameObject.Find("other thing"));
                Assert.False(h.Runtime.Scenes.AwaitingBuild);
                Assert.Null(h.Runtime.Scenes.PendingScene);
                h.Frames(2);
                Assert.Equal("other", h.Runtime.Scenes.ActiveScene.Name);
                h.AssertNoErrors();
            }

            string[] destroyed = calls.Where(c => c.StartsWith("OnDestroy", StringComparison.Ordinal)).ToArray();
            Assert.Equal(8043, destroyed.Length);
            // With unique names, 8043 lines without a repeat mean that no object was missed and
            // none was destroyed twice.
            Assert.Equal(destroyed.Length, destroyed.Distinct().Count());
            Assert.Contains("OnDestroy late", destroyed);
        }
        finally
        {
            // The shutdown case has already disposed the harness, and the flag keeps that from
            // happening twice. The finally covers an assertion that fails earlier.
            if (!disposed)
                h.Dispose();
        }
    }
}
