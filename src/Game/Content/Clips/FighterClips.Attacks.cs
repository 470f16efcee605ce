using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Game.Content.Rig;
using static Brawl.Game.Content.Rig.FighterSkeleton;

namespace Brawl.Game.Content.Clips;

public static partial class FighterClips
{
    /// <summary>
    /// How far ahead (body origin to body origin) the opponent stands whom every punch is aimed
    /// at: the computer fighters swing from 2.1, the player from 2.0 or closer.
    /// </summary>
    public const float StrikeDistance = 2.1f;

    /// <summary>Seconds into each attack at which its fist arrives (the strike key).</summary>
    public static readonly float[] StrikeTimes = { 0.15f, 0.2f, 0.19f };

    // Aim points on an opponent at StrikeDistance, in the attacker's body space.
    static readonly Vector3 chest_target = new Vector3(0.02f, 0.6f, StrikeDistance - 0.31f);
    static readonly Vector3 chin_target = new Vector3(0.02f, 0.68f, StrikeDistance - 0.3f);

    static AnimationClip attackClip(int number, bool right)
    {
        AnimationClip clip = number switch
        {
            0 => jab(),
            1 => hook(),
            _ => uppercut(),
        };
        return right ? clip : mirrorClip(clip, clip.Name.Replace("R", "L", StringComparison.Ordinal));
    }

    /// <summary>Straight right: a short pull back, a lunging step and a snap of the arm, a beat held, back to guard.</summary>
    static AnimationClip jab()
    {
        FighterPose guard = Guard();
        FighterPose load = Guard().Shift(0f, -0.04f, -0.1f).Add(Chest, -4f, 14f, 0f).Add(UpperArmR, 12f).Add(ForearmR, -10f);
        FighterPose strike = lunge(0.74f, -16f, -30f, 20f);
        strike = FighterIK.Reach(strike, "R", chest_target, new Vector3(0.6f, -1f, 0f));
        FighterPose hold = strike.Clone().Shift(0f, 0f, -0.03f);
        return new ClipBuilder("JabR", 0.46f, loop: false)
            .Key(0f, guard, KeyInterpolation.Smooth)
            .Key(0.07f, load, KeyInterpolation.EaseIn)
            .Key(StrikeTimes[0], strike, KeyInterpolation.Smooth)
            .Key(0.25f, hold, KeyInterpolation.Smooth)
            .Key(0.46f, guard)
            .Build();
    }

    /// <summary>Right hook: winds the shoulders back, swings round with the elbow out.</summary>
    static AnimationClip hook()
    {
        FighterPose guard = Guard();
        FighterPose load = Guard().Shift(0.02f, -0.06f, -0.06f).Add(Chest, 0f, 32f, 4f);
        load = FighterIK.Reach(load, "R", new Vector3(0.75f, 0.45f, 0.15f), new Vector3(1f, -0.2f, -0.6f));
        FighterPose strike = lunge(0.78f, -22f, -38f, 16f);
        strike = FighterIK.Reach(strike, "R", chest_target + new Vector3(-0.04f, 0.04f, 0f), new Vector3(1f, 0.6f, -0.5f));
        FighterPose follow = strike.Clone().Add(Chest, 0f, -6f, 0f).Shift(0f, 0f, -0.04f);
        return new ClipBuilder("HookR", 0.52f, loop: false)
            .Key(0f, guard)
            .Key(0.1f, load, KeyInterpolation.EaseIn)
            .Key(StrikeTimes[1], strike, KeyInterpolation.Smooth)
            .Key(0.3f, follow, KeyInterpolation.Smooth)
            .Key(0.52f, guard)
            .Build();
    }

