/*
 * Exercises Destructible, a prop that swaps one solid collider for loose pieces when it breaks and
 * can be put back together. Crate builds such a prop and remembers the rest pose of its pieces, so
 * AssertIntactExactly can compare them after a reset. The tests break it by thrown balls, by a
 * kinematic swing or by calling Break, then advance a PhysicsFixture step by step. They follow the
 * pieces through scattering, parking below a height, fading and reset, and watch that a prop with
 * nothing left to do turns itself off.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Services;
using Brawl.Engine.Tests.Physics;

namespace Brawl.Engine.Tests.Services;

public class DestructibleTest
{
    /// <summary>A one-unit crate standing on the floor at x, made of eight half-unit blocks.</summary>
    sealed class Crate
    {
        /// <summary>
        /// Needs a running fixture, which the tests create first. The root stands at 0.5, so the
        /// crate spans heights 0 to 1.
        /// </summary>
        public Crate(float x = 0f, string name = "crate")
        {
            Root = new GameObject(name);
            Root.Transform.Position = new Vector3(x, 0.5f, 0f);
            Solid = Root.AddComponent<BoxCollider>();
            Prop = Root.AddComponent<Destructible>();
            for (int i = 0; i < 8; i++)
            {
                var piece = new GameObject("block" + i);
                piece.Transform.SetParent(Root.Transform, false);
                // The three low bits of i choose the side on x, y and z, giving offsets of 0.25
                // either way. For i = 5 (binary 101) the block sits at (0.25, -0.25, 0.25).
                piece.Transform.LocalPosition = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f) * 0.5f;
                // A different turn for each block, from 0 to 0.7 radians. A reset that used one
                // shared rotation, or mixed the pieces up, would fail the comparison.
                piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.1f * i, 0f, 0f);
                piece.Transform.LocalScale = new Vector3(0.48f);
                piece.AddComponent<BoxCollider>().Size = new Vector3(0.95f);
                piece.AddComponent<Rigidbody>().Mass = 0.5f;
                // Comes after the parenting and the Rigidbody, since AddPiece throws for an object
                // that is not a descendant or has no body.
                Prop.AddPiece(piece);
                // Kept in the order of adding, so Rest[i] belongs to GetPiece(i).
                Rest.Add((piece.Transform.LocalPosition, piece.Transform.LocalRotation, piece.Transform.LocalScale));
            }
        }

        public GameObject Root { get; }
        public BoxCollider Solid { get; }
        public Destructible Prop { get; }
        public List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> Rest { get; } = new();

        /// <summary>
        /// Poses are compared without tolerance, because a reset has to copy the stored pose back.
        /// Any drift would add up over repeated resets.
        /// </summary>
        public void AssertIntactExactly()
        {
            Assert.False(Prop.IsBroken, "Expected the crate to be intact.");
            Assert.True(Solid.Enabled, "Expected the intact crate's own collider to be solid again.");
            for (int i = 0; i < Prop.PieceCount; i++)
            {
                GameObject piece = Prop.GetPiece(i);
                Assert.True(piece.ActiveSelf, $"Expected piece {i} to be shown again.");
                Assert.Equal(Rest[i].Position, piece.Transform.LocalPosition);
                Assert.Equal(Rest[i].Rotation, piece.Transform.LocalRotation);
                Assert.Equal(Rest[i].Scale, piece.Transform.LocalScale);
                Assert.False(piece.GetComponent<Rigidbody>()!.Enabled, $"Expected piece {i} to be out of the simulation while intact.");
                Assert.False(piece.GetComponent<Collider>()!.Enabled, $"Expected piece {i}'s collider to be off while intact.");
            }
        }
    }

    // A ball of radius 0.3 a hair above the crate's top: the contact begins in the very step the
    // ball moves, so the speed it reports is the speed it was thrown at. (From further away the
    // solver slows the ball in the step before it touches, and the reported speed is lower.)
    const float ball_start_y = 1f + 0.3f + 0.003f;

    /// <summary>
    /// Gives the ball its velocity outright, in any direction; the ramming test uses it for a level
    /// throw.
    /// </summary>
    static Rigidbody dropBall(PhysicsFixture f, Vector3 at, Vector3 velocity, float mass = 5f)
    {
        var ball = f.Ball("ball", at, 0.3f, mass: mass);
        ball.Body.Velocity = velocity;
        return ball.Body;
    }

    [Theory]
    [InlineData(1f, 5f, 0f, false)]   // a soft touch
    [InlineData(9f, 5f, 0f, true)]    // a heavy crash
    [InlineData(9f, 0.05f, 2f, false)] // fast but far too light for the impulse limit
    [InlineData(9f, 5f, 2f, true)]    // fast and heavy enough
    public void A_hit_breaks_the_prop_only_when_fast_and_heavy_enough(float speed, float mass, float breakImpulse, bool breaks)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = new Crate();
        // A limit of 0 leaves the decision to speed: at speed 1 the crate holds although 5 × 1 is
        // above 0. With a limit of 2, the light ball brings about 0.05 × 9 = 0.45 and fails, while
        // the heavy one brings about 45.
        crate.Prop.BreakImpulse = breakImpulse;
        dropBall(f, new Vector3(0f, ball_start_y, 0f), new Vector3(0f, -speed, 0f), mass);
        f.Steps(25);

        Assert.Equal(breaks, crate.Prop.IsBroken);
        // The whole collider and the piece bodies trade places. With both active, the debris would
        // start inside a solid box.
        Assert.Equal(!breaks, crate.Solid.Enabled);
        for (int i = 0; i < crate.Prop.PieceCount; i++)
        {
            var body = crate.Prop.GetPiece(i).GetComponent<Rigidbody>()!;
            Assert.Equal(breaks, body.Enabled);
            if (!breaks)
                Assert.Equal(crate.Rest[i].Position, crate.Prop.GetPiece(i).Transform.LocalPosition);
        }
        if (breaks)
        {
            float moved = 0f;
            // Takes the farthest piece, as some blocks may hardly move in a real break.
            for (int i = 0; i < crate.Prop.PieceCount; i++)
                moved = MathF.Max(moved, Vector3.Distance(crate.Rest[i].Position, crate.Prop.GetPiece(i).Transform.LocalPosition));
            Assert.True(moved > 0.3f, $"Expected the pieces to scatter after the break, the farthest moved only {moved:0.00}.");
        }
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void A_fast_kinematic_swing_breaks_it_and_a_heavy_crash_ploughs_on_through()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var punched = new Crate(-3f, "punched");
        var fist = f.Ball("fist", new Vector3(-4.5f, 0.5f, 0f), 0.15f, kinematic: true, mass: 0.5f);
        // Far above what the fist's mass of 0.5 could deliver at 8 m/s, about 4, so a break here
        // shows that a kinematic hit is judged by speed and not by impulse.
        punched.Prop.BreakImpulse = 50f;
        var rammed = new Crate(3f, "rammed");
        // The crate's near face is at 2.5, so the ball starts 0.003 short of touching it, for the
        // same reason as the start height above.
        Rigidbody ball = dropBall(f, new Vector3(2.5f - 0.3f - 0.003f, 0.5f, 0f), new Vector3(10f, 0f, 0f), mass: 20f);
        // Keeps the ball level at 0.5, so it has to pass through the crate and not along the
        // floor.
        ball.UseGravity = false;
        f.Steps(1);
        for (int i = 0; i < 12; i++)
        {
            // The swing is made by moving the transform; no velocity is set. At 0.16 per step of
            // 0.02 s that is 8 m/s. The front of the fist starts at -4.35 and reaches the crate
            // face at -3.5 on the sixth move.
            fist.Go.Transform.Position += new Vector3(0.16f, 0f, 0f);
            f.Steps(1);
        }

        Assert.True(punched.Prop.IsBroken, "Expected an 8 m/s kinematic swing to break the crate whatever the impulse limit.");
        Assert.True(rammed.Prop.IsBroken, "Expected the heavy ball to break the crate.");
        // 3.5 is the far face of the crate. A ball stopped or thrown back by the collider it broke
        // would not get there.
        Assert.True(ball.Transform.Position.X > 3.5f, $"Expected the ball to carry on through the debris, it stopped at x = {ball.Transform.Position.X:0.00}.");
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void ResetToIntact_restores_every_piece_exactly_and_only_a_new_hit_breaks_it_again()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = new Crate();
        int broken = 0, restored = 0;
        crate.Prop.Broken += _ => broken++;
        crate.Prop.Restored += _ => restored++;
        Rigidbody ball = dropBall(f, new Vector3(0f, ball_start_y, 0f), new Vector3(0f, -9f, 0f));
        f.Steps(80);
        Assert.True(crate.Prop.IsBroken, "Expected the crash to break the crate.");

        // Moved out of the way before the reset, or it could lie inside the restored collider and
        // hit the crate again.
        ball.Transform.Position = new Vector3(6f, 0.3f, 0f);
        crate.Prop.ResetToIntact();
        crate.AssertIntactExactly();
        Assert.False(crate.Prop.Enabled, "Expected an intact prop to take no per-frame time.");

        // Time passes with the crate intact, to show that leftover velocity or contacts do not
        // break it or shift its pieces.
        f.Steps(50);
        crate.AssertIntactExactly();

        dropBall(f, new Vector3(0f, ball_start_y, 0f), new Vector3(0f, -9f, 0f));
        f.Steps(10);
        Assert.True(crate.Prop.IsBroken, "Expected the reset crate to break again on the next strong hit.");
        // Two breaks and one reset, each reported once, however many contacts a crash produces.
        Assert.Equal(2, broken);
        Assert.Equal(1, restored);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Debris_that_falls_far_below_is_parked_and_a_reset_while_switched_off_brings_it_back()
    {
        using var f = new PhysicsFixture();
        // No floor: the pieces fall for ever unless parked.
        var crate = new Crate();
        crate.Prop.ParkBelow = -5f;
        Assert.True(crate.Prop.Break(crate.Root.Transform.Position, Vector3.Zero), "Expected a direct break to work.");
        // The return value tells whether this call did the breaking, so a second call on a broken
        // prop gives false.
        Assert.False(crate.Prop.Break(crate.Root.Transform.Position, Vector3.Zero), "Expected a broken prop not to break twice.");
        f.Steps(100);
        for (int i = 0; i < crate.Prop.PieceCount; i++)
        {
            Assert.True(crate.Prop.IsPieceParked(i), $"Expected piece {i} to be parked after falling below -5.");
            Assert.False(crate.Prop.GetPiece(i).ActiveSelf, $"Expected parked piece {i} to be switched off.");
        }
        Assert.False(crate.Prop.Enabled, "Expected a prop whose pieces are all parked to stop its per-frame work.");
        // Parking takes the bodies out of the simulation as well as hiding the pieces.
        Assert.Equal(0, f.Physics().BodyCount);

        // The reset happens while the whole prop is inactive. Switching it on again must not bring
        // the piece bodies back to life, hence the body count of 0 below and 8 after the next
        // break.
        crate.Root.SetActive(false);
        crate.Prop.ResetToIntact();
        crate.Root.SetActive(true);
        crate.AssertIntactExactly();
        Assert.Equal(0, f.Physics().BodyCount);
        Assert.True(crate.Prop.Break(crate.Root.Transform.Position, Vector3.Zero), "Expected the prop to break again after its reset.");
        Assert.Equal(8, f.Physics().BodyCount);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Resting_debris_shrinks_away_after_the_fade_time_and_a_reset_restores_its_size()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = new Crate();
        crate.Prop.FadeAfter = 1f;
        crate.Prop.FadeDuration = 0.5f;
        crate.Prop.Break(new Vector3(0f, 0f, -1f), Vector3.Zero);
        // 45 steps of 0.02 s make 0.9 s, just before the fade may start at 1 s, so all eight
        // bodies are still there. The next 250 steps bring the total to 5.9 s.
        f.Steps(45);
        Assert.Equal(8, f.Physics().BodyCount);
        f.Steps(250);
        for (int i = 0; i < crate.Prop.PieceCount; i++)
            Assert.True(crate.Prop.IsPieceParked(i), $"Expected piece {i} to have faded away within 6 s of the break.");
        Assert.Equal(0, f.Physics().BodyCount);
        crate.Prop.ResetToIntact();
        // Fading works on the scale of the pieces, so the scale comparison in here is the one that
        // matters most for this case.
        crate.AssertIntactExactly();
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Looking_after_debris_allocates_nothing_whether_it_flies_fades_or_rests()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crates = new List<Crate>();
        for (int i = 0; i < 4; i++)
        {
            var crate = new Crate(i * 3f - 4.5f, "crate" + i);
            // 0 turns fading off: the first two crates keep their debris, and the other two let it
            // fade after 3 s.
            crate.Prop.FadeAfter = i < 2 ? 0f : 3f;
            crates.Add(crate);
        }
        foreach (Crate crate in crates)
            crate.Prop.Break(crate.Root.Transform.Position + new Vector3(0f, -0.5f, -0.5f), new Vector3(0f, 0f, 4f));
        f.Steps(3);
        // The props' own per-frame work, without the physics steps around it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 100; n++)
        {
            // Walking a List with foreach uses a struct enumerator, so the measuring loop adds no
            // allocation of its own.
            foreach (Crate crate in crates)
                crate.Prop.CallUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Once the kept debris has come to rest and the rest has faded, whole frames are free too.
        f.Steps(300);
        Assert.All(crates, c => Assert.True(c.Prop.IsBroken));
        // Read again here because the assertion above allocates.
        before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(60);
        // The difference is taken before the next assertion, whose message string is built even
        // when it passes.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"Expected no allocation while debris rests, got {allocated} bytes over 60 frames.");
        Assert.True(crates[0].Prop.Enabled, "Expected kept debris to stay watched, so that a piece kicked off the edge is still parked.");
        Assert.False(crates[3].Prop.Enabled, "Expected a prop whose debris has faded away to stop its per-frame work.");
    }

    [Theory]
    [InlineData(1f, 0.2f, 2f, 1f)]
    [InlineData(1f, 0.2f, 0.5f, 0.85f)]
    [InlineData(1f, 0.2f, 9f, 1f)]
    [InlineData(0f, 0f, 2f, 0f)]   // the sound switch is off
    [InlineData(0f, 0.2f, 2f, 0f)]
    [InlineData(0.5f, 0f, 0.1f, 0.5f)]
    public void Break_volume_is_the_base_volume_with_a_share_that_grows_with_size(float baseVolume, float sizeVolume, float size, float expected)
    {
        // The rows fit base × (1 − share + share × min(size / 2, 1)). For size 0.5 that is 1 − 0.2
        // + 0.2 × 0.25 = 0.85, and from size 2 upwards the full base volume. A base of 0 stays
        // silent whatever the share.
        using var f = new PhysicsFixture();
        var crate = new Crate();
        crate.Prop.BaseVolume = baseVolume;
        crate.Prop.SizeVolume = sizeVolume;
        Assert.Equal(expected, crate.Prop.BreakVolumeFor(size), 4);
    }

    [Fact]
    public void A_piece_must_be_a_descendant_with_a_body()
    {
        using var f = new PhysicsFixture();
        var crate = new Crate();
        var stranger = new GameObject("stranger");
        stranger.AddComponent<Rigidbody>();
        // The stranger has a body but is not under the crate; the bare object below is under it
        // but has no body. Each breaks one rule alone.
        Assert.Throws<ArgumentException>(() => crate.Prop.AddPiece(stranger));
        var bare = new GameObject("bare");
        bare.Transform.SetParent(crate.Root.Transform, false);
        Assert.Throws<ArgumentException>(() => crate.Prop.AddPiece(bare));
        // A refused piece must not be left half added.
        Assert.Equal(8, crate.Prop.PieceCount);
    }
}
