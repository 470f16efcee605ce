/*
 * Builds the looping clips of the dances that the controller adds as its "DanceAnim" states.
 * danceClip picks one pose builder by number; the builder returns the length of a beat, one pose
 * for each beat and the easing between them, and danceClip joins these into a clip. Builders start
 * from Stand, bounce or a blank pose, set the spine and legs by angles, and mostly place the hands
 * through fists, which solves the arms. The pose methods change the pose they are called on, so a
 * variant has to start from Clone or Mirrored, or it would alter the pose it came from.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Game.Content.Rig;
using static Brawl.Game.Content.Rig.FighterSkeleton;

namespace Brawl.Game.Content.Clips;

public static partial class FighterClips
{
    /// <summary>Names of the twenty dances, in "DanceAnim" order (a character dances its own number).</summary>
    public static readonly string[] DanceNames =
    {
        "Fist Pump", "Disco Point", "Robot", "Chicken", "Twist", "Sprinkler", "Rock Out", "Squat Bounce",
        "Running Man", "Swing Across", "Party Routine", "Cossack", "Hula", "Moon Slide", "Jumping Jacks",
        "Sand Walk", "Cabbage Patch", "Clap Along", "Shimmy", "Pirouette",
    };

    /// <summary>
    /// The case numbers have to follow the order of DanceNames. The last case takes 19 and any
    /// other index too, so a new dance needs its own case above it, a name in the list and a higher
    /// DanceCount; without the case its state would play the pirouette.
    /// </summary>
    static AnimationClip danceClip(int index)
    {
        (float beat, FighterPose[] poses, KeyInterpolation ease) = index switch
        {
            0 => fistPump(),
            1 => discoPoint(),
            2 => robot(),
            3 => chicken(),
            4 => twist(),
            5 => sprinkler(),
            6 => rockOut(),
            7 => squatBounce(),
            8 => runningMan(),
            9 => swingAcross(),
            10 => partyRoutine(),
            11 => cossack(),
            12 => hula(),
            13 => moonSlide(),
            14 => jumpingJacks(),
            15 => sandWalk(),
            16 => cabbagePatch(),
            17 => clapAlong(),
            18 => shimmy(),
            _ => pirouette(),
        };
        // The clip lasts one beat per pose, the final beat leading back to the first pose: robot's
        // four poses at 0.4 s make a loop of 1.6 s. Adding a pose lengthens the dance and leaves
        // its tempo alone.
        return new ClipBuilder(DanceState(index), beat * poses.Length, loop: true).Beats(poses, ease).Build();
    }

    // Fist points in the body's space (origin at the hips; the shoulders sit at about ±0.45, 0.68).
    static readonly Vector3 pole_right = new Vector3(1f, -0.6f, -0.4f);
    /// <summary>
    /// The mirror of pole_right across the body's middle, so both elbows are led outward, down and
    /// a little back. Change the two together, or dances that use the default poles bend their arms
    /// unevenly.
    /// </summary>
    static readonly Vector3 pole_left = new Vector3(-1f, -0.6f, -0.4f);

    /// <summary>
    /// For arms that can bend the ordinary way; dances that need the elbows up, level or forward
    /// pass their own poles.
    /// </summary>
    static FighterPose fists(FighterPose p, Vector3 right, Vector3 left) => fists(p, right, left, pole_right, pole_left);

    /// <summary>
    /// Solves the right arm, then the left on the pose that comes back, so both results end up in
    /// one pose. Callers set the hips and chest before this: turning the torso afterwards would
    /// carry the hands off their targets. Later changes to the legs, or a shift of the whole body
    /// as in twist, leave the arms as solved.
    /// </summary>
    static FighterPose fists(FighterPose p, Vector3 right, Vector3 left, Vector3 poleRight, Vector3 poleLeft)
    {
        p = FighterIK.Reach(p, "R", right, poleRight);
        return FighterIK.Reach(p, "L", left, poleLeft);
    }

    /// <summary>
    /// Lowers the standing pose by down and bends the knees to match. The shin turns twice as far
    /// as the thigh, which keeps the foot roughly under the hip: 0.1 gives -19 for the thigh and 38
    /// for the shin. At 0 the legs equal those of Stand.
    /// </summary>
    static FighterPose bounce(float down) => Stand().Shift(0f, -down, 0f).Both(ThighR, -4f - down * 150f, 0f, 3f).Both(ShinR, 8f + down * 300f);

    static Vector3 v(float x, float y, float z) => new Vector3(x, y, z);

    static (float, FighterPose[], KeyInterpolation) fistPump()
    {
        // Only the right fist travels, from 1.4 high to 0.55 in the next pose; the left has the
        // same target in both, so it stays at the waist.
        FighterPose up = fists(bounce(0f).Add(Chest, -6f, 10f, 0f).Add(Head, -12f), v(0.35f, 1.4f, 0.2f), v(-0.45f, 0.45f, 0.35f));
        FighterPose down = fists(bounce(0.09f).Add(Chest, 8f), v(0.45f, 0.55f, 0.4f), v(-0.45f, 0.45f, 0.35f));
        // Two pumps with the right fist, then the mirrored poses give two with the left: eight
        // beats of 0.28 s, 2.24 s in all.
        return (0.28f, new[] { up, down, up, down, up.Mirrored(), down.Mirrored(), up.Mirrored(), down.Mirrored() }, KeyInterpolation.EaseOut);
    }

    static (float, FighterPose[], KeyInterpolation) discoPoint()
    {
        // The left hand has the same target and pole in both poses, beside the hip with the elbow
        // out and back, so only the right arm points. It goes high to the right here and low
        // across the body in the next pose, with hips and chest turning the other way.
        FighterPose sky = fists(bounce(0.02f).Set(Hips, 0f, -10f, 4f).Add(Chest, -6f, -12f, 6f).Add(Head, -18f, 20f, 0f), v(1.05f, 1.5f, 0.3f), v(-0.38f, 0.05f, -0.05f), v(0.3f, -1f, 0f), v(-1f, 0f, -0.8f));
        FighterPose floor = fists(bounce(0.1f).Set(Hips, 0f, 12f, -4f).Add(Chest, 14f, 20f, -6f).Add(Head, 18f, -10f, 0f), v(-0.5f, -0.25f, 0.6f), v(-0.38f, 0.05f, -0.05f), v(0.6f, 0f, -0.5f), v(-1f, 0f, -0.8f));
        return (0.42f, new[] { sky, floor, sky, floor }, KeyInterpolation.EaseOut);
    }

    static (float, FighterPose[], KeyInterpolation) robot()
    {
        FighterPose a = Stand().Set(Chest, 0f, 30f, 0f).Set(Head, 0f, -30f, 0f);
        // Set changes the pose itself, so its return value can be dropped here. The arms must be
        // in place before c is mirrored from a further down, or c would lack them.
        a.Set(UpperArmR, -90f, 0f, 10f).Set(ForearmR, 0f, 0f, 0f).Set(UpperArmL, 0f, 0f, -30f).Set(ForearmL, -90f);
        FighterPose b = Stand().Set(Chest, 0f, 0f, 0f).Set(Head, 0f, 60f, 0f);
        b.Set(UpperArmR, 0f, 0f, 80f).Set(ForearmR, -90f, 0f, 0f).Set(UpperArmL, 0f, 0f, -80f).Set(ForearmL, -90f);
        FighterPose c = a.Mirrored();
        FighterPose d = Stand().Shift(0f, -0.08f, 0f).Set(Head, 20f).Both(UpperArmR, -90f, 0f, 0f).Both(ForearmR, 0f);
        // Step holds each pose for its whole 0.4 s and then jumps to the next; any blending easing
        // would lose the jerky look.
        return (0.4f, new[] { a, b, c, d }, KeyInterpolation.Step);
    }

    /// <summary>
    /// Folds the forearms and lifts both elbows sideways by 20 + flap degrees: 70 for a flap of 50,
    /// 25 for a flap of 5. It writes to the pose it is given and returns the same one, so pass it a
    /// fresh pose.
    /// </summary>
    static FighterPose wings(FighterPose p, float flap)
    {
        p.Both(UpperArmR, -10f, 0f, 20f + flap).Both(ForearmR, -150f, -20f, 0f).Both(HandR, 0f, 0f, -30f);
        return p;
    }

    static (float, FighterPose[], KeyInterpolation) chicken()
    {
        FighterPose a = wings(bounce(0.06f).Set(Chest, 20f).Set(Head, -30f).Shift(0f, 0f, 0.05f), 50f);
        FighterPose b = wings(bounce(0f).Set(Chest, 12f).Set(Head, 20f).Shift(0f, 0f, -0.03f), 5f);
        FighterPose kick = wings(Stand().Set(Chest, 16f).Set(Head, -20f).Set(ThighR, -45f, 0f, 8f).Set(ShinR, 70f), 45f);
        // Two flaps, then a kick with each leg. The upright pose b comes between the kicks and
        // also ends the list, so the loop returns to a from b as it does within the dance.
        return (0.24f, new[] { a, b, a, b, kick, b, kick.Mirrored(), b }, KeyInterpolation.EaseOut);
    }

    static (float, FighterPose[], KeyInterpolation) twist()
    {
        // The chest turns 50 degrees against the hips' 35, which winds the body at the waist; the
        // mirror unwinds it the other way.
        FighterPose left = bounce(0.16f).Set(Hips, 0f, 35f, 0f).Set(Chest, 8f, -50f, 0f).Set(Head, 0f, 15f, 0f);
        // These angles replace the ones bounce worked out for a drop of 0.16 (-28 and 56); the
        // drop of the hips itself stays.
        left.Both(ThighR, -30f, 0f, 4f).Both(ShinR, 50f);
        left = fists(left, v(0.6f, 0.45f, 0.2f), v(-0.2f, 0.4f, 0.5f));
        FighterPose right = left.Mirrored().Shift(0f, 0.04f, 0f);
        // The second pair repeats the first 0.06 lower. Clone is needed because Shift works in
        // place: without it the first two beats, being the same objects, would sink as well.
        return (0.3f, new[] { left, right, left.Clone().Shift(0f, -0.06f, 0f), right.Clone().Shift(0f, -0.06f, 0f) }, KeyInterpolation.Smooth);
    }

    static (float, FighterPose[], KeyInterpolation) sprinkler()
    {
        var beats = new FighterPose[6];
        for (int i = 0; i < 6; i++)
        {
            // Runs -40, -18, 4, 26, 48, 70 over the six beats, then the loop snaps back to -40.
            float sweep = -40f + i * 22f;
            // Even beats dip deeper than odd ones. The head adds 0.4 of the sweep on top of the
            // chest's turn, 28 degrees at the last beat.
            FighterPose p = bounce(i % 2 == 0 ? 0.07f : 0.02f).Set(Chest, 0f, sweep, 0f).Set(Head, 0f, sweep * 0.4f, 0f);
            p = fists(p, v(0.25f, 1.05f, -0.15f), v(-0.95f, 0.7f, 0.55f), v(1f, 0.3f, 0f), v(0f, 0f, -1f));
            beats[i] = p;
        }
        return (0.2f, beats, KeyInterpolation.Step);
    }

    static (float, FighterPose[], KeyInterpolation) rockOut()
    {
        // The fists are 0.8 apart but centred on x = 0.15, while the body leans and shifts to the
        // other side; mirroring swings all of it across, one sway in each 0.5 s beat.
        FighterPose a = fists(bounce(0.05f).Set(Chest, -6f, 0f, 10f).Set(Head, -20f, 0f, 14f).Shift(-0.06f, 0f, 0f), v(0.55f, 1.45f, 0.15f), v(-0.25f, 1.45f, 0.15f), v(1f, 0f, 0f), v(-1f, 0f, 0f));
        FighterPose b = a.Mirrored();
        return (0.5f, new[] { a, b }, KeyInterpolation.Smooth);
    }

    static (float, FighterPose[], KeyInterpolation) squatBounce()
    {
        // Starts from a blank pose, not Stand, so the drop and angles written here are the whole
        // crouch. The head's -24 takes back most of the 34 degrees that hips and chest lean
        // forward, which keeps the face up.
        FighterPose low = new FighterPose().Move(0f, -0.38f, -0.08f).Set(Hips, 20f).Set(Chest, 14f).Set(Head, -24f);
        low.Both(ThighR, -86f, 0f, 18f).Both(ShinR, 108f);
        low = fists(low, v(0.25f, 0.35f, 0.7f), v(-0.25f, 0.35f, 0.7f), v(1f, -0.5f, 0f), v(-1f, -0.5f, 0f));
        FighterPose high = fists(Stand().Shift(0f, 0.05f, 0f).Set(Head, -10f), v(0.4f, 1.3f, 0.3f), v(-0.4f, 1.3f, 0.3f), v(1f, 0f, 0f), v(-1f, 0f, 0f));
        return (0.36f, new[] { low, high }, KeyInterpolation.EaseOut);
    }

    static (float, FighterPose[], KeyInterpolation) runningMan()
    {
        // A negative thigh angle swings the leg forward: the right knee comes up here, and in
        // slide the legs part, right ahead at -20 and left behind at 30. The mirrored pair then
        // does the same on the other leg.
        FighterPose knee = Stand().Shift(0f, 0.02f, 0f).Set(ThighR, -70f, 0f, 4f).Set(ShinR, 90f).Set(ThighL, 4f).Set(ShinL, 10f).Set(Chest, 10f);
        knee = fists(knee, v(0.45f, 0.5f, 0.45f), v(-0.45f, 0.5f, 0.45f));
        FighterPose slide = Stand().Shift(0f, -0.1f, 0f).Set(ThighR, -20f, 0f, 4f).Set(ShinR, 20f).Set(ThighL, 30f, 0f, -4f).Set(ShinL, 40f).Set(Chest, 16f);
        slide = fists(slide, v(0.45f, 0.2f, 0.2f), v(-0.45f, 0.2f, 0.2f));
        return (0.26f, new[] { knee, slide, knee.Mirrored(), slide.Mirrored() }, KeyInterpolation.Smooth);
    }

    static (float, FighterPose[], KeyInterpolation) swingAcross()
    {
        FighterPose a = bounce(0.04f).Set(Hips, 0f, 0f, 6f).Shift(0.08f, 0f, 0f).Set(Chest, 0f, 0f, -6f);
        a = fists(a, v(-0.2f, -0.05f, 0.35f), v(-0.7f, -0.05f, 0.2f), v(1f, 0f, 0f), v(-1f, 0f, 0f));
        FighterPose b = bounce(0.04f).Set(Hips, 0f, 0f, -6f).Shift(-0.08f, 0f, 0f).Set(Chest, 0f, 0f, 6f);
        b = fists(b, v(0.7f, -0.05f, -0.2f), v(0.2f, -0.05f, -0.35f), v(1f, 0f, 0f), v(-1f, 0f, 0f));
        // Both hands travel together: left in front, right behind, right in front, left behind.
        // The hips shift away from the hands in each pose.
        return (0.22f, new[] { a, b, a.Mirrored(), b.Mirrored() }, KeyInterpolation.Smooth);
    }

    static (float, FighterPose[], KeyInterpolation) partyRoutine()
    {
        // Shared start of the eight poses. Each takes a Clone, because the head, hip and shift
        // changes of p5, p6 and p8 would otherwise pile up in the poses made after them.
        FighterPose baseline = bounce(0.03f);
        FighterPose p1 = fists(baseline.Clone(), v(0.3f, 0.6f, 0.72f), v(-0.45f, 0.1f, 0.1f));
        FighterPose p2 = fists(baseline.Clone(), v(0.3f, 0.6f, 0.72f), v(-0.3f, 0.6f, 0.72f));
        // From p1 to p4 one hand moves per beat while the other repeats its last target: here the
        // right crosses to the left shoulder and the left stays out in front. Change a target in
        // one pose and its repeat has to change too.
        FighterPose p3 = fists(baseline.Clone(), v(-0.3f, 0.78f, 0.22f), v(-0.3f, 0.6f, 0.72f), v(1f, -0.3f, 0.3f), v(-1f, -0.6f, -0.4f));
        FighterPose p4 = fists(baseline.Clone(), v(-0.3f, 0.78f, 0.22f), v(0.3f, 0.78f, 0.22f), v(1f, -0.3f, 0.3f), v(-1f, -0.3f, 0.3f));
        FighterPose p5 = fists(baseline.Clone().Set(Head, 12f), v(0.22f, 1.15f, -0.1f), v(-0.22f, 1.15f, -0.1f), v(1f, 0.3f, 0f), v(-1f, 0.3f, 0f));
        FighterPose p6 = fists(baseline.Clone().Set(Hips, 0f, 0f, 10f).Shift(0.08f, 0f, 0f), v(0.3f, 0.0f, -0.22f), v(-0.3f, 0.0f, -0.22f), v(1f, 0f, 0.4f), v(-1f, 0f, 0.4f));
        FighterPose p7 = p6.Mirrored();
        // The closing hop rises 0.12 above the baseline. Its arms are set by angles, so it does
        // not go through fists.
        FighterPose p8 = baseline.Clone().Shift(0f, 0.12f, 0f).Set(Chest, -6f).Both(UpperArmR, -20f, 0f, 40f).Both(ForearmR, -40f);
        return (0.3f, new[] { p1, p2, p3, p4, p5, p6, p7, p8 }, KeyInterpolation.EaseOut);
    }

    static (float, FighterPose[], KeyInterpolation) cossack()
    {
        FighterPose squat = new FighterPose().Move(0f, -0.42f, -0.1f).Set(Hips, 8f).Set(Chest, -4f).Set(Head, -6f);
        squat.Both(ThighR, -80f, 0f, 14f).Both(ShinR, 125f);
        // The targets cross over, right hand at x = -0.3 and left at 0.3, to fold the arms before
        // the chest.
        squat = fists(squat, v(-0.3f, 0.5f, 0.3f), v(0.3f, 0.5f, 0.3f), v(1f, 0f, 0.4f), v(-1f, 0f, 0.4f));
        // Only the right leg changes: the shin at 0 straightens it out in front while the left
        // stays folded. The arms carry over from squat, already solved.
        FighterPose kick = squat.Clone().Shift(0f, 0.04f, 0f).Set(ThighR, -80f, 0f, 10f).Set(ShinR, 0f);
        return (0.25f, new[] { squat, kick, squat, kick.Mirrored() }, KeyInterpolation.EaseOut);
    }

    static (float, FighterPose[], KeyInterpolation) hula()
    {
        var beats = new FighterPose[4];
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            // The hips go round a circle of radius 0.09, a quarter turn per beat: right, front,
            // left, back. Their tilt follows the same angle, and the chest tilts against it on the
            // next line so the upper body stays nearly upright.
            FighterPose p = bounce(0.05f).Shift(0.09f * MathF.Cos(a), 0f, 0.09f * MathF.Sin(a)).Set(Hips, 6f * MathF.Sin(a), 0f, -8f * MathF.Cos(a));
            p.Set(Chest, -6f * MathF.Sin(a), 0f, 10f * MathF.Cos(a));
            // One hand is 0.2 higher than the other, and they swap on each beat: 0.65 and 0.45,
            // then 0.45 and 0.65.
            float wave = i % 2 == 0 ? 0.1f : -0.1f;
            p = fists(p, v(1.0f, 0.55f + wave, 0.2f), v(-1.0f, 0.55f - wave, 0.2f), v(0f, 1f, 0f), v(0f, 1f, 0f));
            beats[i] = p;
        }
        return (0.36f, beats, KeyInterpolation.Smooth);
    }

    static (float, FighterPose[], KeyInterpolation) moonSlide()
    {
        FighterPose a = Stand().Shift(0f, -0.03f, 0f).Set(ThighR, -6f).Set(ShinR, 40f).Set(ThighL, 16f).Set(ShinL, 0f).Set(Chest, 10f).Set(Head, 10f);
        a = fists(a, v(0.5f, 0.2f, 0.1f), v(-0.5f, 0.3f, -0.15f), v(1f, 0f, 0.3f), v(-1f, 0f, -0.3f));
        // Linear keeps the feet gliding at an even rate; an easing would slow them at each of the
        // two keys and break the slide.
        return (0.34f, new[] { a, a.Mirrored() }, KeyInterpolation.Linear);
    }

    static (float, FighterPose[], KeyInterpolation) jumpingJacks()
    {
        // Legs 24 degrees out to each side at the top of the hop, fists overhead. The closed pose
        // brings them to 2 degrees, 0.13 lower, with the fists down by the thighs.
        FighterPose open = Stand().Shift(0f, 0.08f, 0f).Both(ThighR, 0f, 0f, 24f).Both(ShinR, 0f).Set(Head, -10f);
        open = fists(open, v(0.45f, 1.45f, 0f), v(-0.45f, 1.45f, 0f), v(1f, 0f, 0f), v(-1f, 0f, 0f));
        FighterPose closed = Stand().Shift(0f, -0.05f, 0f).Both(ThighR, -8f, 0f, 2f).Both(ShinR, 16f);
        closed = fists(closed, v(0.5f, -0.15f, 0.05f), v(-0.5f, -0.15f, 0.05f), v(1f, 0.3f, 0f), v(-1f, 0.3f, 0f));
        return (0.3f, new[] { open, closed }, KeyInterpolation.EaseOut);
    }

    static (float, FighterPose[], KeyInterpolation) sandWalk()
    {
        FighterPose a = bounce(0.04f).Set(Chest, 0f, 0f, 0f).Set(Head, 0f, 0f, 0f).Shift(0.06f, 0f, 0f);
        a.Set(UpperArmR, -90f, 0f, 10f).Set(ForearmR, -90f, 0f, 0f).Set(HandR, 0f, 0f, -60f);
        a.Set(UpperArmL, -20f, 0f, -60f).Set(ForearmL, 80f, 0f, 0f).Set(HandL, 0f, 0f, 60f);
        a.Set(Head, 0f, 0f, 0f);
        // The body slides from x = 0.06 to -0.06. The mirror c starts at -0.06, where b ends, and
        // d slides back to 0.06, where a begins, so the arms change sides without a sideways jump.
        FighterPose b = a.Clone().Shift(-0.12f, 0f, 0f).Set(Head, 0f, 25f, 0f);
        FighterPose c = a.Mirrored();
        FighterPose d = c.Clone().Shift(0.12f, 0f, 0f).Set(Head, 0f, -25f, 0f);
        return (0.32f, new[] { a, b, c, d }, KeyInterpolation.Smooth);
    }

    static (float, FighterPose[], KeyInterpolation) cabbagePatch()
    {
        var beats = new FighterPose[4];
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            // The centre of the two fists circles before the chest, 0.22 to each side and 0.15 up
            // and down about a height of 0.45. The fists keep 0.1 to either side of it, so they
            // move as one.
            var centre = v(0.22f * MathF.Cos(a), 0.45f + 0.15f * MathF.Sin(a), 0.45f);
            FighterPose p = bounce(i % 2 == 0 ? 0.1f : 0.02f).Set(Chest, 8f, 12f * MathF.Cos(a), 0f).Set(Hips, 0f, -8f * MathF.Cos(a), 0f);
            p = fists(p, centre + v(0.1f, 0f, 0f), centre - v(0.1f, 0f, 0f), v(1f, -0.2f, -0.2f), v(-1f, -0.2f, -0.2f));
            beats[i] = p;
        }
        return (0.26f, beats, KeyInterpolation.Smooth);
    }

    static (float, FighterPose[], KeyInterpolation) clapAlong()
    {
        FighterPose clapHigh = fists(bounce(0f).Set(Head, -16f), v(0.1f, 1.35f, 0.3f), v(-0.1f, 1.35f, 0.3f), v(1f, 0f, 0f), v(-1f, 0f, 0f));
        FighterPose open = fists(bounce(0.1f), v(0.75f, 0.9f, 0.35f), v(-0.75f, 0.9f, 0.35f), v(1f, -0.5f, 0f), v(-1f, -0.5f, 0f));
        FighterPose clapLow = fists(bounce(0.02f).Set(Chest, 10f), v(0.1f, 0.35f, 0.5f), v(-0.1f, 0.35f, 0.5f), v(1f, 0f, 0f), v(-1f, 0f, 0f));
        // Open stands between the claps, so the hands part from 0.2 to 1.5 before each one, high
        // and then low.
        return (0.25f, new[] { clapHigh, open, clapLow, open }, KeyInterpolation.EaseOut);
    }

    static (float, FighterPose[], KeyInterpolation) shimmy()
    {
        // The head turns -10 against the chest's 14, so the face stays nearly forward while the
        // shoulders shake. The whole loop is two beats of 0.14 s.
        FighterPose a = bounce(0.08f).Set(Chest, -14f, 14f, 0f).Set(Head, 10f, -10f, 0f);
        a.Set(UpperArmR, 10f, 0f, 30f).Set(ForearmR, -60f).Set(UpperArmL, -30f, 0f, -20f).Set(ForearmL, -60f);
        FighterPose b = a.Mirrored();
        return (0.14f, new[] { a, b }, KeyInterpolation.Smooth);
    }

    static (float, FighterPose[], KeyInterpolation) pirouette()
    {
        var beats = new FighterPose[6];
        for (int i = 0; i < 6; i++)
        {
            // A whole turn over the cycle, in steps small enough to keep its direction.
            float yaw = i * 60f;
            FighterPose p = Stand().Shift(0f, 0.03f, 0f).Set(Hips, 0f, yaw, 0f).Set(ThighR, -50f, 0f, 30f).Set(ShinR, 100f).Set(Head, -10f);
            // The arms turn with the hips, so aim them in the turned frame.
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            // The poles are turned along with the targets, or the elbows would bend to a fixed
            // side while the body spins. At i = 3 the yaw is 180 and the right target (0.3, 1.4,
            // 0.05) becomes (-0.3, 1.4, -0.05).
            p = fists(p, Vector3.Transform(v(0.3f, 1.4f, 0.05f), turn), Vector3.Transform(v(-0.3f, 1.4f, 0.05f), turn), Vector3.Transform(Vector3.UnitX, turn), Vector3.Transform(-Vector3.UnitX, turn));
            beats[i] = p;
        }
        // Linear gives an even spin, one turn in 1.08 s; easing would make it hesitate every 60
        // degrees. The last key is at 300, so the loop's return to 0 is one more step of 60.
        return (0.18f, beats, KeyInterpolation.Linear);
    }
}
