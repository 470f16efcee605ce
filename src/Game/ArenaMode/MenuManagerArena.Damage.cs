using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// What decides a round. Every landed hit fills the struck fighter's damage bar, the attacker's
/// every second or third hit (drawn per round) landing heavy; a weapon hits harder and a shield
/// halves what a hit does. A fighter whose bar is full is knocked out by the next hit it takes,
/// and a fighter that falls off the arena is knocked out at once; the first of these ends the round.
/// How far a hit throws a fighter grows with its bar: a fresh fighter only staggers, a battered
/// one flies, so the bar is what makes the edge dangerous.
/// </summary>
public partial class MenuManagerArena
{
    /// <summary>What a plain hit adds to the struck fighter's bar (the bar is full at 1).</summary>
    public const float HitDamage = 0.18f;

    /// <summary>What a heavy hit adds.</summary>
    public const float HeavyHitDamage = 0.3f;

    /// <summary>A held weapon multiplies its holder's damage by this.</summary>
    public const float WeaponFactor = 1.6f;

    /// <summary>The punch power that reaches the computer fighter when struck (the players take <see cref="ArenaPunchPower"/>).</summary>
    public const float ComputerPunchResistance = 250f;

    /// <summary>How fast, along the ground, a downed fighter with an empty bar may be thrown (m/s).</summary>
    public const float ThrowSpeedEmpty = 1.5f;

    /// <summary>How fast a downed fighter with a full bar may be thrown (m/s).</summary>
    public const float ThrowSpeedFull = 9f;

    /// <summary>The fastest a downed fighter whose bar stands at <paramref name="damage"/> (0–1) slides or flies along the ground.</summary>
    public static float ThrowSpeedFor(float damage) => ThrowLimit.SpeedFor(damage, ThrowSpeedEmpty, ThrowSpeedFull);

    /// <summary>A shield multiplies the damage its holder takes by this.</summary>
    public const float ShieldFactor = 0.5f;

    static readonly string[] knock_out_lines = { "", "Arena: player 1 knocked out.", "Arena: player 2 knocked out.", "Arena: player CPU knocked out." };

    /// <summary>The round's knock-out has been decided; nothing more counts.</summary>
    bool roundDecided;

    int seenHitsP1;
    int seenHitsP2;
    int seenHitsCPU;
    int landedByP1;
    int landedByOpponent;

    ButtonBinder? binder;
    PauseOptionsFlow pauseFlow = null!;

    /// <summary>The buttons' binder, with its lock-out after each press.</summary>
    public ButtonBinder Buttons => binder ??= new ButtonBinder(this, OnClickButton);

    ButtonBinder buttonBinder => Buttons;

    /// <summary>The fighter slot of a hit model in this round.</summary>
    public enum Fighter { None, Player1, Player2, Computer }

    void rememberLandedHits()
    {
        seenHitsP1 = p1HitController?.landedHits ?? 0;
        seenHitsP2 = p2HitController?.landedHits ?? 0;
        seenHitsCPU = cpuHitController?.landedHits ?? 0;
        landedByP1 = 0;
        landedByOpponent = 0;
    }

    protected override void Update()
    {
        pauseKeys();
        if (!isFightBegin || roundDecided || isKOBegin)
            return;
        // Both sides' hits of the frame are counted before either knock-out is decided, so that two
        // fighters out in the same frame (a traded blow on two full bars, two falls) are settled by a
        // coin rather than by which of the two is looked at first.
        Fighter opponent = IsTwoPlayer ? Fighter.Player2 : Fighter.Computer;
        HitController? opponentHits = IsTwoPlayer ? p2HitController : cpuHitController;
        Outcome p1 = watchFighter(Fighter.Player1, p1HitController, ref seenHitsP1, opponent);
        Outcome other = IsTwoPlayer
            ? watchFighter(opponent, opponentHits, ref seenHitsP2, Fighter.Player1)
            : watchFighter(opponent, opponentHits, ref seenHitsCPU, Fighter.Player1);
        if (!IsTwoPlayer)
            pressComputer();
        if (p1 == Outcome.Standing && other == Outcome.Standing)
            return;
        bool p1Goes = other == Outcome.Standing || (p1 != Outcome.Standing && GameRandom.Range(0, 2) == 0);
        ArenaRunRecord.KnockedOut(byFall: (p1Goes ? p1 : other) == Outcome.Fell);
        knockOut(p1Goes ? Fighter.Player1 : opponent);
    }

    enum Outcome { Standing, Fell, Beaten }

    // A crowd fighter waits its turn in a ring round its target; alone in an arena it has no turn
    // to wait for, so it always comes straight in. It is also a heavier fighter than the player:
    // what a punch throws it is less, whatever its own last punch took over.
    void pressComputer()
    {
        if (cpuFighterController != null && !cpuFighterController.isAttackState)
            cpuFighterController.isAttackState = true;
        if (cpuHitController != null && cpuHitController.punchingPower != ComputerPunchResistance)
            cpuHitController.punchingPower = ComputerPunchResistance;
    }

