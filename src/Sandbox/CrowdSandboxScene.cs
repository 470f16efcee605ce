using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;
using Brawl.Game.Content.Scenes;

namespace Brawl.Sandbox;

/// <summary>
/// A free-for-all on a floating square arena: the player in the middle and seven crowd brains of
/// one fighter each around it, the fight gate open from the start. Fighters chase, circle, punch,
/// go down, get up and get knocked off the edge into the kill zone "dusmeKati" below, which
/// eliminates each of them once. Left alone, the player's joystick walks the player to the nearest
/// standing fighter, so the match camera rig that follows the player is always in the thick of it;
/// the keys or a touch take over at once. Once the player has fallen the camera pulls back to watch
/// the rest.
/// </summary>
public static class CrowdSandboxScene
{
    public const string Name = "CrowdSandbox";

    /// <summary>Crowd brains in the scene, one fighter each.</summary>
    public const int BrainCount = 7;

    /// <summary>Half the width of the square arena.</summary>
    public const float ArenaHalfSize = 12f;

    /// <summary>Height of the kill zone's centre; the arena floor is at 0.</summary>
    public const float KillZoneHeight = -7f;

    /// <summary>
    /// Height of the hidden floor that catches the fallen, far enough down that a fallen fighter is
    /// never the nearest opponent of one still on the arena.
    /// </summary>
    public const float SafetyNetHeight = -80f;

    /// <summary>Radius of the circle the brains' spawn points stand on.</summary>
    public const float SpawnRadius = 3f;

    public static void Build()
    {
        BrawlmashMapManager.isEnemySpawnReadyGang = true;
        fallingSoundsScript.counter = 0;

        look();
        Camera camera = cameraRig(out camMovementArena rig);
        light();
        arena();
        killZone();

        Canvas canvas = UIFactory.CreateCanvas("Controls");
        Joystick joystick = FighterControls.CreateJoystick(canvas);

        var director = new GameObject("CrowdSandbox").AddComponent<SandboxDirector>();
        director.Rig = rig;
        director.Camera = camera;
        director.Joystick = joystick;
        director.Player = EngineObject.Instantiate(FighterTemplates.Player1, Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < BrainCount; i++)
        {
            float heading = i / (float)BrainCount * 360f + 20f;
            GameObject brainObject = EngineObject.Instantiate(EnemyTemplates.CrowdBrain, Vector3.Zero, Quaternion.Identity);
            var brain = brainObject.GetComponent<EnemyCollectiveController>()!;
            brain.enemyNumber = i;
            // A brain's single fighter stands 2 ahead (world forward) of its spawn point.
            brain.spawnEnemies(1, EnemyCollectiveController.Heading(heading) * SpawnRadius - new Vector3(0f, 0f, EnemyCollectiveController.InnerRadius));
            // No crowd-brawl manager here to copy the emoticons from: the scene hands them over.
            brain.playerCPUSmileySprites = new Sprite?[] { PictureBook.Emoticons[0], PictureBook.Emoticons[1] };
            director.Brains.Add(brain);
        }
        RunReport.StateProvider = director.Report;
    }

    static void look()
    {
        SceneKit.ApplyLook(new SkyLook
        {
            SkyTop = Color.FromHex("#4A7FE8"),
            SkyHorizon = Color.FromHex("#FFE2C4"),
            FogColor = Color.FromHex("#F4D9C6"),
            FogStart = 20f,
            FogEnd = 70f,
            Ambient = Color.FromHex("#98A6CC"),
            Vignette = 0.3f,
            Contrast = 0.08f,
            Saturation = 0.15f,
        });
    }

    static Camera cameraRig(out camMovementArena rig)
    {
        var rigObject = new GameObject("CameraRig");
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rigObject.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 7f, -7f);
        cameraObject.Transform.LocalRotation = Quaternion.Euler(45f, 0f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        rig = rigObject.AddComponent<camMovementArena>();
        rig.cam = camera;
        return camera;
    }

    static void light()
    {
        SceneKit.Sun(new Vector3(52f, 28f, 0f), Color.FromHex("#FFEBD2"), 1.15f);
    }

