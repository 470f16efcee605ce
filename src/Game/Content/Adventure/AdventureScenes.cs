using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Content.Adventure;

/// <summary>
/// What every adventure scene holds: "LevelManager" with its texts, sounds, player template and
/// crowd brain, "MenuBGMusic", the player camera "MainCameraP1" with its orbit, the kill zone far
/// under the fighting grounds with a hidden floor below it, the sun and the whole interface. Each
/// scene then adds its places, spawn points and wave points.
/// </summary>
public static class AdventureScenes
{
    /// <summary>Name of the adventure's player camera.</summary>
    public const string CameraName = CameraOrbit.PlayerCameraName;

    /// <summary>Top of the kill zone: below every fighting ground of the adventure.</summary>
    public const float KillZoneTop = -22f;

    /// <summary>The hidden floor that catches the fallen far below.</summary>
    public const float SafetyNetHeight = -90f;

    /// <summary>Builds the common block and returns the manager for the scene's places to fill in.</summary>
    internal static levelScreenManager BuildCommon(SkyLook look, Vector3 firstCameraAt, Vector3 firstLookAt, Color sunColour, Vector3 sunAngles)
    {
        SceneKit.ApplyLook(look);
        Camera camera = SceneKit.MainCamera(firstCameraAt, firstLookAt, 62f);
        camera.GameObject.Name = CameraName;
        camera.FarClip = 900f;
        CameraOrbit orbit = camera.GameObject.AddComponent<CameraOrbit>();
        // The orbit starts where the scene's camera looks from, so the first glide is short.
        orbit.rotY = camera.Transform.Rotation.EulerAngles.Y;
        orbit.rotX = 12f;
        SceneKit.Sun(sunAngles, sunColour, 1.12f);

        var managerObject = new GameObject("LevelManager");
        levelScreenManager manager = managerObject.AddComponent<levelScreenManager>();
        manager.player1Camera = camera.GameObject;
        manager.p1CamScript = orbit;
        manager.player1Template = AdventureTemplates.Player1;
        manager.charMeshes = CharacterLooks.All.ToArray();
        manager.audio = managerObject.AddComponent<AudioSource>();
        manager.buttonClickSound = SoundBank.Click;
        manager.levelComplete1Sound = SoundBank.Win;
        manager.levelComplete2Sound = SoundBank.Cheer;
        manager.levelFailedSound = SoundBank.GameOver;
        manager.battleCrySounds = new AudioClip?[] { SoundBank.FightHorn, SoundBank.Bell, SoundBank.FightHorn };
        writeTexts(manager);
        AdventureEvents.WireGiftBoxes(manager);

        GameObject brain = GameObject.Instantiate(EnemyTemplates.CrowdBrain, Vector3.Zero, Quaternion.Identity);
        manager.enemyCollective = brain.GetComponent<EnemyCollectiveController>();

        SceneKit.KillZone(0f, 0f, KillZoneTop, 60f, 1200f, SafetyNetHeight);
        bgMusicController music = SceneKit.Music();
        AdventureLayout.Build(manager, music);
        if (manager.tutorialScreenText != null)
            manager.tutorialScreenText.Value = "Welcome to the adventure! A gang of thieves has moved in next door. Time to show them the way out!";
        RunReport.StateProvider = () => AdventureReport.Capture(manager);
        return manager;
    }

    static void writeTexts(levelScreenManager m)
    {
        m.level3Explanation = "The gang is back with friends! Three waves are coming across the back gardens. Punch with 'V', kick with 'B' and knock every one of them off the terrace!";
        m.level4Explanation = "Trap the gang in the cranes' cages! Walk into a BLUE switch to swing its crane over the yellow ring, lure thieves onto the ring, then walk into the RED switch to drop the cage. Cage 1 needs 4 or more, cage 2 the rest: exactly 8 in all! The boards over the rings count for you.";
        m.level5Explanation = "Downtown! The thieves run across the plaza above the traffic. Three waves to stop — send them over the rail, and mind the loose crates!";
        m.level6Explanation = "The harbour: the gang's boss crew waits on the pier. Two big waves stand between you and the end of the adventure. Finish them!";

        m.level1TutorialText_1 = "This is your neighbourhood. The thieves will come from the gardens over there.";
        m.level1TutorialText_2 = "Walk with W A S D and turn the camera with the mouse. Stand by a stone or a crate and press 'C' to pick it up, then 'C' again to throw it at a thief. Knock them all off the terrace!";
        m.level2TutorialText_1 = "The rooftop! Your fists are unlocked: 'V' throws a punch, 'B' a kick.";
        m.level2TutorialText_2 = "Hit them hard enough and they fly off the roof. Don't get too close to the edge yourself!";
        m.level3TutorialText_1 = "They brought friends. Three waves this time — keep moving and hit first!";
        m.level4TutorialText_1 = "Welcome to the crane yard, the gang's hideout.";
        m.level4TutorialText_2 = "Those two cranes hold heavy cages. A blue switch swings a crane over its yellow ring, a red one drops the cage. Each switch works once!";
        m.level4TutorialText_3 = "Catch at least four thieves in the first cage, then exactly eight in both. Too few or too many and they get away! 'L' frees the cursor, 'P' pauses.";
    }

    /// <summary>Registers the three adventure scenes.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.Adventure1, NeighbourhoodScene.Build);
        scenes.Register(SceneNames.Adventure2, CityStreetScene.Build);
        scenes.Register(SceneNames.Adventure3, HarbourScene.Build);
    }

    /// <summary>Where the camera first looks from for a ground at <paramref name="spawn"/>.</summary>
    internal static Vector3 CameraBehind(Vector3 spawn, float radius = 7f, float height = 3f) => spawn + new Vector3(0f, height, -radius);
}