    // A fist that follows through carries a limp body along at the fist's own speed, whatever the
    // punch's power; the bar, not the swing, decides how far a downed fighter goes. Falling is left
    // alone, so a fighter thrown over the edge still drops.
    protected override void FixedUpdate()
    {
        if (!isFightBegin || roundDecided)
            return;
        holdThrow(p1HitController, p1HealthValueArena);
        if (IsTwoPlayer)
            holdThrow(p2HitController, p2HealthValueArena);
        else
            holdThrow(cpuHitController, cpuHealthValueArena);
    }

    static void holdThrow(HitController? hit, float damage)
    {
        RagdollBlender? ragdoll = hit?.ragdollBlender;
        if (hit == null || !hit.dead || hit.isEnemyPlayerDead || ragdoll == null)
            return;
        ThrowLimit.Hold(ragdoll, ThrowSpeedFor(damage));
    }

    // The fighter's new hits of this frame on its bar; whether it is out, and how.
    Outcome watchFighter(Fighter fighter, HitController? hit, ref int seen, Fighter attacker)
    {
        if (hit == null)
            return Outcome.Standing;
        // Off the edge: out at once, however full the bar.
        if (hit.isEnemyPlayerDead)
            return Outcome.Fell;
        bool beaten = false;
        while (seen < hit.landedHits && !beaten)
        {
            seen++;
            beaten = landHit(fighter, attacker);
        }
        return beaten ? Outcome.Beaten : Outcome.Standing;
    }

    /// <summary>
    /// One landed hit on <paramref name="victim"/> by <paramref name="attacker"/>: the fight text over
    /// the attacker, then the bar; a hit on a full bar knocks the victim out.
    /// </summary>
    public void TakeDamage(Fighter victim, Fighter attacker)
    {
        if (roundDecided || !landHit(victim, attacker))
            return;
        ArenaRunRecord.KnockedOut(byFall: false);
        knockOut(victim);
    }

    // The fight text and the bar; true when the hit found the bar full and the victim is out.
    bool landHit(Fighter victim, Fighter attacker)
    {
        if (roundDecided)
            return false;
        showFightText(attacker);
        float bar = damageOf(victim);
        if (bar >= 1f)
            return true;
        int landed = attacker == Fighter.Player1 ? ++landedByP1 : ++landedByOpponent;
        int heavyEvery = attacker == Fighter.Player1 ? hitCounterP1RandomArena : hitCounterP2RandomArena;
        float damage = heavyEvery > 0 && landed % heavyEvery == 0 ? HeavyHitDamage : HitDamage;
        if (hasPowerUp(attacker, weapon: true))
            damage *= WeaponFactor;
        if (hasPowerUp(victim, weapon: false))
            damage *= ShieldFactor;
        setDamage(victim, MathF.Min(1f, bar + damage));
        return false;
    }

    /// <summary>Knocks <paramref name="fighter"/> out, once per round: its flag, the gate shut, the slow motion.</summary>
    public void knockOut(Fighter fighter)
    {
        if (roundDecided || isKOBegin || fighter == Fighter.None)
            return;
        roundDecided = true;
        Debug.Log(knock_out_lines[(int)fighter]);
        switch (fighter)
        {
            case Fighter.Player1:
                isP1DeadCompletely = true;
                break;
            case Fighter.Player2:
                isP2DeadCompletely = true;
                break;
            case Fighter.Computer:
                isCPUDeadCompletely = true;
                break;
        }
        setDamage(fighter, 1f);
        FightGate.Shut();
        CallKO(true);
    }

    float damageOf(Fighter fighter) => fighter switch
    {
        Fighter.Player1 => p1HealthValueArena,
        Fighter.Player2 => p2HealthValueArena,
        Fighter.Computer => cpuHealthValueArena,
        _ => 0f,
    };

    void setDamage(Fighter fighter, float value)
    {
        switch (fighter)
        {
            case Fighter.Player1:
                p1HealthValueArena = value;
                showDamage(player1DecreaseImage, value);
                break;
            case Fighter.Player2:
                p2HealthValueArena = value;
                showDamage(player2DecreaseImage, value);
                break;
            case Fighter.Computer:
                cpuHealthValueArena = value;
                showDamage(player2DecreaseImage, value);
                break;
        }
    }

    static void showDamage(Image? bar, float value)
    {
        if (bar != null)
            bar.Transform.LocalScale = new Vector3(value, 1f, 1f);
    }

    void showFightText(Fighter attacker)
    {
        switch (attacker)
        {
            case Fighter.Player1:
                createFightTextsP1();
                break;
            case Fighter.Player2:
                createFightTextsP2();
                break;
            case Fighter.Computer:
                createFightTextsCPU();
                break;
        }
    }

    // Esc and P work as the pause button while it is shown; Esc in the pause menu resumes.
    void pauseKeys()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetKeyDown(Key.P))
            return;
        if (buttonBinder.IsLocked)
            return;
        if (pauseButton != null && pauseButton.Transform.LocalScale.X > 0.5f && !isKOBegin && !roundDecided)
            OnClickButton(pauseButton);
        else if (pauseMenuResumeButton != null && pauseMenuResumeButton.Transform.LocalScale.X > 0.5f)
            OnClickButton(pauseMenuResumeButton);
    }
}
