/*
 * Measures the reach of punches through real physics contacts. Each test calls strike, which
 * stands two fighters face to face, plays one attack and returns the target bones that the fist
 * met. The tests then vary the distance, the move, the side and the frame time.
 */
using System.Numerics;
using Brawl.Engine.Physics;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Rig;

namespace Brawl.Game.Tests.Content.Rig;

public class FighterReachTest
{
    /// <summary>
    /// Two fighters face each other <paramref name="distance"/> apart; the first throws one attack.
    /// Returns the names of the second one's bones that the striking fist touched (real contacts).
    /// </summary>
    static List<string> strike(float distance, int number, bool right, float frameTime = 1f / 60f)
    {
        using var f = new RigFixture(frameTime);
        FighterParts attacker = f.Fighter(FighterKind.Computer, Vector3.Zero, 0f, look: 1);
        FighterParts target = f.Fighter(FighterKind.Computer, new Vector3(0f, 0f, distance), 180f, look: 2);
        // The recorder goes on before the fighters settle, so it also catches contacts made while
        // they are still standing.
        var fist = (right ? attacker.HandR : attacker.HandL).AddComponent<TouchRecorder>();
        f.Harness.Seconds(0.5f);
        Assert.True(attacker.Animator.GetCurrentAnimatorStateInfo(0).IsName(FighterClips.DefaultState), "the attack starts from Default");
        // Bodies may shift while settling, so the gap is measured again; more than 0.02 of drift
        // would make the distance under test untrue.
        float gap = Vector3.Distance(attacker.Rigidbody.Position, target.Rigidbody.Position);
        Assert.InRange(gap, distance - 0.02f, distance + 0.02f);

        attacker.Animator.SetBool("side", right);
        attacker.Animator.SetInteger("number", number);
        attacker.Animator.SetTrigger("attack");
        f.Harness.Frames(1);
        Assert.True(attacker.Animator.GetCurrentAnimatorStateInfo(0).IsTag(FighterClips.AttackTag), "the trigger starts an attack");
        // Steps through the whole swing, for 2 s at most, so contacts on the way out and back are
        // both recorded.
        f.Harness.Until(() => attacker.Animator.GetCurrentAnimatorStateInfo(0).IsName(FighterClips.DefaultState), 2f);
        f.Harness.AssertNoErrors();

        var struck = new List<string>();
        foreach (Collider c in fist.Touched)
        {
            // Bones are direct children of the ragdoll, so this test drops the floor, the
            // attacker's own parts and the target's body capsule.
            if (c.Transform.Parent == target.Ragdoll.Transform)
                struck.Add(c.GameObject.Name);
        }
        return struck;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void Attack_started_at_two_point_one_lands_the_striking_fist_on_the_opponents_body(int number, bool right)
    {
        List<string> struck = strike(FighterClips.StrikeDistance, number, right);
        // A fist that meets only an arm or a hand does not count as landed here.
        Assert.True(struck.Contains(FighterSkeleton.Chest) || struck.Contains(FighterSkeleton.Head),
            $"attack {number} ({(right ? "right" : "left")}) should touch the opponent's chest or head; touched [{string.Join(", ", struck)}]");
    }

    [Theory]
    [InlineData(2.0f, 0)]
    [InlineData(1.3f, 1)]
    [InlineData(2.1f, 2)]
    public void Reach_holds_closer_in_and_at_a_slow_frame_rate(float distance, int number)
    {
        // At 24 fps a frame lasts about 42 ms instead of 17 ms, so the fist travels some 2.5 times
        // as far between frames and could skip past a thin target. Any bone counts as a hit.
        List<string> struck = strike(distance, number, true, frameTime: 1f / 24f);
        Assert.True(struck.Count > 0, $"attack {number} from {distance} at 24 fps should land on a bone");
    }

    [Fact]
    public void Attack_from_well_out_of_range_touches_nothing()
    {
        // 3.2 lies well beyond the 2.0 at which the same jab is expected to land.
        List<string> struck = strike(3.2f, 0, true);
        Assert.True(struck.Count == 0, $"a jab from 3.2 should miss; touched [{string.Join(", ", struck)}]");
    }
}
