using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Game.Adventure;
using Brawl.Game.Fighters;
using Brawl.Game.Fighters.Props;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.App;

/// <summary>
/// Plays the adventure as player 1 with the input a person uses: it presses through the tutorial
/// pages and the info box, walks at the nearest standing enemy with W/A/S/D relative to the camera
/// (backing off the edge when the floor ends ahead) or at a gift box that has landed near while no
/// enemy stands close, punches with V and kicks with B in reach (on level 1, where the fists are
/// locked, it picks up a stone with C and throws it with C), and presses "nextLevelButton" or
/// "restartButtonGameFailed" on the end screens. It looks at the scene only to decide.
/// </summary>
internal sealed class AdventureBot
{
    const float click_pause = 0.6f;
    const float result_pause = 3.5f;
    // Punches are aimed at an opponent about 2.1 away; closer, the lunge runs into the opponent's body.
    const float strike_range = 2.4f;
    const float stand_off = 2.0f;
    const float kick_range = 1.5f;
    const float crowd_range = 2.6f;

    readonly Runtime runtime;
    readonly UiDriver driver;
    readonly bool walkMenu;
    int menuStep;
    double menuStepSince;
    levelScreenManager? manager;
    Scene? scene;
    double nextActionAt;
    double nextStrikeAt;
    int strikes;
    bool wasFighting;
    int fightingLevel;
    double lastCloseAt;
    List<BoxCollider>? grounds;
    List<Throwable>? throwables;
    double nextThrowAt;
    Key[] heldKeys = Array.Empty<Key>();

    /// <param name="runtime">The engine the bot plays in.</param>
    /// <param name="walkMenu">In the main menu, choose the adventure and its highest unlocked level.</param>
    public AdventureBot(Runtime runtime, bool walkMenu)
    {
        this.runtime = runtime;
        this.walkMenu = walkMenu;
        driver = new UiDriver(runtime);
        runtime.FrameEnded += decide;
    }

    /// <summary>Presses the bot has made, by button name.</summary>
    public Dictionary<string, int> Presses { get; } = new Dictionary<string, int>();

    ScriptedInput input => runtime.Input.Script;

    double now => runtime.Clock.RealTime;

    void decide()
    {
        if (scene != runtime.Scenes.ActiveScene)
        {
            scene = runtime.Scenes.ActiveScene;
            manager = GameObject.Find("LevelManager")?.GetComponent<levelScreenManager>();
            grounds = null;
            throwables = null;
            releaseKeys();
            menuStep = 0;
            menuStepSince = now;
            nextActionAt = now + 1.0;
            switchesSeen = -1;
            if (restartStep == 2)
                wasFighting = false;
            restartStep = 0;
        }
        // A scene is built as the frame after its load begins: an adventure's manager may come a frame late.
        if (manager == null && scene.Name.Contains("Adventure", StringComparison.Ordinal))
            manager = GameObject.Find("LevelManager")?.GetComponent<levelScreenManager>();
        if (manager == null)
        {
            if (walkMenu && scene.Name == SceneNames.MainMenu)
                chooseAdventure();
            return;
        }
        if (manager.IsFighting)
        {
            wasFighting = true;
            fightingLevel = levelScreenManager.Level;
            fight();
            return;
        }
        // A restart from the pause menu brings the level back: no result to report or look at.
        if (wasFighting && restartStep == 2)
            wasFighting = false;
        if (wasFighting)
        {
            wasFighting = false;
            HitController? me = manager.p1HitController;
            string how = me == null ? "no fighter" : manager.KnockedOutByBar ? "knocked out" : me.isEnemyPlayerDead ? "fell out" : "standing";
            bool won = levelScreenManager.oyunTamamlandiMi;
            AutoplayBot.Say($"Adventure autoplay: level {(won && levelScreenManager.Level > fightingLevel ? fightingLevel : levelScreenManager.Level)} {(won ? "completed" : "failed")} at {runtime.Clock.GameTime:0.0} s, player {how}, wave at {levelScreenManager.spawnLevel}.");
            // Like a person, it looks at the result a moment before pressing on.
            nextActionAt = now + result_pause;
        }
        releaseKeys();
        if (now < nextActionAt)
            return;
        foreach (string name in button_order)
        {
            if (tryClick(name))
                return;
        }
    }

