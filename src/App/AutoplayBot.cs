using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.ArenaSets;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.App;

/// <summary>
/// Plays the crowd brawl as player 1 through the same input a person uses: it clicks buttons found
/// by their names where they are drawn, and fights by dragging the on-screen joystick (or, every
/// other match, holding W/A/S/D) towards the nearest opponent while keeping off the arena's edge.
/// On a result screen it presses "restartButton", every third time "mainMenuButton" and then
/// "playButton". In the main menu it walks the screens a newcomer would — how to play, the
/// options, the characters, the levels — and then goes into the crowd brawl; after every few
/// matches there it goes back home with "homeButton". It looks at the scene only to decide;
/// everything it does goes through the input.
/// </summary>
internal sealed class AutoplayBot
{
    const float click_pause = 0.45f;
    const float result_pause = 3.5f;
    const float punch_range = 1.5f;
    const float edge_probe = 1.6f;
    const float menu_look = 1.5f;

    readonly Runtime runtime;
    readonly bool standStill;
    readonly UiDriver driver;
    readonly List<GameObject> bodies = new List<GameObject>();
    readonly List<HitController> opponents = new List<HitController>();

    BrawlmashMapManager? manager;
    Joystick? joystick;
    int resultsSeen;
    bool onResultScreen;
    bool goingToMenu;
    bool holdingStick;
    bool fightSeen;
    double nextActionAt;
    double menuSeenAt = -1;
    Key[] heldKeys = Array.Empty<Key>();
    int matchesReported;

    /// <summary>The bot's own lines reach the terminal even when the game's diagnostic chatter does not.</summary>
    internal static void Say(string line)
    {
        Debug.Log(line);
        if (!Debug.EchoDiagnostics)
            Console.Error.WriteLine(line);
    }

    /// <summary>A bot for <paramref name="players"/> players; with <paramref name="standStill"/> it never moves in a fight (its punches still come by themselves), the yardstick a real player should beat.</summary>
    /// <summary>
    /// A bot for <paramref name="players"/> players; <paramref name="standStill"/> never moves (the
    /// feel comparison), and <paramref name="arena"/> goes from the main menu into the arena (the next
    /// stage each visit) instead of the crowd brawl. <paramref name="seed"/> seeds its shopping habits.
    /// </summary>
    public AutoplayBot(Runtime runtime, int seed = 0, int players = 1, bool standStill = false, bool arena = false)
    {
        this.runtime = runtime;
        this.players = players;
        this.arena = arena;
        this.standStill = standStill;
        driver = new UiDriver(runtime);
        shopper = new AutoplayShopper(runtime, driver, seed);
        runtime.FrameEnded += decide;
        runtime.SceneUnloading += leave;
    }

    // Shopping and advert habits: showroom visits, double rewards, sitting through adverts.
    readonly AutoplayShopper shopper;

    ScriptedInput input => runtime.Input.Script;

    double now => runtime.Clock.RealTime;

    /// <summary>Presses the bot has made, by button name; for the run's log.</summary>
    public Dictionary<string, int> Presses { get; } = new Dictionary<string, int>();

    /// <summary>Presses of the shopping habits (showroom arrows, buy, adverts).</summary>
    public IReadOnlyDictionary<string, int> ShopPresses => shopper.Presses;

