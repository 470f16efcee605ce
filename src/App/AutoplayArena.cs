using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Game.ArenaMode;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.App;

/// <summary>
/// Plays the arena through the keys a person uses: player 1 on W/A/S/D and, in a two-player game,
/// player 2 on the arrows. Each walks at its opponent, keeps off the edge, now and then goes for a
/// gift box or stops to breathe, so either side wins some matches. On the winner screen it presses
/// "playerWinRestartButton", or every third time "playerWinMainMenuButton" when the run plays the
/// arena from the main menu.
/// It looks at the scene only to decide; everything it does goes through the input.
/// </summary>
internal sealed class AutoplayArena
{
    const float result_pause = 3f;
    const float safe_radius = 3.6f;
    const float click_pause = 0.5f;
    const float perched_height = 1.2f;
    const float perched_reach = 1f;

    // Frames after a scene change in which it looks for the arena's manager; other scenes have none.
    const int manager_looks = 5;

    static readonly Key[] player1_keys = { Key.W, Key.A, Key.S, Key.D };
    static readonly Key[] player2_keys = { Key.Up, Key.Left, Key.Down, Key.Right };

    readonly Runtime runtime;
    readonly UiDriver driver;
    readonly GameRandom random;
    MenuManagerArena? manager;
    Scene? scene;
    double winnerSeenAt = -1;
    double nextClickAt;
    int winnersSeen;
    int looksLeft;
    readonly bool goHome;
    bool winnerLogged;
    readonly Walker player1 = new Walker();
    readonly Walker player2 = new Walker();

    /// <param name="runtime">The engine it plays in, through its scripted input.</param>
    /// <param name="seed">Seeds its habits, so a seed replays them.</param>
    /// <param name="goHome">Every third winner screen goes to the main menu (the menu's bot then picks the arena again); otherwise it always restarts.</param>
    public AutoplayArena(Runtime runtime, int seed, bool goHome = false)
    {
        this.goHome = goHome;
        this.runtime = runtime;
        driver = new UiDriver(runtime);
        random = new GameRandom(seed ^ 0x5A17);
        runtime.FrameEnded += decide;
    }

    /// <summary>Presses made, by button name.</summary>
    public Dictionary<string, int> Presses { get; } = new Dictionary<string, int>();

    ScriptedInput input => runtime.Input.Script;

    double now => runtime.Clock.RealTime;

    void decide()
    {
        if (scene != runtime.Scenes.ActiveScene)
        {
            scene = runtime.Scenes.ActiveScene;
            manager = null;
            looksLeft = manager_looks;
            winnerSeenAt = -1;
            winnerLogged = false;
            release(player1_keys);
            release(player2_keys);
        }
        // A new scene is built as the frame after a load starts, so the manager may come a frame late.
        if ((manager == null || manager.IsDestroyed) && looksLeft > 0)
        {
            looksLeft--;
            manager = GameObject.FindObjectOfType<MenuManagerArena>();
        }
        if (manager == null)
            return;

        if (manager.WinnerShown != null)
        {
            release(player1_keys);
            release(player2_keys);
            if (winnerSeenAt < 0 && !winnerLogged)
            {
                winnerLogged = true;
                winnerSeenAt = now;
                Debug.Log($"Autoplay: {manager.WinnerShown} at {runtime.Clock.GameTime:0.0} s of game time.");
            }
            if (winnerSeenAt < 0 || now - winnerSeenAt < result_pause || now < nextClickAt)
                return;
            bool menu = goHome && (winnersSeen + 1) % 3 == 0 && runtime.Scenes.IsRegistered(SceneNames.MainMenu);
            if (click(menu ? "playerWinMainMenuButton" : "playerWinRestartButton"))
                winnersSeen++;
            return;
        }

        if (!MenuManagerArena.isFightBegin || MenuManagerArena.isKOBegin || !FightGate.IsOpen)
        {
            release(player1_keys);
            release(player2_keys);
            return;
        }

        Transform? p1 = manager.player1Body?.Transform;
        Transform? opponent = MenuManagerArena.IsTwoPlayer ? manager.player2Body?.Transform : manager.playerCPUBody?.Transform;
        if (p1 == null || opponent == null)
            return;
        player1.RestChance = MenuManagerArena.IsTwoPlayer ? 3 : 4;
        player1.Minds = MenuManagerArena.IsTwoPlayer;
        steer(player1, p1, opponent, player1_keys);
        if (MenuManagerArena.IsTwoPlayer)
            steer(player2, opponent, p1, player2_keys);
    }

    bool click(string name)
    {
        if (!driver.TryClick(name))
            return false;
        Presses[name] = Presses.TryGetValue(name, out int n) ? n + 1 : 1;
        nextClickAt = now + click_pause;
        return true;
    }

    // One side's habits: chase, keep off the edge, sometimes rest or fetch a box.
    void steer(Walker walker, Transform self, Transform target, Key[] keys)
    {
        double t = runtime.Clock.GameTime;
        if (t >= walker.MoodUntil)
        {
            int roll = random.NextInt(0, 10);
            walker.Current = roll < walker.RestChance ? Mood.Rest : roll < walker.RestChance + 2 ? Mood.Circle : Mood.Chase;
            walker.MoodUntil = t + 0.6 + random.NextFloat(0f, 1.8f);
            walker.CircleSign = random.NextInt(0, 2) == 0 ? -1f : 1f;
        }
        Vector3 at = self.Position;
        // Like the computer, it lets a downed opponent get up rather than shove it about.
        bool opponentDown = target.GameObject.GetComponent<HitController>()?.dead ?? false;
        Vector3 goal = opponentDown ? at : walker.Current switch
        {
            Mood.Rest => at,
            Mood.Circle => at + Vector3.Cross(Vector3.UnitY, target.Position - at) * walker.CircleSign,
            _ => target.Position,
        };
        Vector3 heading = goal - at;
        // One fighter perched on the other's head: too far apart to punch, too close to walk at.
        // The one below stands still while the one on top steps off towards the middle.
        if (MathF.Abs(heading.Y) > perched_height && new Vector2(heading.X, heading.Z).Length() < perched_reach)
        {
            if (heading.Y > 0f)
            {
                release(keys);
                return;
            }
            heading = new Vector3(-at.X, 0f, -at.Z);
            if (heading.LengthSquared() < 0.25f)
                heading = Vector3.UnitX;
        }
        heading.Y = 0f;
        // Near the edge, the way back to the middle wins.
        var flat = new Vector2(at.X, at.Z);
        if (walker.Minds && flat.Length() > safe_radius)
            heading = new Vector3(-at.X, 0f, -at.Z) * 2f + heading * 0.3f;
        if (heading.LengthSquared() < 0.09f)
        {
            release(keys);
            return;
        }
        heading = Vector3.Normalize(heading);
        hold(keys[0], heading.Z > 0.38f);
        hold(keys[2], heading.Z < -0.38f);
        hold(keys[3], heading.X > 0.38f);
        hold(keys[1], heading.X < -0.38f);
    }

    void hold(Key key, bool down)
    {
        if (down)
            input.Press(key);
        else
            input.Release(key);
    }

    void release(Key[] keys)
    {
        foreach (Key k in keys)
            input.Release(k);
    }

    enum Mood { Chase, Rest, Circle }

    sealed class Walker
    {
        public Mood Current;
        public double MoodUntil;
        public float CircleSign = 1f;

        /// <summary>Chances in ten of a rest: a casual player against the computer, an equal pair at one keyboard.</summary>
        public int RestChance = 3;

        /// <summary>Keeps off the edge; a casual player against the computer does not mind it.</summary>
        public bool Minds = true;
    }
}