    /// <summary>Right uppercut: dips low, then drives up and forward under the chin.</summary>
    static AnimationClip uppercut()
    {
        FighterPose guard = Guard();
        FighterPose dip = Guard().Shift(0f, -0.2f, 0.05f).Add(Chest, 22f, 18f, 0f).Both(ThighR, -40f, 0f, 6f).Both(ShinR, 62f);
        dip = FighterIK.Reach(dip, "R", new Vector3(0.32f, 0.0f, 0.45f), new Vector3(0.5f, -1f, -0.5f));
        FighterPose strike = lunge(0.8f, -12f, -26f, 10f).Shift(0f, 0.06f, 0f);
        strike = FighterIK.Reach(strike, "R", chin_target, new Vector3(0.4f, -1f, -0.4f));
        FighterPose hold = strike.Clone().Shift(0f, 0.02f, -0.03f);
        return new ClipBuilder("UppercutR", 0.52f, loop: false)
            .Key(0f, guard)
            .Key(0.1f, dip, KeyInterpolation.EaseIn)
            .Key(StrikeTimes[2], strike, KeyInterpolation.Smooth)
            .Key(0.29f, hold, KeyInterpolation.Smooth)
            .Key(0.52f, guard)
            .Build();
    }

    /// <summary>Seconds into the kick at which the shin arrives.</summary>
    public const float KickStrikeTime = 0.24f;

    /// <summary>Front kick: the knee chambers up, the leg snaps out at belly height, a beat held, back to guard.</summary>
    static AnimationClip kickClip()
    {
        FighterPose guard = Guard();
        FighterPose chamber = Guard().Shift(0f, -0.02f, -0.06f).Add(Chest, -6f).Set(ThighR, -70f, 0f, 6f).Set(ShinR, 95f)
            .Set(ThighL, -8f, 0f, -3f).Set(ShinL, 14f);
        FighterPose strike = Guard().Shift(0f, 0.02f, 0.12f).Add(Chest, -14f).Set(Head, 8f).Set(ThighR, -88f, 0f, 4f).Set(ShinR, 4f)
            .Set(ThighL, 4f, 0f, -3f).Set(ShinL, 6f);
        FighterPose hold = strike.Clone().Set(ThighR, -84f, 0f, 4f).Set(ShinR, 10f);
        return new ClipBuilder(KickState, 0.62f, loop: false)
            .Key(0f, guard, KeyInterpolation.Smooth)
            .Key(0.12f, chamber, KeyInterpolation.EaseIn)
            .Key(KickStrikeTime, strike, KeyInterpolation.Smooth)
            .Key(0.34f, hold, KeyInterpolation.Smooth)
            .Key(0.62f, guard)
            .Build();
    }

    /// <summary>Seconds into the throw at which the hand lets go, high and in front of the shoulder.</summary>
    public const float ThrowReleaseTime = 0.22f;

    /// <summary>Overarm throw: the hand swings back behind the head, whips over the top and lets go, the body following through.</summary>
    static AnimationClip throwClip()
    {
        FighterPose guard = Guard();
        FighterPose windUp = Guard().Shift(0f, -0.03f, -0.08f).Add(Chest, -10f, 28f, 0f).Set(Head, 4f, -14f, 0f)
            .Set(ThighL, -26f, 0f, -4f).Set(ShinL, 18f).Set(ThighR, 14f, 0f, 5f).Set(ShinR, 16f);
        windUp = FighterIK.Reach(windUp, "R", new Vector3(0.38f, 1.0f, -0.42f), new Vector3(1f, 0.2f, -0.4f));
        FighterPose release = lunge(0.3f, -10f, -22f, 14f);
        release = FighterIK.Reach(release, "R", new Vector3(0.22f, 1.02f, 0.62f), new Vector3(1f, -0.3f, 0f));
        FighterPose follow = lunge(0.36f, -14f, -28f, 24f);
        follow = FighterIK.Reach(follow, "R", new Vector3(0.02f, 0.32f, 0.62f), new Vector3(1f, -0.6f, -0.2f));
        return new ClipBuilder(ThrowState, 0.6f, loop: false)
            .Key(0f, guard, KeyInterpolation.Smooth)
            .Key(0.13f, windUp, KeyInterpolation.EaseIn)
            .Key(ThrowReleaseTime, release, KeyInterpolation.Smooth)
            .Key(0.34f, follow, KeyInterpolation.Smooth)
            .Key(0.6f, guard)
            .Build();
    }