    // The main menu: Play, the adventure, on past the character, and the highest unlocked level.
    void chooseAdventure()
    {
        if (now < nextActionAt || menuStep >= 4)
            return;
        string name = menuStep switch
        {
            0 => "playButton",
            1 => "adventureButton",
            2 => "nextButton",
            _ => "level" + CountTexts.Of(Math.Clamp(mainMenuManager.levelINTAdventure, 1, levelScreenManager.LastLevel)) + "Button",
        };
        if (tryClick(name))
        {
            menuStep++;
            menuStepSince = now;
        }
        else if (now - menuStepSince > 12.0)
        {
            // A screen changed under the bot: start the walk again.
            menuStep = 0;
            menuStepSince = now;
        }
    }

    static readonly string[] button_order = { "tutorialNextButton", "letsGoButton", "nextLevelButton", "restartButtonGameFailed", "mainMenuButton" };

    bool tryClick(string name)
    {
        if (!driver.TryClick(name))
            return false;
        Presses[name] = Presses.TryGetValue(name, out int n) ? n + 1 : 1;
        nextActionAt = now + click_pause;
        return true;
    }

    void fight()
    {
        HitController? me = manager!.p1HitController;
        if (me == null || me.IsDestroyed)
            return;
        if (me.dead)
        {
            releaseKeys();
            input.Tap(Key.LeftControl);
            return;
        }
        if (manager.cageStageRuns)
        {
            playCraneYard(me);
            return;
        }
        Vector3 p = me.Transform.Position;
        FighterController? controller = manager.player1ChildObject?.GetComponent<FighterController>();
        if (controller != null && controller.strikesLocked && controller.throwsOnDemand)
        {
            fightByThrowing(controller, p);
            return;
        }
        // Fighters already down come last: a standing one is the danger.
        HitController? target = nearestStanding(p);
        if (target == null)
        {
            releaseKeys();
            return;
        }
        Vector3 to = target.Transform.Position - p;
        to.Y = 0f;
        float distance = to.Length();
        Vector3 heading = Vector3.Zero;
        if (groundUnder(p, out Vector3 centre, out float half))
        {
            // It comes at an enemy from the side away from an open edge, so the blow sends the enemy
            // over it: outwards from the middle, unless a wall stands that way.
            Vector3 outwards = pushDirection(target.Transform.Position, centre, half);
            Vector3 spot = target.Transform.Position - outwards * stand_off;
            Vector3 toSpot = spot - p;
            toSpot.Y = 0f;
            // It holds the middle and lets them come; only one standing close by is met, and one
            // lingering far off is fetched after a while.
            Vector3 toCentre = centre - p;
            toCentre.Y = 0f;
            bool close = distance < 3.5f;
            if (close)
                lastCloseAt = now;
            if ((close || now - lastCloseAt > 6.0) && toSpot.Length() > 0.4f && distance > stand_off)
                heading = Vector3.Normalize(toSpot);
            else if (!close && toCentre.Length() > 1.5f)
                heading = Vector3.Normalize(toCentre);
            // Caught in a ring of them, every one in it swings at once: it steps out of the ring
            // first, so that they come at it one or two at a time.
            if (crowdedBy(p, out Vector3 away))
                heading = away;
            Vector3 fromCentre = p - centre;
            fromCentre.Y = 0f;
            float off = MathF.Max(MathF.Abs(fromCentre.X), MathF.Abs(fromCentre.Z));
            if (off > half - 3f && fromCentre.LengthSquared() > 1e-4f)
                heading = -Vector3.Normalize(fromCentre);
            // A gift box lying near is worth a detour while no thief stands close: its fire hits harder.
            if ((distance > 4f || target.dead) && giftBoxNear(p, centre, half, out Vector3 toBox))
                heading = toBox;
        }
        else if (distance > stand_off)
        {
            heading = to / distance;
        }
        steer(heading);
        if (distance <= strike_range && !target.dead && now >= nextStrikeAt)
        {
            // The kick reaches a short way: swung at a thief still at punching distance it meets
            // it late, at odd angles, and throws it back into the fighter, knocking the fighter
            // off its feet too. So it kicks only one that has come in close.
            bool kick = distance <= kick_range && strikes % 2 == 1;
            input.Tap(kick ? Key.B : Key.V);
            strikes++;
            nextStrikeAt = now + 0.35;
        }
    }

