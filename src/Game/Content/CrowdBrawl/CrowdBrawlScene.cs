using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Hosts;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Brawl;
using Brawl.Game.Content.ArenaSets;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Interface;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Content.Templates;
using Brawl.Game.Frontend;

namespace Brawl.Game.Content.CrowdBrawl;

/// <summary>
/// The crowd brawl, the game's flagship mode: the manager "MapManager", the music switch
/// "MenuBGMusic", the camera with its match rig, the ten arena sets with their spawn points, the
/// kill zone "dusmeKati" below them, the showroom in front of the menu camera, the fireworks and
/// the whole interface. The scene never reloads; the manager runs every phase inside it.
/// </summary>
public static class CrowdBrawlScene
{
    public const string Name = "CrowdBrawl";

    /// <summary>Height of the hidden floor that catches the fallen far below the arena.</summary>
    public const float SafetyNetHeight = -80f;

    const float kill_zone_depth = 2000f;

    public static void Build()
    {
        Runtime.Require.Rendering.Settings.Vignette = 0.28f;
        Runtime.Require.Rendering.Settings.Ambient = Color.FromHex("#98A6CC");

        GameObject camera = buildCamera(out Camera cam, out camMovementArena rig);
        Light sun = buildLight();

        var managerObject = new GameObject("MapManager");
        BrawlmashMapManager manager = managerObject.AddComponent<BrawlmashMapManager>();
        manager.mainCamera = camera;
        manager.mainCamCam = cam;
        manager.camMovementScript = rig;
        camera.AddComponent<CameraOccluderFade>().manager = manager;

        // A match shows one set and the loading screen shows each in turn: each is furnished when first shown.
        ArenaSetsContent arenas = ArenaSetCatalog.Build(deferHidden: true);
        manager.scenes = arenas.Sets;
        manager.enemySpawnPos = arenas.SpawnPoints;
        manager.skyBoxes = new[]
        {
            new SkyMaterial("day", (_, arena) => ArenaSetCatalog.ApplySky(arena, sun)),
            new SkyMaterial("space", (_, arena) => ArenaSetCatalog.ApplySky(arena, sun)),
        };
        SceneKit.KillZone(ArenaFootprint.Centre.X, ArenaFootprint.Centre.Z, arenas.KillZoneTop, kill_zone_depth, 600f, SafetyNetHeight).brawlmashMan = manager;
        manager.level1SpawnPos_P1 = ShowroomStage.Build();
        manager.fireworksEffects = buildFireworks();
        manager.purchaseConfetti = buildPurchaseConfetti(manager.level1SpawnPos_P1.Position);

        manager.player1Template = BrawlTemplates.Player1;
        manager.crowdBrainTemplate = BrawlTemplates.CrowdBrain;
        manager.fistInfoSet = BrawlTemplates.FistNotices;
        manager.player1SmileySprites = PictureBook.Emoticons;
        var looks = new CharacterLook[CharacterLooks.Count];
        for (int i = 0; i < looks.Length; i++)
            looks[i] = CharacterLooks.All[i];
        manager.charMeshes = looks;
        addSounds(manager);

        bgMusicController music = SceneKit.Music();
        manager.musicController = music;
        Canvas canvas = CrowdBrawlLayout.Build(manager, music);
        ShopInterface.Build(manager, canvas.Transform);
        OpponentMarkersLayout.Build(canvas.Transform, manager, cam);

        CrowdBrawlRunRecord record = managerObject.AddComponent<CrowdBrawlRunRecord>();
        RunReport.StateProvider = () => CrowdBrawlReport.Capture(manager, record);
    }

    static GameObject buildCamera(out Camera cam, out camMovementArena rig)
    {
        // The rig moves the camera itself: the manager parents it to the winner and back, and a rig
        // above it would be left behind.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = BrawlmashMapManager.MenuCameraPosition;
        cameraObject.Transform.LocalRotation = Quaternion.Euler(BrawlmashMapManager.MenuCameraEuler);
        cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 70f;
        cam.FarClip = 600f;
        rig = cameraObject.AddComponent<camMovementArena>();
        rig.cam = cam;
        return cameraObject;
    }

    static Light buildLight()
    {
        return SceneKit.Sun(new Vector3(52f, 150f, 0f), Color.FromHex("#FFEBD2"), 1.15f);
    }

    // A shower over the showroom's podium when a character is bought.
    static ParticleSystem buildPurchaseConfetti(Vector3 podium)
    {
        var go = new GameObject("purchaseConfetti");
        go.Transform.Position = podium + new Vector3(0f, 3.2f, 0f);
        ParticleSystem confetti = EffectKit.Confetti(go);
        confetti.ShapeBox = new Vector3(3.5f, 0.3f, 1.5f);
        confetti.PlayOnAwake = false;
        confetti.Stop();
        return confetti;
    }

    static ParticleSystem[] buildFireworks()
    {
        var effects = new ParticleSystem[4];
        for (int i = 0; i < effects.Length; i++)
        {
            var go = new GameObject("fireworks" + i);
            float a = i / (float)effects.Length * MathF.Tau + 0.4f;
            go.Transform.Position = ArenaFootprint.Centre + new Vector3(MathF.Sin(a) * 9f, 6f, MathF.Cos(a) * 9f);
            ParticleSystem effect = EffectKit.Fireworks(go);
            effect.Stop();
            go.SetActive(false);
            effects[i] = effect;
        }
        return effects;
    }

    static void addSounds(BrawlmashMapManager manager)
    {
        manager.audio = manager.GameObject.AddComponent<AudioSource>();
        var voices = new GameObject("audioOne");
        voices.Transform.SetParent(manager.Transform, false);
        manager.audioOne = voices.AddComponent<AudioSource>();
        manager.clickSound = SoundBank.Click;
        manager.playerSpawnSound = SoundBank.Spawn;
        manager.bellSound = SoundBank.Bell;
        manager.fightSound = SoundBank.FightHorn;
        manager.gameOverSound = SoundBank.GameOver;
        manager.winSoundVictoryPanel = SoundBank.Win;
        manager.tacSoundEffect = SoundBank.Crown;
        manager.upgradeSound = SoundBank.LevelUp;
        manager.gulmeSesleri.Add(SoundBank.Cheer);
        manager.laughSounds.AddRange(SoundBank.Laughs);
    }

}
