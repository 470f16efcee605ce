using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;
using Brawl.Game.Content.Scenes;

namespace Brawl.Sandbox;

/// <summary>
/// A punching ground: player 1 with the on-screen joystick (and W/A/S/D, arrows, a gamepad)
/// against four training dummies on a platform floating in the sky. Walk up to a dummy and the
/// fighter punches it down; it gets up once it lies still. F lights the fists: from then on a punch
/// carries the full kill-level power and throws a dummy off the platform. Whoever falls off comes
/// back at its starting place.
/// </summary>
public static class FighterSandboxScene
{
    public const string Name = "FighterSandbox";

    /// <summary>Half the width of the square platform; its top is at height 0.</summary>
    public const float PlatformHalfSize = 9f;

    /// <summary>A fighter whose hips sink below this height has fallen off and comes back.</summary>
    public const float FallenHeight = -12f;

    /// <summary>Punch power of lit fists: the strongest a fighter gets.</summary>
    public const float KillPunchPower = 2300f;

    static readonly Vector3 player_start = new Vector3(0f, 0f, -4f);

    /// <summary>Number of training dummies.</summary>
    public const int DummyCount = 4;

    static Vector3 dummyStart(int index) => index switch
    {
        0 => new Vector3(-3.5f, 0f, 0.5f),
        1 => new Vector3(3.5f, 0f, 0.5f),
        2 => new Vector3(-2f, 0f, 4.5f),
        _ => new Vector3(2.5f, 0f, 5f),
    };

    /// <summary>Keeps the camera behind and above player 1, always looking the same way.</summary>
    sealed class FollowCamera : Behaviour
    {
        public static readonly Vector3 Offset = new Vector3(0f, 6.2f, -7.6f);

        public Transform? Target;

        Vector3 velocity;

        protected override void LateUpdate()
        {
            if (Target == null || Target.GameObject.IsDestroyed)
                return;
            Vector3 focus = Target.Position;
            // The camera stays over the platform's height band, so a fall does not drag it into the void.
            focus.Y = Mathf.Clamp(focus.Y, 0f, 3f);
            Transform.Position = Vector3.SmoothDamp(Transform.Position, focus + Offset, ref velocity, 0.25f, Time.DeltaTime);
        }
    }

    /// <summary>Runs the punching ground: the fight gate, comebacks after falls, the fists key and the tally.</summary>
    sealed class SandboxDirector : Behaviour
    {
        public FollowCamera? Camera;
        public Text? Tally;

        FighterController? player;
        Transform? playerHips;
        ParticleSystem? fistFireL, fistFireR;
        readonly GameObject?[] dummies = new GameObject?[DummyCount];
        readonly TrainingDummy?[] dummyControllers = new TrainingDummy?[DummyCount];
        readonly HitController?[] dummyHits = new HitController?[DummyCount];
        readonly Transform?[] dummyHips = new Transform?[DummyCount];
        int earlierKnockDowns;
        int shownKnockDowns = -1;
        bool shownFire;

        protected override void Start()
        {
            BrawlmashMapManager.isAtMainMenu = false;
            BrawlmashMapManager.isEnemySpawnReadyGang = true;
            for (int i = 0; i < DummyCount; i++)
                spawnDummy(i);
            spawnPlayer();
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.F))
            {
                BrawlmashMapManager.isP1HasFirePunch = !BrawlmashMapManager.isP1HasFirePunch;
                lightFists();
            }