    /// <summary>
    /// The stepping lunge under every right punch: hips carried <paramref name="forward"/>, turned
    /// by <paramref name="hipsYaw"/>, shoulders by <paramref name="chestYaw"/> more and leaning in
    /// by <paramref name="lean"/>; left foot ahead, right leg stretched behind, left fist guarding.
    /// </summary>
    static FighterPose lunge(float forward, float hipsYaw, float chestYaw, float lean)
    {
        FighterPose p = Guard();
        p.Move(0f, -0.14f, forward);
        p.Set(Hips, 4f, hipsYaw, 0f);
        p.Set(Chest, lean, chestYaw, 0f);
        p.Set(Head, -lean * 0.6f, -(hipsYaw + chestYaw) * 0.5f, 0f);
        p.Set(ThighL, -34f, -hipsYaw, -4f).Set(ShinL, 30f);
        p.Set(ThighR, 34f, -hipsYaw, 6f).Set(ShinR, 14f);
        p.Set(UpperArmL, -40f, 34f, -26f).Set(ForearmL, -112f, -10f, 0f);
        return p;
    }

    /// <summary>Victory: crouch, jump with both fists high, land, pump each fist.</summary>
    static AnimationClip victoryClip()
    {
        FighterPose guard = Guard();
        FighterPose crouch = Guard().Shift(0f, -0.22f, 0f).Both(ThighR, -42f, 0f, 6f).Both(ShinR, 70f).Add(Chest, 16f);
        crouch.Both(UpperArmR, 10f, 0f, 20f).Both(ForearmR, -30f);
        FighterPose jump = Stand().Shift(0f, 0.3f, 0f).Both(ThighR, -10f, 0f, 8f).Both(ShinR, 30f).Set(Chest, -8f).Set(Head, -14f);
        jump = FighterIK.Reach(jump, "R", new Vector3(0.42f, 1.75f, 0.1f), new Vector3(1f, 0f, 0f));
        jump = FighterIK.Reach(jump, "L", new Vector3(-0.42f, 1.75f, 0.1f), new Vector3(-1f, 0f, 0f));
        FighterPose land = jump.Clone().Move(0f, -0.16f, 0f).Both(ThighR, -30f, 0f, 8f).Both(ShinR, 50f).Set(Chest, 8f);
        FighterPose pumpRight = Stand().Set(Chest, -4f, 8f, 0f).Set(Head, -10f);
        pumpRight = FighterIK.Reach(pumpRight, "R", new Vector3(0.4f, 1.6f, 0.15f), new Vector3(1f, -0.3f, 0f));
        pumpRight = FighterIK.Reach(pumpRight, "L", new Vector3(-0.5f, 0.35f, 0.35f), new Vector3(-1f, -0.2f, -0.4f));
        FighterPose pumpLeft = pumpRight.Mirrored();
        return new ClipBuilder("Victory", 1.4f, loop: false)
            .Key(0f, guard)
            .Key(0.16f, crouch, KeyInterpolation.EaseIn)
            .Key(0.36f, jump, KeyInterpolation.EaseOut)
            .Key(0.56f, land, KeyInterpolation.Smooth)
            .Key(0.78f, pumpRight, KeyInterpolation.EaseOut)
            .Key(1.0f, pumpLeft, KeyInterpolation.EaseOut)
            .Key(1.4f, guard)
            .Build();
    }

    /// <summary>Flat on the back, arms flung out: where a get-up starts.</summary>
    public static FighterPose Lying()
    {
        var p = new FighterPose();
        p.Move(0f, -(HipHeight - 0.17f), 0f);
        p.Set(Hips, -90f);
        p.Set(Chest, -4f);
        p.Set(Head, -8f);
        p.Both(UpperArmR, -10f, 0f, 70f).Both(ForearmR, -30f);
        p.Both(ThighR, -6f, 0f, 8f).Both(ShinR, 12f);
        return p;
    }

