using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

/// <summary>
/// A square arena floor (tagged "ground") over the kill zone "dusmeKati", with crowd brains made
/// from the game's templates, player 1, and bare stand-ins for formation tests (a body with a hit
/// model and a computer controller, no rig). The fight gate is open unless told otherwise; there is
/// no "MapManager" unless asked for.
/// </summary>
sealed class CrowdFixture : IDisposable
{
    public const float KillZoneTop = -4f;

    public readonly GameHarness Harness;
    public readonly List<EnemyCollectiveController> Brains = new List<EnemyCollectiveController>();
    public BrawlmashMapManager? Manager;
    public fallingSoundsScript? KillZone;

    public CrowdFixture(bool fightRunning = true, bool withManager = false, int seed = 1, float arenaHalfSize = 12f)
    {
        Harness = new GameHarness(seed);
        BrawlmashMapManager.isEnemySpawnReadyGang = fightRunning;
        Harness.LoadScene("CrowdFixture", () =>
        {
            var floor = new GameObject("Arena") { Tag = "ground" };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(arenaHalfSize * 2f, 1f, arenaHalfSize * 2f);

            var zone = new GameObject(fallingSoundsScript.KillZoneName);
            zone.Transform.Position = new Vector3(0f, KillZoneTop - 3f, 0f);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(400f, 6f, 400f);
            trigger.IsTrigger = true;
            KillZone = zone.AddComponent<fallingSoundsScript>();
            KillZone.audio = zone.AddComponent<AudioSource>();
            for (int i = 0; i < 6; i++)
                KillZone.fallingSounds.Add(new AudioClip("fall" + i, new float[441]));

            new GameObject("Main Camera").Transform.Position = new Vector3(0f, 8f, -12f);
            if (withManager)
            {
                Manager = new GameObject("MapManager").AddComponent<BrawlmashMapManager>();
                KillZone.brawlmashMan = Manager;
            }
        });
    }

    public Runtime Runtime => Harness.Runtime;

    /// <summary>A crowd brain with <paramref name="count"/> fighters spawned around <paramref name="at"/>.</summary>
    public EnemyCollectiveController Brain(Vector3 at, int count = 1, int enemyNumber = 0)
    {
        GameObject go = EngineObject.Instantiate(EnemyTemplates.CrowdBrain, Vector3.Zero, Quaternion.Identity);
        var brain = go.GetComponent<EnemyCollectiveController>()!;
        brain.enemyNumber = enemyNumber;
        brain.spawnEnemies(count, at);
        Brains.Add(brain);
        return brain;
    }

    /// <summary>The brain's fighter number <paramref name="index"/>, by its root.</summary>
    public static Fighter FighterOf(EnemyCollectiveController brain, int index = 0) =>
        new Fighter(brain.enemies[index].controller!.Transform.Root.GameObject);

    public Fighter Player(Vector3 position, float yaw = 0f)
    {
        GameObject root = EngineObject.Instantiate(FighterTemplates.Player1, position, Quaternion.Euler(0f, yaw, 0f));
        return new Fighter(root);
    }

    /// <summary>
    /// A bare stand-in fighter for formation tests: a body named "enemy" under a root
    /// "Enemy(Clone)", with a hit model and a computer controller, at <paramref name="position"/>.
    /// </summary>
    public EnemyController StandIn(Vector3 position)
    {
        var root = new GameObject("Enemy(Clone)") { Tag = "EnemyRoot" };
        var body = new GameObject("enemy") { Tag = FighterTemplates.BodyTag };
        body.Transform.SetParent(root.Transform, false);
        root.Transform.Position = position;
        var redirector = root.AddComponent<Redirector>();
        redirector.hitController = body.AddComponent<HitController>();
        redirector.enemyController = body.AddComponent<EnemyController>();
        return redirector.enemyController;
    }

    /// <summary>A brain driving the given stand-ins, with an opponent stand-in at <paramref name="opponent"/>.</summary>
    public EnemyCollectiveController StandInBrain(Vector3 opponent, params Vector3[] fighters)
    {
        var brain = new GameObject("EnemyCollective").AddComponent<EnemyCollectiveController>();
        brain.enemies = new Enemy[fighters.Length];
        for (int i = 0; i < fighters.Length; i++)
        {
            EnemyController controller = StandIn(fighters[i]);
            controller.SetEnemyCollectiveController(brain);
            brain.enemies[i] = new Enemy { controller = controller, tr = controller.Transform };
        }
        EnemyController target = StandIn(opponent);
        brain.targetBody = target.Transform;
        brain.targetHitController = target.GetComponent<HitController>();
        brain.targetHead = target.Transform;
        Brains.Add(brain);
        return brain;
    }

    /// <summary>What the crowd brawl does when the fight starts: every brain gathers, targets and forms up.</summary>
    public void StartFight(Fighter? player = null)
    {
        player?.Controller?.FirstCall();
        foreach (EnemyCollectiveController brain in Brains)
        {
            brain.FirstCall();
            brain.searchClosestEnemy();
            brain.defineTargetFeatures();
            brain.NewEnemiesCircle();
        }
    }

    public void Frames(int count) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    public bool Until(Func<bool> condition, float maxSeconds) => Harness.Until(condition, maxSeconds);

    public void Dispose() => Harness.Dispose();
}