    void decide()
    {
        if (runtime.Scenes.ActiveScene != scene)
            arrive(runtime.Scenes.ActiveScene);
        if (scene!.Name == SceneNames.MainMenu)
        {
            walkMenu();
            return;
        }
        if (manager == null && !findScene())
            return;
        // An advert on screen comes first: nothing else can be pressed under it.
        if (shopper.HandleAdvert())
        {
            releaseControls();
            return;
        }
        if (now < nextActionAt)
            return;

        if (dialogShown() && tryClick("rateLaterButton"))
            return;

        if (BrawlmashMapManager.isGameOver)
        {
            releaseControls();
            fightSeen = false;
            if (!onResultScreen)
            {
                onResultScreen = true;
                // One line per match that ended, however often its result screen is come back to.
                if (manager!.MatchesEnded != matchesReported)
                {
                    matchesReported = manager.MatchesEnded;
                    Say($"Autoplay: {(BrawlmashMapManager.isP1Winner ? "victory" : "defeat")} at {runtime.Clock.GameTime:0.0} s of game time (frame {runtime.Clock.FrameCount}), place {manager!.LastPlace}, {BrawlmashMapManager.killScoreINT} kills.");
                }
                nextActionAt = now + result_pause;
                return;
            }
            if (shopper.ChooseDoubleReward(manager!))
            {
                // A watched (or skipped) double reward goes straight into a new match.
                resultsSeen++;
                onResultScreen = false;
                nextActionAt = now + 1.5;
                return;
            }
            string choice = (resultsSeen + 1) % 3 == 0 ? "mainMenuButton" : "restartButton";
            if (tryClick(choice))
            {
                resultsSeen++;
                onResultScreen = false;
                goingToMenu = choice == "mainMenuButton";
                nextActionAt = now + 1.5;
            }
            return;
        }
        onResultScreen = false;

        if (manager!.isOnMainMenu && !BrawlmashMapManager.isFightBegun)
        {
            releaseControls();
            if (coverShown())
                return;
            // Like a person, it takes a moment to look at the menu before pressing Play.
            if (menuSeenAt < 0)
                menuSeenAt = now;
            if (now - menuSeenAt < menu_look)
                return;
            if (shopper.VisitShop(manager))
                return;
            // Every few matches, home to the main menu and back in through it.
            if (manager.MatchesEnded >= matches_before_home && tryClick("homeButton"))
            {
                menuSeenAt = -1;
                return;
            }
            if (tryClick("playButton"))
            {
                goingToMenu = false;
                menuSeenAt = -1;
                nextActionAt = now + 1.0;
            }
            return;
        }

        if (BrawlmashMapManager.isEnemySpawnReadyGang && !BrawlmashMapManager.isP1Dead && !BrawlmashMapManager.isP1Winner && !goingToMenu)
        {
            if (!fightSeen)
            {
                fightSeen = true;
                gatherOpponents();
            }
            if (standStill)
                releaseControls();
            else
                fight();
            return;
        }
        releaseControls();
    }

    // The main menu ---------------------------------------------------------------------------

    const int matches_before_home = 3;
    const float step_patience = 12f;

    readonly int players;
    readonly bool arena;
    Scene? scene;
    int menuVisits;
    string[] menuWalk = Array.Empty<string>();
    int menuStep;
    double stepSince;

    /// <summary>
    /// The scene is going: let go of everything found in it, so that a collection in the frames of
    /// the change does not find the whole dead scene still held and carry it into the next one.
    /// </summary>
    void leave(Scene old)
    {
        scene = null;
        manager = null;
        joystick = null;
        opponents.Clear();
        bodies.Clear();
        driver.Forget();
        shopper.Leave();
    }

    /// <summary>A new scene: forget the last one's manager and controls.</summary>
    void arrive(Scene now)
    {
        scene = now;
        manager = null;
        joystick = null;
        onResultScreen = false;
        fightSeen = false;
        goingToMenu = false;
        menuSeenAt = -1;
        releaseControls();
        input.ReleaseMouse(0);
        nextActionAt = this.now + 1.0;
        if (now.Name != SceneNames.MainMenu)
            return;
        menuVisits++;
        menuWalk = arena ? arenaVisit(menuVisits, players) : menuVisits == 1 ? firstVisit(players) : returnVisit(menuVisits);
        menuStep = 0;
        stepSince = this.now;
        Debug.Log($"Autoplay: main menu, visit {menuVisits}, at {runtime.Clock.GameTime:0.0} s of game time.");
    }