            // Pushes are the struck fighter's own power; the dummies never strike, so lit fists
            // are handed to them here.
            float power = BrawlmashMapManager.isP1HasFirePunch ? KillPunchPower : FighterTemplates.TemplatePunchingPower;
            for (int i = 0; i < DummyCount; i++)
            {
                HitController? hit = dummyHits[i];
                if (hit != null)
                    hit.punchingPower = power;
                if (hasFallen(dummyHips[i]))
                {
                    earlierKnockDowns += dummyControllers[i]?.knockDowns ?? 0;
                    // Out of the scene's lookups at once, so that the re-gathering below skips it.
                    dummies[i]!.SetActive(false);
                    EngineObject.Destroy(dummies[i]);
                    spawnDummy(i);
                    gatherOpponents();
                }
            }
            if (player != null && hasFallen(playerHips))
            {
                GameObject fallen = player.Transform.Root.GameObject;
                fallen.SetActive(false);
                EngineObject.Destroy(fallen);
                spawnPlayer();
            }
            showTally();
        }

        static bool hasFallen(Transform? hips) => hips != null && hips.Position.Y < FallenHeight;

        void spawnDummy(int index)
        {
            Vector3 start = dummyStart(index);
            Vector3 towardsPlayer = player_start - start;
            float yaw = MathF.Atan2(towardsPlayer.X, towardsPlayer.Z) * Mathf.Rad2Deg;
            int look = 1 + index * 3;
            GameObject root = Instantiate(FighterTemplates.Enemy(parts => parts.Body.AddComponent<TrainingDummy>(), look), start, Quaternion.Euler(0f, yaw, 0f));
            HitController? hit = root.GetComponent<Redirector>()?.hitController;
            dummies[index] = root;
            dummyHits[index] = hit;
            dummyControllers[index] = hit?.GetComponent<TrainingDummy>();
            dummyHips[index] = hit?.ragdollBlender?.RootBone;
        }

        void spawnPlayer()
        {
            GameObject root = Instantiate(FighterTemplates.Player1, player_start, Quaternion.Identity);
            player = root.GetComponent<Redirector>()?.fighterController;
            playerHips = root.GetComponent<Redirector>()?.ragdollBlender?.RootBone;
            fistFireL = root.Transform.Find("Ragdoll/hand.L/" + FighterRig.PunchFireLName)?.GameObject.GetComponent<ParticleSystem>();
            fistFireR = root.Transform.Find("Ragdoll/hand.R/" + FighterRig.PunchFireRName)?.GameObject.GetComponent<ParticleSystem>();
            lightFists();
            if (Camera != null)
                Camera.Target = player?.Transform;
            gatherOpponents();
        }

        void lightFists()
        {
            bool on = BrawlmashMapManager.isP1HasFirePunch;
            if (fistFireL != null)
                fistFireL.EmissionEnabled = on;
            if (fistFireR != null)
                fistFireR.EmissionEnabled = on;
        }

        void gatherOpponents()
        {
            if (player == null)
                return;
            // Fallen dummies are gone; the list is gathered afresh rather than left to grow.
            player.enemys.Clear();
            player.FirstCall();
        }

        void showTally()
        {
            int total = earlierKnockDowns;
            for (int i = 0; i < DummyCount; i++)
                total += dummyControllers[i]?.knockDowns ?? 0;
            bool fire = BrawlmashMapManager.isP1HasFirePunch;
            if (Tally == null || (total == shownKnockDowns && fire == shownFire))
                return;
            shownKnockDowns = total;
            shownFire = fire;
            Tally.Value = (fire ? "FIRE FISTS   " : "") + "KNOCK-DOWNS " + total.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
            Tally.Color = fire ? Palette.Orange : Palette.Gold;
        }
    }

    public static void Build()
    {
        SceneKit.ApplyLook(new SkyLook
        {
            SkyTop = Color.FromHex("#4A9BFF"),
            SkyHorizon = Color.FromHex("#DCEEFF"),
            FogColor = Color.FromHex("#D2E7FF"),
            FogStart = 22f,
            FogEnd = 90f,
            Ambient = Color.FromHex("#93A8CC"),
        });

        Camera camera = SceneKit.MainCamera(player_start + FollowCamera.Offset, player_start + new Vector3(0f, 1.2f, 0f), 55f);
        FollowCamera follow = camera.GameObject.AddComponent<FollowCamera>();
        SceneKit.Sun(new Vector3(50f, 30f, 0f), SceneKit.WarmSun);

        buildPlatform();
        buildClouds();

        Canvas canvas = UIFactory.CreateCanvas("HUD");
        FighterControls.CreateJoystick(canvas);
        Text hint = UIFactory.CreateText("Hint", canvas.Transform, "DRAG THE STICK OR W A S D  ·  HOLD C TO RUN  ·  CTRL GETS YOU UP  ·  F LIGHTS THE FISTS",
            26f, Palette.Cream, new Vector2(0f, -44f), new Vector2(1800f, 50f));
        hint.RectTransform.SetAnchor(new Vector2(0.5f, 1f));
        Text tally = UIFactory.CreateText("Tally", canvas.Transform, "", 48f, Palette.Gold, new Vector2(-40f, -110f), new Vector2(900f, 70f));
        tally.RectTransform.SetAnchor(new Vector2(1f, 1f));
        tally.RectTransform.Pivot = new Vector2(1f, 0.5f);
        tally.Alignment = TextAnchor.MiddleRight;

        SandboxDirector director = new GameObject("SandboxDirector").AddComponent<SandboxDirector>();
        director.Camera = follow;
        director.Tally = tally;
    }

    static void buildPlatform()
    {
        float size = PlatformHalfSize * 2f;
        var platform = new GameObject("Platform") { Tag = "ground" };
        platform.Transform.Position = new Vector3(0f, -0.5f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        visual(platform, "Top", Mesh.RoundedBox, Color.FromHex("#FFE4B5"), new Vector3(0f, 0.05f, 0f), new Vector3(size, 0.9f, size));
        visual(platform, "Rim", Mesh.RoundedBox, Color.FromHex("#FF7A59"), new Vector3(0f, -0.25f, 0f), new Vector3(size + 0.6f, 0.7f, size + 0.6f));
        visual(platform, "Mark", Mesh.Cylinder, Color.FromHex("#FFC27A"), new Vector3(0f, 0.45f, 0f), new Vector3(5f, 0.12f, 5f));
        // The rock the platform floats on, tapering into the clouds.
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(0f, -5.6f, 0f);
        rock.Transform.Rotation = Quaternion.Euler(180f, 45f, 0f);
        visual(rock, "Stone", Mesh.Cone, Color.FromHex("#9C7B62"), Vector3.Zero, new Vector3(size * 1.15f, 9.5f, size * 1.15f));
    }

    static void buildClouds()
    {
        var random = new GameRandom(11);
        var cloud = Color.FromHex("#FFFFFF");
        for (int i = 0; i < 22; i++)
        {
            float angle = i / 22f * MathF.Tau + random.NextFloat(-0.1f, 0.1f);
            float distance = random.NextFloat(16f, 55f);
            float height = random.NextFloat(-16f, -4f);
            var puff = new GameObject("Cloud");
            puff.Transform.Position = new Vector3(MathF.Sin(angle) * distance, height, MathF.Cos(angle) * distance);
            for (int k = 0; k < 3; k++)
            {
                float s = random.NextFloat(3f, 6.5f);
                visual(puff, "Puff", Mesh.Sphere, cloud, new Vector3((k - 1) * s * 0.7f, random.NextFloat(-0.5f, 0.8f), random.NextFloat(-1f, 1f)), new Vector3(s, s * 0.6f, s));
            }
        }
    }

    static void visual(GameObject parent, string name, Mesh mesh, Color color, Vector3 localPosition, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
    }
}