    bool giftBoxNear(Vector3 p, Vector3 centre, float half, out Vector3 heading)
    {
        heading = Vector3.Zero;
        float best = 12f * 12f;
        foreach (GameObject box in manager!.GiftBoxesDropped)
        {
            if (box.IsDestroyed)
                continue;
            Vector3 at = box.Transform.Position;
            // Only a box that has landed on this ground, away from its edges.
            if (MathF.Abs(at.Y - p.Y) > 1.5f || MathF.Abs(at.X - centre.X) > half - 2f || MathF.Abs(at.Z - centre.Z) > half - 2f)
                continue;
            Vector3 to = at - p;
            to.Y = 0f;
            if (to.LengthSquared() < best && to.LengthSquared() > 1e-4f)
            {
                best = to.LengthSquared();
                heading = Vector3.Normalize(to);
            }
        }
        return heading != Vector3.Zero;
    }

    // Level 1: fetch the nearest stone, walk at the nearest standing thief until it is within a good
    // throw, face it and throw.
    void fightByThrowing(FighterController controller, Vector3 p)
    {
        HitController? target = nearestStanding(p);
        if (target == null)
        {
            releaseKeys();
            return;
        }
        Vector3 heading = Vector3.Zero;
        if (controller.Held == null)
        {
            Throwable? stone = nearestThrowable(p);
            if (stone != null)
            {
                Vector3 to = stone.Transform.Position - p;
                to.Y = 0f;
                if (to.Length() <= FighterController.PickUpReach * 0.7f)
                {
                    if (now >= nextThrowAt)
                    {
                        input.Tap(Key.C);
                        nextThrowAt = now + 0.3;
                    }
                }
                else
                {
                    heading = Vector3.Normalize(to);
                }
            }
        }
        else if (!controller.IsThrowing)
        {
            Vector3 to = target.Transform.Position - p;
            to.Y = 0f;
            float distance = to.Length();
            Vector3 facing = controller.Transform.Forward;
            facing.Y = 0f;
            bool facingIt = distance > 1e-3f && facing.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(facing), to / distance) > 0.9f;
            if (distance > 8f || !facingIt)
                heading = distance > 1e-3f ? to / distance : Vector3.Zero;
            if (distance <= 9f && facingIt && now >= nextThrowAt)
            {
                input.Tap(Key.C);
                nextThrowAt = now + 0.6;
            }
        }
        if (groundUnder(p, out Vector3 centre, out float half))
            heading = keepOffTheEdge(p, heading, centre, half, target, controller.Held == null);
        steer(heading);
    }

    // How near the terrace's edge the bot lets itself come before it walks back to the middle, and
    // how close a thief may stand before it steps away from it while it has nothing to throw.
    const float edge_margin = 5f;
    const float throw_berth = 3f;

    // A careful player on a terrace: every blow it takes lands it a step or two further on, so it
    // does not stand in a thief's reach with empty hands, and near the edge it goes back to the
    // middle before anything else. Empty-handed with no stone to fetch, it backs away from the
    // thief towards the middle, where the stones lie, rather than stand there taking blows.
    Vector3 keepOffTheEdge(Vector3 p, Vector3 heading, Vector3 centre, float half, HitController target, bool emptyHanded)
    {
        Vector3 toCentre = centre - p;
        toCentre.Y = 0f;
        float off = MathF.Max(MathF.Abs(toCentre.X), MathF.Abs(toCentre.Z));
        Vector3 home = toCentre.LengthSquared() > 1e-4f ? Vector3.Normalize(toCentre) : Vector3.Zero;
        if (off > half - edge_margin)
            return home;
        Vector3 fromThief = p - target.Transform.Position;
        fromThief.Y = 0f;
        float near = fromThief.Length();
        if (emptyHanded && near < throw_berth && near > 1e-3f)
        {
            // Round the thief towards what it went for, or towards the middle, never through it.
            Vector3 want = heading != Vector3.Zero ? heading : home;
            Vector3 blend = want + fromThief / near * 1.5f;
            return blend.LengthSquared() > 1e-4f ? Vector3.Normalize(blend) : home;
        }
        if (heading == Vector3.Zero && emptyHanded && toCentre.Length() > 2f)
            return home;
        return heading;
    }

    HitController? nearestStanding(Vector3 p)
    {
        HitController? target = null;
        float best = float.PositiveInfinity;
        foreach (HitController enemy in manager!.WaveFighters)
        {
            if (enemy.IsDestroyed || enemy.isEnemyPlayerDead)
                continue;
            float d = Vector3.DistanceSquared(enemy.Transform.Position, p) + (enemy.dead ? 400f : 0f);
            if (d < best)
            {
                best = d;
                target = enemy;
            }
        }
        return target;
    }

    // The loose things of the scene, found once; the nearest one lying on the ground under the fighter.
    Throwable? nearestThrowable(Vector3 p)
    {
        if (throwables == null)
        {
            throwables = new List<Throwable>();
            GameObject.FindObjectsOfType(throwables);
        }
        Throwable? nearest = null;
        float best = float.PositiveInfinity;
        foreach (Throwable t in throwables)
        {
            Vector3 at = t.Transform.Position;
            if (t.IsDestroyed || t.Holder != null || t.InFlight || MathF.Abs(at.Y - p.Y) > FighterController.PickUpHeight || !groundUnder(at + Vector3.UnitY, out Vector3 centre, out float half))
                continue;
            // One lying near the edge is left there: fetching it walks the fighter off.
            if (MathF.Max(MathF.Abs(at.X - centre.X), MathF.Abs(at.Z - centre.Z)) > half - edge_margin)
                continue;
            float d = Vector3.DistanceSquared(at, p);
            if (d < best)
            {
                best = d;
                nearest = t;
            }
        }
        return nearest;
    }

    // Outwards from the middle of the ground through the enemy, or, if a wall or rail stands on
    // that side, towards the nearest edge with nothing in the way.
    Vector3 pushDirection(Vector3 enemy, Vector3 centre, float half)
    {
        Vector3 outwards = enemy - centre;
        outwards.Y = 0f;
        outwards = outwards.LengthSquared() > 1e-4f ? Vector3.Normalize(outwards) : Vector3.UnitZ;
        if (openTowards(enemy, outwards, half * 2f))
            return outwards;
        Vector3 best = outwards;
        float nearest = float.PositiveInfinity;
        foreach (Vector3 side in four_sides)
        {
            float toEdge = half - Vector3.Dot(enemy - centre, side);
            if (toEdge < nearest && openTowards(enemy, side, toEdge + 1f))
            {
                nearest = toEdge;
                best = side;
            }
        }
        return best;
    }

    static readonly Vector3[] four_sides = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };

    // Nothing solid but fighters between the enemy's waist and the edge that way.
    static bool openTowards(Vector3 enemy, Vector3 direction, float distance)
    {
        if (!Physics.Raycast(enemy + Vector3.UnitY * 0.3f, direction, out RaycastHit hit, distance))
            return true;
        return hit.Collider.GameObject.Transform.Root.Name.Contains("(Clone)", StringComparison.Ordinal) || hit.Collider.IsTrigger;
    }

    // Two or more standing thieves within punching reach: the way out of their ring, away from the middle of them.
    bool crowdedBy(Vector3 p, out Vector3 away)
    {
        Vector3 sum = Vector3.Zero;
        int near = 0;
        foreach (HitController enemy in manager!.WaveFighters)
        {
            if (enemy.IsDestroyed || enemy.isEnemyPlayerDead || enemy.dead)
                continue;
            Vector3 to = enemy.Transform.Position - p;
            to.Y = 0f;
            if (to.Length() > crowd_range)
                continue;
            sum += to;
            near++;
        }
        away = Vector3.Zero;
        if (near < 2)
            return false;
        sum.Y = 0f;
        away = sum.LengthSquared() > 1e-4f ? -Vector3.Normalize(sum) : Vector3.Zero;
        return away != Vector3.Zero;
    }

    // The grounds of the scene, found once: the one under the fighter tells where the edges are.
    bool groundUnder(Vector3 point, out Vector3 centre, out float half)
    {
        if (grounds == null)
        {
            grounds = new List<BoxCollider>();
            foreach (GameObject go in GameObject.FindGameObjectsWithTag("ground"))
            {
                if (go.GetComponent<BoxCollider>() is BoxCollider box)
                    grounds.Add(box);
            }
        }
        foreach (BoxCollider box in grounds)
        {
            Vector3 c = box.Transform.Position;
            float h = box.Size.X * 0.5f;
            if (MathF.Abs(point.X - c.X) <= h + 1f && MathF.Abs(point.Z - c.Z) <= h + 1f && point.Y > c.Y && point.Y < c.Y + 10f)
            {
                centre = c;
                half = h;
                return true;
            }
        }
        centre = default;
        half = 0f;
        return false;
    }

    void steer(Vector3 heading)
    {
        if (heading == Vector3.Zero)
        {
            releaseKeys();
            return;
        }
        Camera? cam = Camera.Main;
        float yaw = cam != null ? cam.Transform.Rotation.EulerAngles.Y : 0f;
        Vector3 local = Vector3.Transform(heading, Quaternion.Inverse(Quaternion.Euler(0f, yaw, 0f)));
        var stick = new Vector2(local.X, local.Z);
        if (stick.LengthSquared() < 1e-6f)
        {
            releaseKeys();
            return;
        }
        Key[] keys = keysFor(Vector2.Normalize(stick));
        if (ReferenceEquals(keys, heldKeys))
            return;
        releaseKeys();
        foreach (Key k in keys)
            input.Press(k);
        heldKeys = keys;
    }

    static readonly Key[][] eight_ways =
    {
        new[] { Key.W }, new[] { Key.W, Key.D }, new[] { Key.D }, new[] { Key.S, Key.D },
        new[] { Key.S }, new[] { Key.S, Key.A }, new[] { Key.A }, new[] { Key.W, Key.A },
    };

    static Key[] keysFor(Vector2 stick)
    {
        float angle = MathF.Atan2(stick.X, stick.Y) * 180f / MathF.PI;
        int sector = (int)MathF.Round(((angle % 360f) + 360f) % 360f / 45f) % 8;
        return eight_ways[sector];
    }

    void releaseKeys()
    {
        foreach (Key k in heldKeys)
            input.Release(k);
        heldKeys = Array.Empty<Key>();
    }

    // Level 4, the crane yard --------------------------------------------------------------------
    // It swings crane 1, stands on its ring till the yard's five thieves crowd round, and steps
    // onto the red switch once they stand on the ring; then it swings crane 2 and does the same
    // for the thieves left, which are just as many as cage 2 needs. It strikes only on its way to
    // a blue switch: a blow on the ring would send a thief off it. A try that stalls, or that can
    // no longer be won, it restarts from the pause menu as a player would.

    // How far outside the counter a thief's middle may stand and still be caught by an arm or a
    // leg; for the exact count of cage 2 the band round the ring that must be empty.
    const float reach_out = 0.4f;
    const float reach_exact = 0.8f;
    // How far short of the red switch's middle the bot waits for an exact count: clear of the
    // switch, so the step onto it is short and the crowd has no time to shift.
    const float exact_wait_before_switch = 2.6f;
    // How far from a ring's middle the bot waits, towards the red switch.
    const float lure_depth = 0.1f;
    // Thieves wanted on ring 1 before the step onto its red switch, and after a long wait.
    const int first_cage_crowd = 5;
    const float first_cage_patience = 40f;
    // Game seconds one step of the stage may take before the try is given up and restarted.
    const float step_patience = 90f;
    const float last_cage_patience = 75f;
    // How much a thief in reach bends the walk to a blue switch: less than the walk itself, so
    // the bot always gets there.
    const float blue_dodge_weight = 0.5f;
    int switchesSeen = -1;
    double stepSince;
    // The restart from the pause menu: 0 none, 1 the pause button pressed, 2 the restart pressed
    // and the level on its way back.
    int restartStep;

    void playCraneYard(HitController me)
    {
        levelScreenManager m = manager!;
        int used = m.maviAnahtarActivation1 + m.kirmiziAnahtarActivation1 + m.maviAnahtarActivation2 + m.kirmiziAnahtarActivation2;
        double t = runtime.Clock.GameTime;
        if (used != switchesSeen)
        {
            switchesSeen = used;
            stepSince = t;
            if (used > 0)
                AutoplayBot.Say($"Adventure autoplay: crane switch {used} of 4 at {t:0.0} s, {enemyCounterScript.enemyInCages1} caged so far, under ring 1: {thievesUnder(m.cage1!)}, ring 2: {thievesUnder(m.cage2!)}, loose {m.LooseThieves}, damage {levelScreenManager.p1HealthValueLevel:0.00}.");
        }
        if (restartStep > 0 || (!m.craneShotRuns && shouldRestart(m, used, t - stepSince)))
        {
            restartTry(m, t - stepSince);
            return;
        }
        // A crane shot freezes the game; nothing to do till it is over.
        if (Time.TimeScale == 0f)
        {
            releaseKeys();
            return;
        }
        if (m.maviAnahtarActivation1 == 0)
        {
            goTo(me, stationOf(m.kafes1AnahtarMavi), strike: true, avoid: stationOf(m.kafes1AnahtarKirmizi), dodgeWeight: blue_dodge_weight);
            return;
        }
        if (m.kirmiziAnahtarActivation1 == 0)
        {
            int crowd = t - stepSince > first_cage_patience ? enemyCounterScript.FirstStepCount : first_cage_crowd;
            lure(me, m.cage1, stationOf(m.kafes1AnahtarKirmizi), crowd, atLeast: true);
            return;
        }
        if (!m.SecondCageReady)
        {
            // While the lever turns it walks on away from the ring, so that the cage does not
            // close over it too; once the cage is down and counting it keeps clear of fists
            // without walking anywhere.
            steer(m.craneShotRuns ? awayFrom(me.Transform.Position, m.cage1) : dodge(me.Transform.Position));
            return;
        }
        if (m.maviAnahtarActivation2 == 0)
        {
            goTo(me, stationOf(m.kafes2AnahtarMavi), strike: true, avoid: stationOf(m.kafes2AnahtarKirmizi), dodgeWeight: blue_dodge_weight);
            return;
        }
        if (m.kirmiziAnahtarActivation2 == 0)
        {
            lure(me, m.cage2, stationOf(m.kafes2AnahtarKirmizi), levelScreenManager.SecondCageNeed, atLeast: false);
            return;
        }
        releaseKeys();
    }

    static Vector3 awayFrom(Vector3 p, Transform? cage)
    {
        if (cage == null)
            return Vector3.Zero;
        Vector3 away = p - cage.Position;
        away.Y = 0f;
        return away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
    }

    // Whether this try cannot be won any more, or has stalled: cage 1 caught eight or more, so
    // cage 2 can only spoil the count; or one step has taken far too long.
    bool shouldRestart(levelScreenManager m, int used, double inStep)
    {
        if (m.kirmiziAnahtarActivation2 != 0)
            return false;
        if (m.SecondCageReady && levelScreenManager.SecondCageNeed <= 0)
            return true;
        return inStep > (used == 3 ? last_cage_patience : step_patience);
    }

    // Pause, then "pauseMenuRestartButton" once the menu has popped in.
    void restartTry(levelScreenManager m, double inStep)
    {
        releaseKeys();
        if (now < nextActionAt)
            return;
        if (restartStep == 0)
        {
            if (tryClick("pauseButton"))
            {
                restartStep = 1;
                AutoplayBot.Say($"Adventure autoplay: level 4 restarted after {inStep:0} s at crane switch {switchesSeen} of 4, {enemyCounterScript.enemyInCages1} caged, cage 2 needs {levelScreenManager.SecondCageNeed}, loose {m.LooseThieves}.");
            }
            return;
        }
        if (restartStep == 1 && tryClick("pauseMenuRestartButton"))
            restartStep = 2;
    }

    static Vector3 stationOf(Transform? lever) => lever?.Parent?.Position ?? Vector3.Zero;

    // Waits on the ring, and steps on the red switch while the cage would close over the wanted
    // number: at least that many for cage 1, exactly that many for cage 2.
    void lure(HitController me, Transform? cage, Vector3 redSwitch, int wanted, bool atLeast)
    {
        if (cage == null)
            return;
        int under = thievesUnder(cage, atLeast ? reach_out : reach_exact);
        Vector3 centre = cage.Position;
        centre.Y = redSwitch.Y;
        if (atLeast)
        {
            if (under >= wanted)
                goTo(me, redSwitch, strike: false);
            else
                kite(me, centre + (redSwitch - centre) * lure_depth, redSwitch);
            return;
        }
        // For an exact count it waits on the ring by the switch, clear of it (the crowd's shoves do
        // not work a switch, only a walk into it): part of the crowd round it stands on the ring,
        // and the count comes and goes as they shift. It steps towards the switch while the count
        // is right with nobody astride the edge, back while it is not, and stands still while the
        // lever turns, so the crowd stays as it was counted.
        Vector3 toRed = redSwitch - centre;
        float reach = toRed.Length();
        Vector3 wait = centre + toRed / reach * (reach - exact_wait_before_switch);
        // A thief astride the edge is caught by an arm or not at all.
        bool ready = under == wanted && thievesUnder(cage, 0f) == wanted;
        if (ready)
        {
            goTo(me, redSwitch, strike: false);
            return;
        }
        goTo(me, wait, strike: false, avoid: redSwitch, berth: exact_wait_before_switch - 0.3f);
    }

    int thievesUnder(Transform cage, float reach = reach_out) =>
        manager!.ThievesOnRing(cage == manager.cage1 ? 1 : 2, reach);

    // Keeps this far from a red switch it does not mean to work.
    const float switch_berth = 3.4f;

    // Pushed off the ring, the way back may lead over the red switch: then it walks round it, by
    // a point beside the switch on its own side.
    static Vector3 roundSwitch(Vector3 from, Vector3 to, Vector3 red)
    {
        Vector3 path = to - from;
        path.Y = 0f;
        float length = path.Length();
        if (length < 1e-3f)
            return to;
        Vector3 along = path / length;
        Vector3 toRed = red - from;
        toRed.Y = 0f;
        float t = Vector3.Dot(toRed, along);
        if (t <= 0f || t >= length)
            return to;
        Vector3 side = toRed - along * t;
        if (side.Length() >= switch_berth)
            return to;
        Vector3 perp = new Vector3(-along.Z, 0f, along.X);
        // Round the switch on the side the path already passes it.
        if (Vector3.Dot(perp, side) > 0f)
            perp = -perp;
        Vector3 by = red + perp * (switch_berth + 0.6f);
        by.Y = to.Y;
        return by;
    }

    // A thief punches from 2.1 away, and the crowd's inner ring stands at 2: standing still among
    // them is a hit every moment. The bot keeps this far from any thief it is not fighting.
    const float dodge_range = 3.0f;
    // How far from the waiting point it circles, and how far ahead round the circle it aims.
    const float kite_radius = 2.8f;
    const float kite_lead = 0.7f;
    const float dodge_weight = 2f;

    // How far outside a dropped cage's bars the bot walks round it.
    const float cage_berth = 1.6f;

    // A dropped cage stands in the way like a wall, and the thieves in it still punch through the
    // bars: a path across it goes by the cage's nearest corner instead, clear of their reach.
    static Vector3 roundCage(Vector3 from, Vector3 to, Transform cage, float cageHalf)
    {
        float half = cageHalf + cage_berth;
        Vector3 a = cage.InverseTransformPoint(from);
        Vector3 b = cage.InverseTransformPoint(to);
        if (!crossesSquare(a, b, half - 0.3f))
            return to;
        Vector3 best = to;
        float shortest = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? half : -half, a.Y, i < 2 ? half : -half);
            if (crossesSquare(a, corner, half - 0.3f))
                continue;
            float length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(corner.X, corner.Z))
                + Vector2.Distance(new Vector2(corner.X, corner.Z), new Vector2(b.X, b.Z));
            if (length < shortest)
            {
                shortest = length;
                best = corner;
            }
        }
        if (shortest == float.MaxValue)
        {
            // Inside the berth already: straight out from the middle first.
            Vector3 outwards = new Vector3(a.X, 0f, a.Z);
            best = outwards.LengthSquared() > 1e-4f ? Vector3.Normalize(outwards) * (half + 0.5f) : new Vector3(half + 0.5f, 0f, 0f);
        }
        Vector3 world = cage.TransformPoint(new Vector3(best.X, a.Y, best.Z));
        world.Y = to.Y;
        return world;
    }

    // Whether the walk from a to b on the floor, in a cage's own frame, passes over the square of
    // this half width round its middle.
    static bool crossesSquare(Vector3 a, Vector3 b, float half)
    {
        float enter = 0f, leave = 1f;
        return slab(a.X, b.X - a.X, half, ref enter, ref leave) && slab(a.Z, b.Z - a.Z, half, ref enter, ref leave);
    }

    static bool slab(float start, float delta, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-5f)
            return MathF.Abs(start) < half;
        float t0 = (-half - start) / delta, t1 = (half - start) / delta;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter < leave;
    }

    // Away from the thieves within reach, stronger the nearer they are; zero when none is near.
    Vector3 dodge(Vector3 p)
    {
        Vector3 away = Vector3.Zero;
        foreach (HitController thief in manager!.YardThieves)
        {
            // A caught thief still punches through the bars.
            if (thief.IsDestroyed || thief.isEnemyPlayerDead || thief.dead)
                continue;
            Vector3 d = p - thief.Transform.Position;
            d.Y = 0f;
            float length = d.Length();
            if (length >= dodge_range || length < 1e-3f)
                continue;
            away += d / length * ((dodge_range - length) / dodge_range);
        }
        return away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.Zero;
    }

    // Waits on a ring by walking round it: the crowd follows onto the ring, but its inner ring
    // never settles at punching reach.
    void kite(HitController me, Vector3 centre, Vector3 redSwitch)
    {
        Vector3 p = me.Transform.Position;
        Vector3 outwards = p - centre;
        outwards.Y = 0f;
        if (outwards.LengthSquared() < 1e-4f)
            outwards = Vector3.UnitX;
        outwards = Vector3.Normalize(outwards);
        float a = MathF.Atan2(outwards.Z, outwards.X) + kite_lead;
        Vector3 next = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * kite_radius;
        goTo(me, next, strike: false, avoid: redSwitch);
    }

    void goTo(HitController me, Vector3 point, bool strike, Vector3? avoid = null, float berth = switch_berth, float dodgeWeight = dodge_weight)
    {
        Vector3 p = me.Transform.Position;
        if (avoid is Vector3 red)
            point = roundSwitch(p, point, red);
        if (manager!.kirmiziAnahtarActivation1 != 0 && manager.cage1 != null)
            point = roundCage(p, point, manager.cage1, (manager.counter1?.Volume?.Size.X ?? 8.4f) * 0.5f);
        Vector3 to = point - p;
        to.Y = 0f;
        Vector3 heading = to.Length() > 0.35f ? Vector3.Normalize(to) : Vector3.Zero;
        // On the way it bends round the thieves in reach rather than through them; the step onto
        // a red switch it means to work goes straight.
        Vector3 clear = avoid != null ? dodge(p) : Vector3.Zero;
        if (clear != Vector3.Zero)
        {
            heading = heading + clear * dodgeWeight;
            heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : clear;
        }
        if (avoid is Vector3 near)
        {
            Vector3 away = p - near;
            away.Y = 0f;
            float d = away.Length();
            if (d < berth && d > 1e-3f)
            {
                // Dodging a fist must not carry it onto the switch: no part of the step goes towards it.
                Vector3 outwards = away / d;
                float towards = -Vector3.Dot(heading, outwards);
                if (towards > 0f)
                    heading += outwards * towards;
                heading += outwards * (2f * (berth - d) / berth);
                heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.Zero;
            }
        }
        steer(heading);
        if (!strike || now < nextStrikeAt)
            return;
        foreach (HitController thief in manager!.YardThieves)
        {
            if (!manager.IsLoose(thief) || thief.dead)
                continue;
            Vector3 d = thief.Transform.Position - p;
            d.Y = 0f;
            if (d.Length() > strike_range)
                continue;
            input.Tap(strikes % 3 == 2 ? Key.B : Key.V);
            strikes++;
            nextStrikeAt = now + 0.35;
            return;
        }
    }
}
