using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Game.Adventure;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.App;

/// <summary>
/// Plays the adventure as player 1 with the input a person uses: it presses through the tutorial
/// pages and the info box, walks at the nearest standing enemy with W/A/S/D relative to the camera
/// (backing off the edge when the floor ends ahead) or at a gift box that has landed near while no
/// enemy stands close, punches with V and kicks with B in reach, and
/// presses "nextLevelButton" or "restartButtonGameFailed" on the end screens. It looks at the scene
/// only to decide.
/// </summary>
internal sealed class AdventureBot
{
    const float click_pause = 0.6f;
    const float result_pause = 3.5f;
    // Punches are aimed at an opponent about 2.1 away; closer, the lunge runs into the opponent's body.
    const float strike_range = 2.4f;
    const float stand_off = 2.0f;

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
            releaseKeys();
            menuStep = 0;
            menuStepSince = now;
            nextActionAt = now + 1.0;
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
        Vector3 p = me.Transform.Position;
        HitController? target = null;
        float best = float.PositiveInfinity;
        foreach (HitController enemy in manager.WaveFighters)
        {
            if (enemy.IsDestroyed || enemy.isEnemyPlayerDead)
                continue;
            float d = Vector3.DistanceSquared(enemy.Transform.Position, p);
            // Fighters already down come last: a standing one is the danger.
            if (enemy.dead)
                d += 400f;
            if (d < best)
            {
                best = d;
                target = enemy;
            }
        }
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
            // It comes at an enemy from the middle of the ground, so the blow sends the enemy outwards.
            Vector3 inwards = centre - target.Transform.Position;
            inwards.Y = 0f;
            Vector3 spot = target.Transform.Position + (inwards.LengthSquared() > 1e-4f ? Vector3.Normalize(inwards) : Vector3.Zero) * stand_off;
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
            input.Tap(strikes % 3 == 2 ? Key.B : Key.V);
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
}
