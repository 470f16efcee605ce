using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Hosts;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Content.ArenaMode;

/// <summary>
/// One arena scene, "Level_Arena_1" … "Level_Arena_6": the manager "MenuManagerArena", the music
/// switch "MenuBGMusic", the camera rig over the stage, the stage with its kill zone below, the
/// spawn points, the computer fighter's crowd brain, the name tags and the whole interface. Every
/// round loads the scene afresh.
/// </summary>
public static class ArenaScene
{
    /// <summary>The camera's downward tilt: steep enough that the ground round player 1 is in view on every side.</summary>
    public const float CameraPitch = 50f;

    public const float CameraFieldOfView = 66f;

    const float kill_zone_depth = 400f;
    const float tag_unit = 0.2f;

    // The label's height over the fighter's hips: a little over the head, with room for the label
    // to grow on screen for the fighter farther from the camera.
    const float label_over_hips = 1.95f;

    // The label's size in the world at the camera's distance from player 1, and that distance: at
    // about 20 px on a 720-line screen the tag reads; the farther fighter's keeps that size too.
    const float tag_scale = 0.0065f;
    const float tag_reference_distance = 7f;

    /// <summary>Registers all six arenas.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        for (int n = 1; n <= SceneNames.ArenaCount; n++)
        {
            int number = n;
            scenes.Register(SceneNames.Arena(number), () => Build(number));
        }
    }

    /// <summary>
    /// An arena opened on its own, without the main menu: a one-player game unless
    /// <paramref name="players"/> is 2, and a fresh match. Any other scene is left alone.
    /// </summary>
    public static void PrepareDirectStart(string scene, int players)
    {
        if (!scene.StartsWith("Level_Arena_", StringComparison.Ordinal))
            return;
        mainMenuManager.isArenaSelected = true;
        mainMenuManager.isAdventureSelected = false;
        mainMenuManager.isP1Selected = players != 2;
        mainMenuManager.isP2Selected = players == 2;
        mainMenuManager.playerCount = players == 2 ? 2 : 1;
        int level = scene[^1] - '0';
        if (level >= 1 && level <= SceneNames.ArenaCount)
            mainMenuManager.levelToLoadInt = level;
        mainMenuManager.player1CharMeshInt = PrefKeys.Read(PrefKeys.Player1CharMeshInt);
        mainMenuManager.player2CharMeshInt = PrefKeys.Read(PrefKeys.Player2CharMeshInt);
        // Two players never wear the same character.
        if (mainMenuManager.player2CharMeshInt == mainMenuManager.player1CharMeshInt)
            mainMenuManager.player2CharMeshInt = (mainMenuManager.player1CharMeshInt + 1) % 10;
        PrefKeys.ResetArenaMatch();
    }

    /// <summary>Builds arena <paramref name="number"/> (1–6).</summary>
    public static void Build(int number)
    {
        ArenaStages.Stage stage = ArenaStages.Build(number);
        SceneKit.ApplyLook(stage.Look);
        SceneKit.Sun(stage.SunEuler, stage.SunColour, 1.15f);

        var managerObject = new GameObject("MenuManagerArena");
        MenuManagerArena manager = managerObject.AddComponent<MenuManagerArena>();
        manager.audio = managerObject.AddComponent<AudioSource>();

        buildCamera(manager);
        SceneKit.KillZone(0f, 0f, ArenaStages.KillZoneTop, kill_zone_depth, 300f, netHeight: -120f);
        buildSpawnPoints(manager);
        buildBrain(manager);
        buildTags();
        buildEffects(manager);
        addSounds(manager);

        manager.player1Template = ArenaTemplates.Player1;
        manager.player2Template = ArenaTemplates.Player2;
        manager.charMeshes = CharacterLooks.All.ToArray();
        manager.hitSprite = ArenaTemplates.HitText;
        manager.comboSprites = ArenaTemplates.ComboTexts;
        manager.zbammSprite = ArenaTemplates.ZbammText;
        manager.textGOP1 = manager.textGOP2 = manager.textGOCPU = manager.hitSprite;
        manager.giftBoxTemplate = ArenaTemplates.GiftBox;
        manager.weaponTemplate = ArenaTemplates.Weapon;
        float gift = stage.GiftHalfWidth;
        manager.maxSpawnLeftSide = -gift;
        manager.maxSpawnRightSide = gift;
        manager.maxSpawnDeepSide = -gift;
        manager.maxSpawnBackSide = gift;
        manager.maxSpawnUpSide = 6f;

        bgMusicController music = SceneKit.Music();
        ArenaLayout.Build(manager, music, stage.Title);
        RunReport.StateProvider = ArenaReport.Capture;
    }

    static void buildCamera(MenuManagerArena manager)
    {
        var rigObject = new GameObject("camMovementArena");
        rigObject.Transform.Position = ArenaStages.Player1Start + new Vector3(0f, 4f, -4f);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rigObject.Transform, false);
        cameraObject.Transform.LocalRotation = Quaternion.Euler(CameraPitch, 0f, 0f);
        Camera cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = CameraFieldOfView;
        cam.FarClip = 500f;
        camMovementArena rig = rigObject.AddComponent<camMovementArena>();
        rig.cam = cam;
        manager.cam = cam;
        manager.camMovementArena_ = rigObject;
        manager.camMovArenScript = rig;
    }

    static void buildSpawnPoints(MenuManagerArena manager)
    {
        manager.player1SpawnPos = point("player1SpawnPos", ArenaStages.Player1Start, 0f);
        manager.player2SpawnPos = point("player2SpawnPos", ArenaStages.Player2Start, 180f);
        manager.playerCPUSpawnPos = point("playerCPUSpawnPos", ArenaStages.ComputerBrainPoint, 180f);
    }

    static Transform point(string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        return go.Transform;
    }

    static void buildBrain(MenuManagerArena manager)
    {
        GameObject brainObject = EngineObject.Instantiate(ArenaTemplates.CrowdBrain, Vector3.Zero, Quaternion.Identity);
        brainObject.Name = "EnemyCollectiveController";
        manager.enemyCollectiveControllerGO = brainObject;
        manager.enemyCollective = brainObject.GetComponent<EnemyCollectiveController>();
    }

    // Name tags over the fighters; which of them shows depends on the game.
    static void buildTags()
    {
        tag("p1_title", "P1", Palette.Blue);
        tag("p2_title", "P2", Palette.Red);
        tag("cpu_title", "CPU", Palette.Red);
    }

    static void tag(string name, string words, Color colour)
    {
        var root = new GameObject(name);
        // Out of sight until it finds its fighter.
        root.Transform.Position = new Vector3(0f, -500f, 0f);
        root.AddComponent<player1TitleFollower>();
        // The bob works in tag units a fifth of a world unit: its rest height of 3.215 puts the
        // label two thirds of a unit up, and the label hangs below that, just over the head.
        var scaled = new GameObject("tag");
        scaled.Transform.SetParent(root.Transform, false);
        scaled.Transform.LocalScale = new Vector3(tag_unit);
        var bob = new GameObject("bob");
        bob.Transform.SetParent(scaled.Transform, false);
        bob.Transform.LocalPosition = new Vector3(0f, p1TitleAnimation.RestY, 0f);
        var holder = new GameObject("Canvas");
        holder.Transform.SetParent(bob.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, (label_over_hips - player1TitleFollower.Lift.Y) / tag_unit - p1TitleAnimation.RestY, 0f);
        holder.Transform.LocalScale = new Vector3(tag_scale / tag_unit);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(140f, 70f);
        Image badge = UIFactory.CreateImage("badge", holder.Transform, Pictures.PictureBook.Button, colour, Vector2.Zero, new Vector2(130f, 62f));
        badge.RaycastTarget = false;
        Text text = UIFactory.CreateText("name", badge.Transform, words, 40f, Color.White, new Vector2(0f, 3f), new Vector2(130f, 60f));
        text.OutlineWidth = 4f;
        text.OutlineColor = Palette.Ink;
        WorldLabelSize size = holder.AddComponent<WorldLabelSize>();
        size.referenceDistance = tag_reference_distance;
        size.farthestFactor = 3f;
        // The tag's root follows its fighter high over the floor; a fighter that falls is out of the round anyway.
        size.hideBelowFloor = float.MaxValue;
        bob.AddComponent<p1TitleAnimation>();
        // The farther fighter's tag gives way where it would cover the nearer one's.
        root.AddComponent<NameTagPlate>().parts = new Canvas?[] { canvas };
    }

    static void buildEffects(MenuManagerArena manager)
    {
        manager.powerUpParticleP1 = effect("powerUpParticleP1");
        manager.powerUpParticleP2 = effect("powerUpParticleP2");
        manager.powerUpParticleCPU = effect("powerUpParticleCPU");
    }

    static ParticleSystem effect(string name)
    {
        var go = new GameObject(name);
        ParticleSystem burst = EffectKit.Confetti(go);
        burst.PlayOnAwake = false;
        burst.Stop();
        return burst;
    }

    static void addSounds(MenuManagerArena manager)
    {
        manager.roundOne = SoundBank.Bell;
        manager.roundTwo = SoundBank.Bell;
        manager.roundThree = SoundBank.Bell;
        manager.roundFour = SoundBank.Bell;
        manager.roundFive = SoundBank.Crown;
        manager.fightBellSound = SoundBank.Bell;
        manager.fightSound = SoundBank.FightHorn;
        manager.koExplosionSoundEffect = SoundBank.Punches.Length > 0 ? SoundBank.Punches[^1] : null;
        manager.koSoundEffect = SoundBank.Cheer;
        manager.zbammSounds = new AudioClip?[] { SoundBank.Laughs.Length > 0 ? SoundBank.Laughs[0] : null, SoundBank.Cheer, SoundBank.LevelUp };
        manager.lastRoundWinSound = SoundBank.Win;
        manager.buttonClickSound = SoundBank.Click;
        manager.pickUpCrateSound = SoundBank.Coins;
    }

}