    static string[] firstVisit(int players)
    {
        var walk = new List<string> { "howtoPlayButton", "backButtonHowToPlay", "settingsButton", "optionsCloseButton", "playButton" };
        if (players == 2)
            walk.AddRange(new[] { "arenaButton", "2playerButton", "player1CharNextButton", "player2CharNextButton", "player2CharBackButton" });
        else
            walk.AddRange(new[] { "adventureButton", "player1CharNextButton", "player1CharNextButton", "player1CharBackButton" });
        walk.AddRange(new[] { "nextButton", "backButton", "backButton" });
        if (players == 2)
            walk.Add("backButton");
        walk.Add("crowdBrawlButton");
        return walk.ToArray();
    }

    // Into the arena: the first visit looks round the menu first; every visit picks the next open stage.
    static string[] arenaVisit(int visit, int players)
    {
        var walk = new List<string>();
        if (visit == 1)
            walk.AddRange(new[] { "howtoPlayButton", "backButtonHowToPlay", "settingsButton", "optionsCloseButton" });
        walk.AddRange(new[] { "playButton", "arenaButton", players == 2 ? "2playerButton" : "1playerButton", "player1CharNextButton" });
        if (players == 2)
            walk.Add("player2CharNextButton");
        walk.Add("nextButton");
        // The adventure's progress unlocks the arena's stages too: cycle through those open.
        int open = Math.Clamp(mainMenuManager.levelINTAdventure, 1, SceneNames.ArenaCount);
        walk.Add("level" + ((visit - 1) % open + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "Button");
        return walk.ToArray();
    }

    // Later visits go straight back in, now and then looking at a character on the way.
    static string[] returnVisit(int visit) => visit % 2 == 0
        ? new[] { "playButton", "crowdBrawlButton" }
        : new[] { "playButton", "adventureButton", "player1CharNextButton", "backButton", "crowdBrawlButton" };

    void walkMenu()
    {
        if (now < nextActionAt)
            return;
        if (menuStep >= menuWalk.Length)
        {
            // Still here long after the last press: walk the short way in again.
            if (now - stepSince > step_patience)
            {
                menuWalk = returnVisit(2);
                menuStep = 0;
                stepSince = now;
            }
            return;
        }
        if (tryClick(menuWalk[menuStep]))
        {
            menuStep++;
            stepSince = now;
            return;
        }
        // A button that never shows (a screen changed under the bot) is given up on, not waited for forever.
        if (now - stepSince > step_patience)
        {
            Debug.Log($"Autoplay: gave up waiting for \"{menuWalk[menuStep]}\" in the main menu.");
            menuStep++;
            stepSince = now;
        }
    }

    bool findScene()
    {
        manager = GameObject.Find("MapManager")?.GetComponent<BrawlmashMapManager>();
        if (manager == null)
            return false;
        joystick = GameObject.FindObjectOfType<Joystick>();
        return true;
    }

    // Clicking --------------------------------------------------------------------------------

    /// <summary>Clicks the first button of that name that is fully shown and can be pressed.</summary>
    bool tryClick(string name)
    {
        if (!driver.TryClick(name))
            return false;
        Presses[name] = Presses.TryGetValue(name, out int n) ? n + 1 : 1;
        nextActionAt = now + click_pause;
        return true;
    }

    bool dialogShown() => manager?.storeReview != null && manager.storeReview.IsShown;

    bool coverShown()
    {
        foreach (GameObject cover in manager!.loadingSceneObjects)
        {
            if (cover != null && cover.ActiveSelf)
                return true;
        }
        return false;
    }

    // Fighting --------------------------------------------------------------------------------

    void gatherOpponents()
    {
        opponents.Clear();
        bodies.Clear();
        GameObject.FindGameObjectsWithTag("Enemy", bodies);
        foreach (GameObject body in bodies)
        {
            if (body == manager!.player1Body)
                continue;
            HitController? hit = body.GetComponent<HitController>();
            if (hit != null)
                opponents.Add(hit);
        }
    }

    void fight()
    {
        GameObject? body = manager!.player1Body;
        if (body == null)
        {
            releaseControls();
            return;
        }
        Vector3 p = body.Transform.Position;
        HitController? nearest = null;
        float best = float.MaxValue;
        foreach (HitController o in opponents)
        {
            if (!o || o.isEnemyPlayerDead)
                continue;
            Vector3 q = o.Transform.Position;
            // Fighters already flung past the rim are no longer worth chasing.
            if (!groundAt(q, p.Y))
                continue;
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z));
            if (d < best)
            {
                best = d;
                nearest = o;
            }
        }

