/*
 * Checks the life of particle systems: when they emit, when they count as alive, the space their
 * particles move in, and how their particle storage is allocated and reused. Two helpers build the
 * systems, system for ones that play by themselves and burstAt for ones that emit only on request.
 * Most checks let the harness run game time and then look at counts. The allocation tests call
 * Simulate directly instead, so that only the system's own work falls between the two memory
 * readings.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Effects;

public class ParticleSystemTest
{
    /// <summary>
    /// With the default values a steady system holds about 10 particles, 20 a second living 0.5 s
    /// each.
    /// </summary>
    static ParticleSystem system(bool loop, float rate = 20f, float lifetime = 0.5f)
    {
        var go = new GameObject("effect");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = loop;
        ps.Duration = 1f;
        ps.RateOverTime = rate;
        ps.StartLifetime = lifetime;
        return ps;
    }

    [Fact]
    public void A_system_that_stops_emitting_is_alive_until_its_last_particle_dies()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        ParticleSystem ps = system(loop: true);
        h.Seconds(2f);
        Assert.True(ps.ParticleCount > 0, "a playing system has particles in flight");

        // Stop ends emission but leaves the particles that are already flying, so IsPlaying turns
        // false while IsAlive stays true.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive, "just stopped, its particles still fly");
        // At 20 a second the newest particle was at most about 0.05 s old at the stop. With a
        // lifetime of 0.5 s it is still there after 0.4 s and gone after 0.6 s.
        h.Seconds(0.4f);
        Assert.True(ps.IsAlive, "0.4 s later the last ones are still flying");
        h.Seconds(0.2f);
        Assert.False(ps.IsAlive, "past the longest lifetime nothing is left");
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_is_never_done_even_with_emission_switched_off()
    {
        using var h = new EngineHarness(frameTime: 0.05f);
        ParticleSystem ps = system(loop: true);
        ps.Bursts.Add(new Burst(0.5f, 5));
        for (int second = 0; second < 30; second++)
        {
            h.Seconds(1f);
            Assert.True(ps.IsAlive, $"still alive after {second + 1} s");
        }
        // This switches off the bursts as well as the rate: after 5 s, ten lifetimes, the count is
        // 0. The system still counts as alive because it is playing and loops.
        ps.EmissionEnabled = false;
        h.Seconds(5f);
        Assert.True(ps.IsAlive, "a playing looping system stays alive with its emission off");
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_fires_its_bursts_once_and_then_finishes_by_itself()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        ParticleSystem ps = system(loop: false, rate: 0f, lifetime: 0.3f);
        ps.Duration = 0.5f;
        ps.Bursts.Add(new Burst(0f, 12));
        // Two cycles 0.1 s apart fire 3 particles at 0.2 s and 3 more at 0.3 s.
        ps.Bursts.Add(new Burst(0.2f, 3, Cycles: 2, Interval: 0.1f));
        ps.MaxParticles = 100;

        h.Frames(1);
        Assert.Equal(12, ps.ParticleCount);
        // Now at 0.38 s. The 12 from the start died at about 0.3 s and both later groups are in
        // flight, so 6 remain; the duration of 0.5 s is not over, so the system is still emitting.
        h.Seconds(0.36f);
        Assert.True(ps.IsEmitting);
        Assert.Equal(6, ps.ParticleCount);
        // At 0.88 s both the duration and the last particles, which die at about 0.6 s, are past.
        h.Seconds(0.5f);
        Assert.False(ps.IsAlive, "a one-shot past its duration with nothing left is done");
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_parent_stays_alive_while_a_child_system_has_particles()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        // The parent emits nothing and ends after 0.1 s, so after that only the child can keep it
        // alive.
        ParticleSystem parent = system(loop: false, rate: 0f, lifetime: 0.1f);
        var childObject = new GameObject("smoke");
        childObject.Transform.SetParent(parent.Transform, false);
        ParticleSystem child = childObject.AddComponent<ParticleSystem>();
        child.Loop = false;
        child.Duration = 0.1f;
        child.RateOverTime = 0f;
        child.StartLifetime = 2f;
        child.Bursts.Add(new Burst(0f, 3));
        parent.Duration = 0.1f;
        h.Seconds(1f);
        Assert.False(parent.IsAliveSelf);
        Assert.True(parent.IsAlive, "the child's particles keep the effect alive");
        // At 2.2 s the child's burst, fired at the start with a lifetime of 2 s, is gone too.
        h.Seconds(1.2f);
        Assert.False(parent.IsAlive);
    }

    [Fact]
    public void Particles_fly_fall_and_move_with_the_emitter_only_in_local_space()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        ParticleSystem local = system(loop: false, rate: 0f, lifetime: 5f);
        local.Shape = ParticleShape.Point;
        local.StartSpeed = 0f;
        local.GravityModifier = 1f;
        // Emit adds a particle at once, although neither rate nor bursts would produce one.
        local.Emit(1);
        ParticleSystem world = system(loop: false, rate: 0f, lifetime: 5f);
        world.SimulationSpace = ParticleSpace.World;
        world.Shape = ParticleShape.Point;
        world.StartSpeed = 0f;
        world.Emit(1);

        h.Seconds(1f);
        // Falling from rest for 1 s under ordinary gravity gives about -4.9. The comparison rounds
        // to whole numbers, since stepping at 0.02 s does not hit the exact value.
        Assert.Equal(-4.9f, local.Particles[0].Position.Y, 0);
        // Both emitters move without a frame in between. A local particle is stored relative to
        // its emitter and so appears at X = 10, while a world particle keeps its stored X of 0.
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(10f, local.Transform.TransformPoint(local.Particles[0].Position).X, 3);
        Assert.Equal(0f, world.Particles[0].Position.X, 3);
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_frame()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        ParticleSystem ps = system(loop: true, rate: 200f, lifetime: 1f);
        ps.Bursts.Add(new Burst(0.3f, 50));
        ps.ColorOverLifetime = Gradient.FadeOut(Brawl.Engine.Rendering.Color.White);
        // Warms up for three loops, so that whatever is set up on first use is not counted below.
        h.Seconds(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            ps.Simulate(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: a system without particles would allocate nothing
        // either.
        Assert.True(ps.ParticleCount > 100, "the pool is busy");
    }

    [Fact]
    public void A_system_sized_ahead_plays_its_first_burst_without_allocating()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        var go = new GameObject("spark");
        // Switched off before the component is added, so all settings, MaxParticles included, are
        // in place before the system is first enabled.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.5f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new Burst(0f, 12));
        ps.Bursts.Add(new Burst(0.1f, 6));
        ps.MaxParticles = 24;
        h.Frames(1);

        go.SetActive(true);
        // Read after SetActive, so what switching on allocates is not counted, only what playing
        // does.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Simulate(0.05f);
        // The two steps end at 0.05 s and 0.15 s. The first fires the 12 particles of the burst at
        // 0, the second the 6 of the burst at 0.1 s: 18 in all, which fits the pool of 24.
        ps.Simulate(0.1f);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(ps.ParticleCount == 18, $"expected both bursts in flight, saw {ps.ParticleCount}");
        Assert.True(used == 0, $"expected a system sized ahead to play its first bursts without allocating, saw {used} bytes");

        ps.MaxParticles = 10;
        Assert.True(ps.ParticleCount == 10, $"expected a smaller pool to keep only as many particles as it holds, saw {ps.ParticleCount}");
        ps.Emit(5);
        Assert.True(ps.ParticleCount == 10, "expected no emission beyond the pool");
        // Passes by not throwing: a system must still run after its pool has shrunk beneath living
        // particles.
        ps.Simulate(0.02f);
    }

    /// <summary>
    /// Particles start without speed, in world space, and live for 10 s, longer than the test runs.
    /// They stay near their emitter, so their positions tell which system emitted them.
    /// </summary>
    static ParticleSystem burstAt(string name, Vector3 position, int size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.SimulationSpace = ParticleSpace.World;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 10f;
        ps.MaxParticles = size;
        return ps;
    }

    [Fact]
    public void A_system_that_goes_hands_its_pool_to_the_next_of_its_size_and_live_systems_never_share_one()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        ParticleArrays arrays = h.Runtime.ParticleArrays;
        ParticleSystem first = burstAt("first", new Vector3(-50f, 0f, 0f), 40);
        first.Emit(6);
        h.Frames(1);
        // A baseline: the checks below look only at how many pools are made after this point.
        int made = arrays.Made;

        // Destroyed: the next system of that size takes its pool instead of making one.
        EngineObject.Destroy(first.GameObject);
        h.Frames(1);
        ParticleSystem second = burstAt("second", new Vector3(50f, 0f, 0f), 40);
        Assert.Equal(made, arrays.Made);
        // The pool last held 6 particles of the destroyed system, and none of them may show in the
        // new one.
        Assert.Equal(0, second.ParticleCount);

        // Switched off: it lets go of its particles and its pool; switched on again it takes another,
        // and what one system emits never lands among the other's particles.
        second.Emit(4);
        second.GameObject.SetActive(false);
        ParticleSystem third = burstAt("third", new Vector3(0f, 0f, 50f), 40);
        third.Emit(3);
        // The third system took a pool while this one was off, so this one can no longer count on
        // its old storage and starts again with no particles.
        second.GameObject.SetActive(true);
        Assert.Equal(0, second.ParticleCount);
        second.Emit(5);
        third.Emit(2);
        h.Frames(1);
        Assert.Equal(5, second.ParticleCount);
        Assert.Equal(5, third.ParticleCount);
        foreach (ParticleSystem.Particle p in second.Particles)
            Assert.InRange(p.Position.X, 49f, 51f);
        foreach (ParticleSystem.Particle p in third.Particles)
            Assert.InRange(p.Position.Z, 49f, 51f);
        // At most two of these systems were active at once, so one pool more than the baseline is
        // enough for all three.
        Assert.Equal(made + 1, arrays.Made);
        h.AssertNoErrors();
    }
}
