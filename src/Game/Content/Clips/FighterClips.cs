using Brawl.Engine.Animation;
using Brawl.Game.Content.Rig;
using static Brawl.Game.Content.Rig.FighterSkeleton;

namespace Brawl.Game.Content.Clips;

/// <summary>
/// Every fighter's animation graph, authored in code and built once:
/// "Default" — idle (breathing) blended into walking by float "velocity" (0 stands, 1 walks),
/// running by bool "run" and walking sideways or backwards by float "direction" (the heading of
/// the move relative to the facing, over 180: 0.5 is to the right);
/// attacks for int "number" 0 (jab), 1 (hook), 2 (uppercut) on the side picked by bool "side"
/// (true = right fist), 3 (front kick with the right leg) and 100 (victory), all tagged "attack", fired by trigger "attack" and
/// returning to "Default"; 4, the overarm throw of whatever the right hand holds, tagged "throw" (it is no
/// blow, so the fists do not strike in it); "DanceAnim0" … "DanceAnim19"; bool "dead" lies down ("Dead") and
/// trigger "reviveUp" gets up ("GetUp").
/// </summary>
public static partial class FighterClips
{
    public const string DefaultState = "Default";
    public const string AttackTag = "attack";
    public const string DeadState = "Dead";
    public const string GetUpState = "GetUp";
    public const string VictoryState = "Victory";
    public const string DanceStatePrefix = "DanceAnim";
    public const int DanceCount = 20;
    public const int VictoryNumber = 100;

    /// <summary>The "number" of the front kick (right leg), the adventure's B key.</summary>
    public const int KickNumber = 3;

    public const string KickState = "KickR";

    /// <summary>The "number" of the overarm throw with the right hand, the adventure's C key.</summary>
    public const int ThrowNumber = 4;

    public const string ThrowState = "ThrowR";

    /// <summary>Tag of the throw: not an attack, so no fist strikes during it.</summary>
    public const string ThrowTag = "throw";

    /// <summary>Attack states by "number" (0 jab, 1 hook, 2 uppercut), right fist first.</summary>
    public static readonly string[,] AttackStates =
    {
        { "JabR", "JabL" },
        { "HookR", "HookL" },
        { "UppercutR", "UppercutL" },
    };

    static AnimatorController? controller;

    /// <summary>The shared graph every fighter's animator plays.</summary>
    public static AnimatorController Controller => controller ??= build();

    /// <summary>Name of dance state <paramref name="index"/>: "DanceAnim" and the number.</summary>
    public static string DanceState(int index) => DanceStatePrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static AnimatorController build()
    {
        var c = new AnimatorController("Fighter", FighterSkeleton.Skeleton);
        c.AddFloat("velocity", 0f, damping: 0.1f);
        c.AddFloat("direction", 0f, damping: 0.12f, wraps: true);
        c.AddBool("run", false, damping: 0.15f);
        c.AddBool("side");
        c.AddInt("number");
        c.AddTrigger("attack");
        c.AddBool("dead");
        c.AddTrigger("reviveUp");

        AnimatorState idle = c.AddState(DefaultState, locomotion());
        AnimatorState dead = c.AddState(DeadState, lyingClip(), loop: true);
        AnimatorState getUp = c.AddState(GetUpState, getUpClip(), loop: false);
        AnimatorState victory = c.AddState(VictoryState, victoryClip(), tag: AttackTag, loop: false);

        c.AddAnyStateTransition(dead).If("dead").Fade(0.1f);
        dead.AddTransition(getUp).If("reviveUp").IfNot("dead").Fade(0f);
        // Should only the bool be cleared, the fighter still gets up.
        dead.AddTransition(getUp).IfNot("dead").Fade(0f);
        getUp.AddTransition(idle).Exit(0.95f).Fade(0.15f);

        for (int number = 0; number < 3; number++)
        {
            for (int side = 0; side < 2; side++)
            {
                bool right = side == 0;
                AnimatorState attack = c.AddState(AttackStates[number, side], attackClip(number, right), tag: AttackTag, loop: false);
                AnimatorTransition enter = idle.AddTransition(attack).If("attack").Equal("number", number).Fade(0.05f);
                if (right)
                    enter.If("side");
                else
                    enter.IfNot("side");
                attack.AddTransition(idle).Exit(1f).Fade(0.12f);
            }
        }
        AnimatorState kick = c.AddState(KickState, kickClip(), tag: AttackTag, loop: false);
        idle.AddTransition(kick).If("attack").Equal("number", KickNumber).Fade(0.05f);
        kick.AddTransition(idle).Exit(1f).Fade(0.12f);
        AnimatorState throwing = c.AddState(ThrowState, throwClip(), tag: ThrowTag, loop: false);
        idle.AddTransition(throwing).If("attack").Equal("number", ThrowNumber).Fade(0.05f);
        throwing.AddTransition(idle).Exit(1f).Fade(0.12f);
        idle.AddTransition(victory).If("attack").Equal("number", VictoryNumber).Fade(0.08f);
        victory.AddTransition(idle).Exit(1f).Fade(0.15f);

        for (int i = 0; i < DanceCount; i++)
        {
            AnimatorState dance = c.AddState(DanceState(i), danceClip(i), loop: true);
            // A dancer that is told to walk stops dancing.
            dance.AddTransition(idle).Greater("velocity", 0.1f).Fade(0.25f);
        }
        c.DefaultState = idle;
        return c;
    }

    /// <summary>The fighting stance: knees soft, fists up by the chin.</summary>
    public static FighterPose Guard()
    {
        var p = new FighterPose();
        p.Move(0f, -0.05f, 0f);
        p.Both(ThighR, -12f, 0f, 4f);
        p.Both(ShinR, 20f);
        p.Set(Chest, 6f);
        p.Set(Head, -6f);
        p.Both(UpperArmR, -38f, -30f, 32f);
        p.Both(ForearmR, -105f, 10f, 0f);
        p.Both(HandR, -10f);
        return p;
    }

    /// <summary>Standing easy, arms loose: the base of the dances.</summary>
    public static FighterPose Stand()
    {
        var p = new FighterPose();
        p.Move(0f, -0.02f, 0f);
        p.Both(ThighR, -4f, 0f, 3f);
        p.Both(ShinR, 8f);
        p.Both(UpperArmR, -6f, 0f, 14f);
        p.Both(ForearmR, -24f);
        return p;
    }
}