    static AnimationClip lyingClip() => new ClipBuilder("Lying", 1f, loop: true).Key(0f, Lying()).Build();

    /// <summary>The get-up: a quick scramble from the back to the guard.</summary>
    static AnimationClip getUpClip()
    {
        FighterPose lying = Lying();
        FighterPose sit = new FighterPose().Move(0f, -(HipHeight - 0.2f), -0.05f).Set(Hips, -50f).Set(Chest, 34f).Set(Head, 10f);
        sit.Both(ThighR, -40f, 0f, 10f).Both(ShinR, 100f).Both(UpperArmR, -60f, 0f, 20f).Both(ForearmR, -30f);
        FighterPose squat = new FighterPose().Move(0f, -0.46f, 0.1f).Set(Hips, 10f).Set(Chest, 30f).Set(Head, -20f);
        squat.Both(ThighR, -95f, 0f, 14f).Both(ShinR, 120f).Both(UpperArmR, -40f, 0f, 24f).Both(ForearmR, -20f);
        FighterPose rise = Guard().Shift(0f, -0.1f, 0f).Add(Chest, 8f).Both(ThighR, -30f, 0f, 5f).Both(ShinR, 46f);
        FighterPose overshoot = Guard().Shift(0f, 0.04f, 0f).Add(Chest, -6f).Add(Head, -4f);
        return new ClipBuilder("GetUp", 0.9f, loop: false)
            .Key(0f, lying)
            .Key(0.16f, sit, KeyInterpolation.Smooth)
            .Key(0.36f, squat, KeyInterpolation.Smooth)
            .Key(0.58f, rise, KeyInterpolation.EaseOut)
            .Key(0.72f, overshoot, KeyInterpolation.Smooth)
            .Key(0.9f, Guard())
            .Build();
    }

    /// <summary>A clip seen in a mirror: every key of every bone reflected, sideways moves reversed.</summary>
    static AnimationClip mirrorClip(AnimationClip clip, string name)
    {
        var tracks = new BoneTrack[Bones.Length];
        for (int b = 0; b < Bones.Length; b++)
        {
            BoneTrack source = trackOf(clip, Mirror(Bones[b].Name));
            tracks[b] = new BoneTrack(Bones[b].Name, mirroredKeys(source));
        }
        OffsetTrack? offsets = null;
        if (clip.RootOffset != null)
            offsets = new OffsetTrack(mirroredOffsets(clip.RootOffset));
        Vector3 v = clip.RootVelocity;
        return new AnimationClip(name, clip.Length, tracks, offsets, new Vector3(-v.X, v.Y, v.Z));
    }

    static BoneTrack trackOf(AnimationClip clip, string bone)
    {
        foreach (BoneTrack t in clip.Tracks)
        {
            if (t.Bone == bone)
                return t;
        }
        throw new InvalidOperationException($"Clip '{clip.Name}' has no track for '{bone}'.");
    }

    static RotationKey[] mirroredKeys(BoneTrack track)
    {
        var keys = new RotationKey[track.KeyCount];
        for (int k = 0; k < keys.Length; k++)
        {
            RotationKey key = track.Key(k);
            Quaternion q = key.Rotation;
            // Reflecting across the body's middle keeps turns about the side axis and reverses the others.
            keys[k] = key with { Rotation = new Quaternion(q.X, -q.Y, -q.Z, q.W) };
        }
        return keys;
    }

    static OffsetKey[] mirroredOffsets(OffsetTrack track)
    {
        var keys = new OffsetKey[track.KeyCount];
        for (int k = 0; k < keys.Length; k++)
        {
            OffsetKey key = track.Key(k);
            keys[k] = key with { Offset = new Vector3(-key.Offset.X, key.Offset.Y, key.Offset.Z) };
        }
        return keys;
    }
}
