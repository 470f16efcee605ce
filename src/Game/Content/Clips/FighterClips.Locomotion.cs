/*
 * Builds the motion of the controller's default state: idle, walking and running in four
 * directions, blended by three parameters. locomotion nests the trees: "velocity" mixes idle with
 * moving, "run" mixes walk with run, and "direction" mixes the four headings inside each. These
 * names have to match the parameters that build adds to the controller. The clips come from gait
 * and sideGait, which space four poses evenly over a cycle and record the speed the clip travels
 * at. Every pose starts from Guard, so the fighting stance shows through all movement.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Game.Content.Rig;
using static Brawl.Game.Content.Rig.FighterSkeleton;

namespace Brawl.Game.Content.Clips;

public static partial class FighterClips
{
    /// <summary>Walking speed, units per second, straight ahead.</summary>
    public const float WalkSpeed = 1.9f;

    /// <summary>
    /// Running speed straight ahead, in units per second. RunForward is declared to move at this
    /// speed, about 2 units in its 0.44 s cycle, so a change here calls for a look at the cycle or
    /// the stride.
    /// </summary>
    public const float RunSpeed = 4.6f;

    /// <summary>
    /// The parameters are damped in the controller, so a change slides through the blend: while
    /// "run" climbs from false to true, a value of 0.5 plays half walk and half run.
    /// </summary>
    static Motion locomotion()
    {
        // Going backward takes the same two poses in swapped order. Pass, contact and their
        // mirrors are the forward cycle read in reverse, so the legs step back rather than
        // forward.
        BlendTree walk = directions(
            forward: gait("WalkForward", 0.72f, new Vector3(0f, 0f, WalkSpeed), walkContact(), walkPass()),
            right: sideGait("WalkRight", 0.72f, 1.6f, 0f, mirrored: false),
            left: sideGait("WalkLeft", 0.72f, 1.6f, 0f, mirrored: true),
            backward: gait("WalkBack", 0.76f, new Vector3(0f, 0f, -1.5f), walkPass(back: true), walkContact(back: true)));
        // Running back reuses the walking poses with a shorter cycle and twice the speed of
        // WalkBack. The side runs are the side steps with 10 degrees of extra spread.
        BlendTree run = directions(
            forward: gait("RunForward", 0.44f, new Vector3(0f, 0f, RunSpeed), runContact(), runPass()),
            right: sideGait("RunRight", 0.5f, 3.4f, 10f, mirrored: false),
            left: sideGait("RunLeft", 0.5f, 3.4f, 10f, mirrored: true),
            backward: gait("RunBack", 0.56f, new Vector3(0f, 0f, -3f), walkPass(back: true), walkContact(back: true)));
        BlendTree moving = new BlendTree("run").Add(walk, 0f).Add(run, 1f);
        return new BlendTree("velocity").Add(idleClip(), 0f).Add(moving, 1f);
    }

    // Headings round the circle: -1 and 1 are both straight back.
    static BlendTree directions(AnimationClip forward, AnimationClip right, AnimationClip left, AnimationClip backward) =>
        new BlendTree("direction")
            .Add(backward, -1f)
            .Add(left, -0.5f)
            .Add(forward, 0f)
            .Add(right, 0.5f)
            .Add(backward, 1f);

    /// <summary>Idle: the guard, breathing, with a slow sway of the weight.</summary>
    static AnimationClip idleClip()
    {
        // One breath takes the whole 2.6 s. Both sway poses are halfway between rest and inhale,
        // so the chest rises through the left sway, is full at 1.3 s and falls through the right
        // one back to rest as the loop closes.
        FighterPose rest = Guard();
        FighterPose inhale = Guard().Shift(0f, 0.015f, 0f).Add(Chest, -3f).Add(Head, -2f).Add(UpperArmR, 0f, 0f, 4f).Add(UpperArmL, 0f, 0f, -4f);
        FighterPose swayLeft = rest.Lerp(inhale, 0.5f).Shift(-0.02f, 0f, 0f).Add(Chest, 0f, 3f, 2f);
        FighterPose swayRight = rest.Lerp(inhale, 0.5f).Shift(0.02f, 0f, 0f).Add(Chest, 0f, -3f, -2f);
        return new ClipBuilder("Idle", 2.6f, loop: true)
            .Key(0f, rest)
            .Key(0.65f, swayLeft)
            .Key(1.3f, inhale)
            .Key(1.95f, swayRight)
            .Build();
    }

    // A two-step cycle from a contact pose and a passing pose, each followed by its mirror.
    static AnimationClip gait(string name, float cycle, Vector3 velocity, FighterPose first, FighterPose second)
    {
        // Keys fall on the quarters: 0, 0.18, 0.36 and 0.54 s for a cycle of 0.72. The last
        // quarter leads back to the first pose, so no closing key is added.
        float q = cycle / 4f;
        return new ClipBuilder(name, cycle, loop: true)
            .Key(0f, first)
            .Key(q, second)
            .Key(2f * q, first.Mirrored())
            .Key(3f * q, second.Mirrored())
            .Moves(velocity)
            .Build();
    }

    // Stepping sideways: the leading foot reaches out, the other follows it in.
    static AnimationClip sideGait(string name, float cycle, float speed, float extra, bool mirrored)
    {
        // The poses describe a step to the right. For the left all four are mirrored and the
        // velocity changes sign; leaving one out would have the wrong foot move in that quarter.
        FighterPose wide = sideWide(extra), follow = sideCross(extra), narrow = sideNarrow(), lead = sideLead(extra);
        if (mirrored)
        {
            wide = wide.Mirrored();
            follow = follow.Mirrored();
            narrow = narrow.Mirrored();
            lead = lead.Mirrored();
        }
        float q = cycle / 4f;
        return new ClipBuilder(name, cycle, loop: true)
            .Key(0f, wide)
            .Key(q, follow)
            .Key(2f * q, narrow)
            .Key(3f * q, lead)
            .Moves(new Vector3(mirrored ? -speed : speed, 0f, 0f))
            .Build();
    }

    /// <summary>Right heel strikes ahead, left toe pushes off behind; fists stay up.</summary>
    static FighterPose walkContact(bool back = false)
    {
        // Set replaces the guard's leg angles, while Add leans and turns the torso and arms from
        // where the guard has them. The left arm goes 10 degrees forward with the right leg and
        // the right arm 10 back; back changes only the lean of the chest, from 8 to 4 degrees.
        FighterPose p = Guard();
        p.Move(0f, -0.07f, 0f);
        p.Set(ThighR, -26f, 0f, 3f).Set(ShinR, 8f);
        p.Set(ThighL, 18f, 0f, -3f).Set(ShinL, 18f);
        p.Add(Chest, back ? -2f : 2f, 7f, 0f).Add(Head, 0f, -5f, 0f);
        p.Add(UpperArmR, 10f).Add(UpperArmL, -10f);
        return p;
    }

    /// <summary>Standing on the right leg while the left knee swings through.</summary>
    static FighterPose walkPass(bool back = false)
    {
        // The hips are 0.07 higher here than in walkContact, which gives the walk its rise and
        // fall, once per step.
        FighterPose p = Guard();
        p.Move(0f, 0.0f, 0f);
        p.Set(ThighR, -2f, 0f, 3f).Set(ShinR, 6f);
        p.Set(ThighL, -22f, 0f, -3f).Set(ShinL, 58f);
        p.Add(Chest, back ? -2f : 2f, 0f, -2f);
        return p;
    }

    static FighterPose runContact()
    {
        // Unlike the walk, the run sets the arms outright and drops the guard: elbows bent at 95,
        // left arm forward at -55 as the right leg leads, right arm back at 20.
        FighterPose p = Guard();
        p.Move(0f, -0.12f, 0f);
        p.Set(ThighR, -42f, 0f, 3f).Set(ShinR, 20f);
        p.Set(ThighL, 30f, 0f, -3f).Set(ShinL, 40f);
        p.Add(Chest, 10f, 10f, 0f).Add(Head, -6f, -8f, 0f);
        p.Set(UpperArmR, 20f, -10f, 18f).Set(ForearmR, -95f);
        p.Set(UpperArmL, -55f, 10f, -18f).Set(ForearmL, -95f);
        return p;
    }

    static FighterPose runPass()
    {
        // The body is 0.15 higher than at contact, in the air between strides. Both upper arms are
        // at -15, near the middle of their swing, so they cross evenly into the mirrored contact.
        FighterPose p = Guard();
        p.Move(0f, 0.03f, 0f);
        p.Set(ThighR, 4f, 0f, 3f).Set(ShinR, 30f);
        p.Set(ThighL, -50f, 0f, -3f).Set(ShinL, 95f);
        p.Add(Chest, 10f, 0f, 0f).Add(Head, -6f);
        p.Set(UpperArmR, -15f, 0f, 18f).Set(ForearmR, -95f);
        p.Set(UpperArmL, -15f, 0f, -18f).Set(ForearmL, -95f);
        return p;
    }

    /// <summary>Side step: feet wide, the right one just landed.</summary>
    static FighterPose sideWide(float extra)
    {
        // extra widens both legs and lowers the hips to suit: with 0 the right thigh opens 16
        // degrees and the hips drop 0.08, with the run's 10 it is 26 and 0.12. Outward is positive
        // for the right thigh and negative for the left.
        FighterPose p = Guard();
        p.Move(0.02f, -0.08f - extra * 0.004f, 0f);
        p.Set(ThighR, -10f, 0f, 16f + extra).Set(ShinR, 14f);
        p.Set(ThighL, -10f, 0f, -14f - extra).Set(ShinL, 14f);
        p.Add(Chest, 0f, 0f, -3f);
        return p;
    }

    /// <summary>Side step: the left foot lifted and drawn in under the body.</summary>
    static FighterPose sideCross(float extra)
    {
        // The left thigh's side angle is positive, which for this leg means inward, so the foot is
        // drawn in under the body: 8 degrees walking, 18 running.
        FighterPose p = Guard();
        p.Move(0.04f, -0.02f, 0f);
        p.Set(ThighR, -8f, 0f, 6f).Set(ShinR, 10f);
        p.Set(ThighL, -22f, 0f, 8f + extra).Set(ShinL, 44f + extra);
        p.Add(Chest, 0f, 0f, 2f);
        return p;
    }

    /// <summary>Side step: feet together under the body.</summary>
    static FighterPose sideNarrow()
    {
        // Takes no extra, so the feet meet in the same way at either speed.
        FighterPose p = Guard();
        p.Move(0f, -0.05f, 0f);
        p.Set(ThighR, -10f, 0f, 2f).Set(ShinR, 16f);
        p.Set(ThighL, -10f, 0f, -2f).Set(ShinL, 16f);
        return p;
    }

    /// <summary>Side step: the right foot lifted, reaching out.</summary>
    static FighterPose sideLead(float extra)
    {
        // The hips hang back 0.03 while the right foot reaches out, then move over it in sideWide
        // and sideCross.
        FighterPose p = Guard();
        p.Move(-0.03f, -0.02f, 0f);
        p.Set(ThighR, -20f, 0f, 14f + extra).Set(ShinR, 40f + extra);
        p.Set(ThighL, -8f, 0f, -6f).Set(ShinL, 10f);
        p.Add(Chest, 0f, 0f, -2f);
        return p;
    }
}