    static void arena()
    {
        var floor = new GameObject("Arena") { Tag = "ground" };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(ArenaHalfSize * 2f, 1f, ArenaHalfSize * 2f);
        shape(floor.Transform, "Top", Mesh.RoundedBox, "#FFF1D6", Vector3.Zero, new Vector3(ArenaHalfSize * 2f, 1f, ArenaHalfSize * 2f));
        shape(floor.Transform, "Rim", Mesh.Box, "#FF7A59", new Vector3(0f, -0.35f, 0f), new Vector3(ArenaHalfSize * 2f + 0.5f, 0.5f, ArenaHalfSize * 2f + 0.5f));
        shape(floor.Transform, "Centre", Mesh.Cylinder, "#FFD9A0", new Vector3(0f, 0.02f, 0f), new Vector3(4f, 1f, 4f));
        shape(floor.Transform, "Rock", Mesh.Cone, "#B9865E", new Vector3(0f, -3.2f, 0f), new Vector3(ArenaHalfSize * 1.7f, -5f, ArenaHalfSize * 1.7f));

        var random = new GameRandom(11);
        for (int i = 0; i < 9; i++)
        {
            float angle = i / 9f * MathF.Tau;
            float distance = random.NextFloat(22f, 40f);
            var at = new Vector3(MathF.Sin(angle) * distance, random.NextFloat(-14f, -6f), MathF.Cos(angle) * distance);
            float size = random.NextFloat(3f, 7f);
            var island = new GameObject("Island");
            island.Transform.Position = at;
            shape(island.Transform, "Top", Mesh.Cylinder, "#7CCB5E", Vector3.Zero, new Vector3(size, 0.6f, size));
            shape(island.Transform, "Rock", Mesh.Cone, "#A7774F", new Vector3(0f, -size * 0.45f, 0f), new Vector3(size * 0.9f, -size * 0.8f, size * 0.9f));
        }
    }

