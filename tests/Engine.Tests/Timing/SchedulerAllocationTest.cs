/*
 * Guards the per-frame cost of timing: once running, a waiting sequence and a repeating call must
 * not allocate. The test drives the clock and scheduler directly, so the rest of a harness frame
 * stays out of the measurement.
 */
using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Timing;

public class SchedulerAllocationTest
{
    sealed class Pulse : Behaviour
    {
        public int Beats, Calls;

        public IEnumerator Beat()
        {
            while (true)
            {
                Beats++;
                yield return Wait.Seconds(0.05f);
                yield return Wait.RealSeconds(0.05f);
                yield return null;
            }
        }

        public void Call() => Calls++;
    }

    [Fact]
    public void Waiting_sequences_and_repeating_calls_allocate_nothing_per_frame()
    {
        using var h = new EngineHarness();
        var pulse = new GameObject("pulse").AddComponent<Pulse>();
        pulse.StartSequence(pulse.Beat());
        pulse.InvokeRepeating(pulse.Call, 0f, 0.1f);
        Clock clock = h.Runtime.Clock;
        Scheduler scheduler = h.Runtime.Scheduler;
        // Warm-up frames let one-time allocations happen before counting starts.
        for (int i = 0; i < 20; i++)
        {
            clock.BeginFrame(1f / 60f);
            scheduler.Run();
        }

        // The counter covers this thread only, so allocations by others do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            clock.BeginFrame(1f / 60f);
            scheduler.Run();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"expected no allocation over 100 frames of waiting, got {allocated} bytes");
        // Without this check, a scheduler that ran nothing would pass; 120 frames cover 2 s of
        // game time.
        Assert.True(pulse.Beats > 5 && pulse.Calls > 10, "the sequence and the call kept running");
    }
}