        Vector3 heading = Vector3.Zero;
        Vector3 middle = ArenaFootprint.Centre;
        var home = new Vector3(middle.X - p.X, 0f, middle.Z - p.Z);
        if (!groundAround(p, 2.6f) && home.LengthSquared() > 1e-4f)
        {
            // Too close to the rim: step back towards the middle before anything else.
            steer(Vector3.Normalize(home));
            return;
        }
        if (nearest != null && MathF.Sqrt(best) > punch_range)
        {
            Vector3 to = nearest.Transform.Position - p;
            heading = new Vector3(to.X, 0f, to.Z);
        }
        if (heading != Vector3.Zero)
        {
            heading = Vector3.Normalize(heading);
            // Keep off the edge: where the floor ends ahead, head back towards the middle instead.
            if (!groundAt(p + heading * edge_probe, p.Y))
            {
                heading = home.LengthSquared() > 1e-4f ? Vector3.Normalize(home) : Vector3.Zero;
            }
        }
        else if (!groundAround(p, 1.2f))
        {
            heading = home.LengthSquared() > 1e-4f ? Vector3.Normalize(home) : Vector3.Zero;
        }
        steer(heading);
    }

    static bool groundAround(Vector3 p, float reach)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI * 0.25f;
            if (!groundAt(p + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * reach, p.Y))
                return false;
        }
        return true;
    }

    static bool groundAt(Vector3 point, float height)
    {
        var from = new Vector3(point.X, height + 0.6f, point.Z);
        if (!Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 4f))
            return false;
        return hit.Collider.GameObject.CompareTag("ground");
    }

    /// <summary>Sends a world heading through the controls: the stick in even matches, the keys in odd ones.</summary>
    void steer(Vector3 heading)
    {
        if (heading == Vector3.Zero)
        {
            releaseControls();
            return;
        }
        Camera? cam = Camera.Main;
        float yaw = cam != null ? cam.Transform.Rotation.EulerAngles.Y : 0f;
        Vector3 local = Vector3.Transform(heading, Quaternion.Inverse(Quaternion.Euler(0f, yaw, 0f)));
        var stick = new Vector2(local.X, local.Z);
        if (stick.LengthSquared() < 1e-6f)
        {
            releaseControls();
            return;
        }
        stick = Vector2.Normalize(stick);
        if (manager!.MatchesStarted % 2 == 1)
            drag(stick);
        else
            holdKeys(stick);
    }

    void drag(Vector2 stick)
    {
        releaseKeys();
        if (joystick?.background == null)
            return;
        RectTransform bg = joystick.background;
        Rect area = bg.ScreenRect;
        float radius = MathF.Min(area.Width, area.Height) * 0.5f;
        Vector2 at = bg.ScreenCenter + new Vector2(stick.X, -stick.Y) * radius * 0.7f;
        input.MovePointer(at);
        if (!holdingStick)
        {
            input.PressMouse(0);
            holdingStick = true;
        }
    }

    void holdKeys(Vector2 stick)
    {
        releaseStick();
        Key[] keys = keysFor(stick);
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

    void releaseControls()
    {
        releaseStick();
        releaseKeys();
    }

    void releaseStick()
    {
        if (!holdingStick)
            return;
        input.ReleaseMouse(0);
        holdingStick = false;
    }

    void releaseKeys()
    {
        foreach (Key k in heldKeys)
            input.Release(k);
        heldKeys = Array.Empty<Key>();
    }
}
