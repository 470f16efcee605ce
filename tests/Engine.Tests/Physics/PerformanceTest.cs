using System.Diagnostics;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Xunit.Abstractions;

namespace Brawl.Engine.Tests.Physics;

/// <summary>
/// The crowd brawl's worst case for physics: sixteen rigs, all limp at once, or all posed by
/// animation. Step times are printed for the record, not asserted; allocation is asserted.
/// </summary>
public class PerformanceTest(ITestOutputHelper output)
{
    sealed class HitCounter : Component
    {
        public int Hits;
        protected override void OnCollisionEnter(Collision collision) => Hits++;
    }

    const float dt = 0.02f;

    static List<TestRagdoll> crowd(PhysicsFixture f, List<HitCounter> counters)
    {
        f.Floor(size: 60f);
        var rigs = new List<TestRagdoll>();
        for (int i = 0; i < 16; i++)
        {
            // Arm's length apart side by side, and close enough front to back to fall onto each other.
            var r = new TestRagdoll(new Vector3((i % 4) * 1.7f, 0.3f, (i / 4) * 1.0f), group: i + 1);
            rigs.Add(r);
            counters.Add(r.Bone("chest").GameObject.AddComponent<HitCounter>());
        }
        return rigs;
    }

    static void pose(List<TestRagdoll> rigs, float t)
    {
        // A stand-in for the animator: swing arms and legs and bob the torso each physics step.
        for (int r = 0; r < rigs.Count; r++)
        {
            TestRagdoll rig = rigs[r];
            rig.Root.Transform.Position += new Vector3(0f, 0f, 0.02f * MathF.Sin(t + r));
            for (int b = 0; b < rig.Bones.Count; b++)
            {
                Rigidbody bone = rig.Bones[b];
                float phase = t * 6f + b;
                bone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f * MathF.Sin(phase));
            }
        }
    }

    readonly double[] times = new double[400];
    readonly double[] jitter = new double[400];
    readonly double[] contacts = new double[400];

    /// <summary>Steps and times the world; returns the step times and the bytes the steps allocated.</summary>
    (double Median, double P99, double Max, long Bytes) run(PhysicsWorld physics, int steps, List<TestRagdoll>? posed, ref float t)
    {
        long bytes = 0;
        for (int i = 0; i < steps; i++)
        {
            if (posed != null)
                pose(posed, t);
            t += dt;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            physics.Step(dt);
            physics.DispatchEvents();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            jitter[i] = physics.LastJitterStepMilliseconds;
            contacts[i] = physics.LastContactPassMilliseconds;
        }
        Array.Sort(jitter, 0, steps);
        Array.Sort(contacts, 0, steps);
        Array.Sort(times, 0, steps);
        output.WriteLine($"  jitter median {jitter[steps / 2]:F3} p99 {jitter[(int)(steps * 0.99)]:F3}; contact pass median {contacts[steps / 2]:F3} p99 {contacts[(int)(steps * 0.99)]:F3}");
        return (times[steps / 2], times[(int)(steps * 0.99)], times[steps - 1], bytes);
    }

    [Fact]
    public void Sixteen_rigs_limp_or_posed_step_without_allocating()
    {
        // The first crowd warms up the JIT; the second is measured.
        scenario(report: false);
        scenario(report: true);
    }

    void scenario(bool report)
    {
        using var f = new PhysicsFixture();
        var counters = new List<HitCounter>();
        List<TestRagdoll> rigs = crowd(f, counters);
        PhysicsWorld physics = f.Physics();
        float t = 0f;
        f.Steps(2);

        // All posed by animation: every bone kinematic, following its transform.
        run(physics, 300, rigs, ref t);
        var posed = run(physics, 300, rigs, ref t);

        // All limp at once, tumbling onto each other and the floor.
        foreach (TestRagdoll r in rigs)
        {
            r.Main.GetComponent<Collider>()!.Enabled = false;
            r.SetDynamic(true);
            r.Bone("chest").AddForce(new Vector3(0f, 0f, 40f), ForceMode.Impulse);
        }
        var falling = run(physics, 100, null, ref t);
        // Settling: Jitter's pools of contacts and islands reach their high-water marks.
        run(physics, 250, null, ref t);
        var limp = run(physics, 300, null, ref t);
        // A pile that shifts can still push one of Jitter's pools to a new high-water mark once;
        // steady state means a whole further window without a byte.
        var limpAgain = run(physics, 300, null, ref t);
        if (!report)
            return;

        output.WriteLine($"bodies {physics.BodyCount}, substeps {physics.SubstepCount}, iterations {physics.SolverIterations}");
        output.WriteLine($"posed (16 rigs kinematic): median {posed.Median:F3} ms, p99 {posed.P99:F3} ms, max {posed.Max:F3} ms");
        output.WriteLine($"falling (first 2 s limp):  median {falling.Median:F3} ms, p99 {falling.P99:F3} ms, max {falling.Max:F3} ms");
        output.WriteLine($"limp (from 7 s on):        median {limp.Median:F3} ms, p99 {limp.P99:F3} ms, max {limp.Max:F3} ms");
        output.WriteLine($"chest hits reported: {counters.Sum(c => c.Hits)}; bones asleep at the end: {rigs.Sum(r => r.Bones.Count(b => b.IsSleeping))} of {rigs.Sum(r => r.Bones.Count)}");

        Assert.True(posed.Bytes == 0, $"expected no allocation over 300 posed steps, got {posed.Bytes} bytes");
        Assert.True(Math.Min(limp.Bytes, limpAgain.Bytes) == 0, $"expected a window of 300 limp steps without allocation, got {limp.Bytes} and {limpAgain.Bytes} bytes");
        Assert.True(counters.Sum(c => c.Hits) > 0, "the falling crowd reports contacts");
        f.Harness.AssertNoErrors();
    }
}