    // The kill zone: a wide trigger well below the arena, and far below it a hidden floor that
    // catches the fallen so they do not drop forever.
    static void killZone()
    {
        var zone = new GameObject(fallingSoundsScript.KillZoneName);
        zone.Transform.Position = new Vector3(0f, KillZoneHeight, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(400f, 6f, 400f);
        trigger.IsTrigger = true;
        var falls = zone.AddComponent<fallingSoundsScript>();
        falls.audio = zone.AddComponent<AudioSource>();
        falls.fallingSounds.AddRange(SoundBank.Falls);

        var net = new GameObject("SafetyNet");
        net.Transform.Position = new Vector3(0f, SafetyNetHeight, 0f);
        net.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    static void shape(Transform parent, string name, Mesh mesh, string hex, Vector3 localPosition, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        // Rocks hang point down under their islands: a cone turned over rather than scaled inside out.
        if (scale.Y < 0f)
        {
            go.Transform.LocalRotation = Quaternion.Euler(180f, 0f, 0f);
            scale.Y = -scale.Y;
        }
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.FromHex(hex));
    }

    /// <summary>
    /// Starts the fight as the crowd brawl does — opponents gathered, targets found, formations
    /// drawn — points the camera rig at the player, walks the player while nobody holds the
    /// joystick, pulls the camera back once the player has fallen, and reports how the fight went.
    /// </summary>
    sealed class SandboxDirector : Behaviour
    {
        /// <summary>The autopilot walks the player up to this distance from its chosen opponent.</summary>
        const float close_in = 1.7f;

        public readonly List<EnemyCollectiveController> Brains = new List<EnemyCollectiveController>();
        public GameObject? Player;
        public camMovementArena? Rig;
        public Camera? Camera;
        public Joystick? Joystick;
        bool steering;
        Vector3 overviewVelocity;

        const float overview_pitch = 48f;

        /// <summary>Where the overview camera sits from the middle of those standing.</summary>
        static readonly Vector3 overview_offset = new Vector3(0f, 10f, -9f);

        HitController? playerHit;
        int knockDowns;
        readonly List<HitController> fighters = new List<HitController>();
        readonly List<bool> wasDown = new List<bool>();
        bool overview;

        protected override void Start()
        {
            Player?.Transform.Find("Player1_")?.GameObject.GetComponent<FighterController>()?.FirstCall();
            playerHit = Player?.GetComponent<Redirector>()?.hitController;
            if (playerHit != null)
                fighters.Add(playerHit);
            foreach (EnemyCollectiveController brain in Brains)
            {
                brain.FirstCall();
                brain.searchClosestEnemy();
                brain.defineTargetFeatures();
                brain.NewEnemiesCircle();
                HitController? hit = brain.attachedEnemyGOROOT?.GetComponent<Redirector>()?.hitController;
                if (hit != null)
                    fighters.Add(hit);
            }
            for (int i = 0; i < fighters.Count; i++)
                wasDown.Add(false);
            Rig?.findPlayers();
        }

        protected override void Update()
        {
            steer();
            for (int i = 0; i < fighters.Count; i++)
            {
                bool down = fighters[i].dead;
                if (down && !wasDown[i])
                    knockDowns++;
                wasDown[i] = down;
            }
            if (!overview && playerHit != null && playerHit.isEnemyPlayerDead && Rig != null && Camera != null)
            {
                // Nobody to follow any more: the camera follows the middle of those still standing.
                overview = true;
                Rig.Enabled = false;
                Camera.Transform.LocalRotation = Quaternion.Euler(overview_pitch, 0f, 0f);
            }
        }

        protected override void LateUpdate()
        {
            if (!overview || Rig == null || Camera == null)
                return;
            Vector3 sum = Vector3.Zero;
            int standing = 0;
            foreach (HitController hit in fighters)
            {
                if (hit.isEnemyPlayerDead)
                    continue;
                sum += hit.Transform.Position;
                standing++;
            }
            Vector3 middle = standing > 0 ? sum / standing : Vector3.Zero;
            middle.Y = 0f;
            // The camera sits at its local offset under the rig; the rig carries it over the middle.
            Vector3 goal = middle - Camera.Transform.LocalPosition + overview_offset;
            Rig.Transform.Position = Vector3.SmoothDamp(Rig.Transform.Position, goal, ref overviewVelocity, 0.6f, Time.DeltaTime);
        }

        // The demo's autopilot: towards the nearest standing fighter, relative to the camera's
        // heading as the joystick is. The player's own fists do the rest.
        void steer()
        {
            if (Joystick == null || playerHit == null || Camera == null)
                return;
            bool handsOff = Input.GetAxis("Horizontal") == 0f && Input.GetAxis("Vertical") == 0f && !Input.GetMouseButton(0);
            if (!handsOff || playerHit.dead || playerHit.isEnemyPlayerDead)
            {
                if (steering && handsOff)
                    letGo();
                return;
            }
            Vector3 from = playerHit.Transform.Position;
            Vector3 nearest = Vector3.Zero;
            float best = float.PositiveInfinity;
            for (int i = 1; i < fighters.Count; i++)
            {
                HitController other = fighters[i];
                if (other.isEnemyPlayerDead || other.dead)
                    continue;
                float d = Vector3.DistanceSquared(other.Transform.Position, from);
                if (d < best)
                {
                    best = d;
                    nearest = other.Transform.Position;
                }
            }
            if (best == float.PositiveInfinity || best < close_in * close_in)
            {
                if (steering)
                    letGo();
                return;
            }
            Vector3 world = nearest - from;
            Vector3 local = Vector3.Transform(world, Quaternion.Inverse(Quaternion.Euler(0f, Camera.Transform.EulerAngles.Y, 0f)));
            steering = true;
            Joystick.input = Vector2.Normalize(new Vector2(local.X, local.Z));
            Joystick.isJoyStickBeingUsed = true;
        }

        void letGo()
        {
            steering = false;
            if (Joystick != null)
                Joystick.input = Vector2.Zero;
            Joystick.isJoyStickBeingUsed = false;
        }

        /// <summary>How the fight went, for the run report.</summary>
        public object Report()
        {
            int standing = 0;
            foreach (HitController hit in fighters)
            {
                if (!hit.isEnemyPlayerDead)
                    standing++;
            }
            return new
            {
                fighters = fighters.Count,
                eliminated = fallingSoundsScript.counter,
                standing,
                knockDowns,
                playerEliminated = playerHit != null && playerHit.isEnemyPlayerDead,
            };
        }
    }
}
