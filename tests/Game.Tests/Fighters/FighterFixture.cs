using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Physics;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

/// <summary>
/// A flat floor with fighters built from the game's templates: player 1 and training dummies
/// (computer-fighter rigs driven by <see cref="TrainingDummy"/>). The fight gate is open unless
/// told otherwise; there is no "MapManager" unless asked for.
/// </summary>
sealed class FighterFixture : IDisposable
{
    public readonly GameHarness Harness;
    public readonly List<GameObject> Roots = new List<GameObject>();
    public BrawlmashMapManager? Manager;

    public FighterFixture(bool fightRunning = true, bool withManager = false, int seed = 1)
    {
        Harness = new GameHarness(seed);
        BrawlmashMapManager.isEnemySpawnReadyGang = fightRunning;
        Harness.LoadScene("FighterFixture", () =>
        {
            var floor = new GameObject("Floor") { Tag = "ground" };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            new GameObject("Main Camera").Transform.Position = new Vector3(0f, 5f, -8f);
            if (withManager)
                Manager = new GameObject("MapManager").AddComponent<BrawlmashMapManager>();
        });
    }

    public Runtime Runtime => Harness.Runtime;

    /// <summary>Player 1 ("Player1(Clone)") standing at <paramref name="position"/> facing along <paramref name="yaw"/> degrees.</summary>
    public Fighter Player(Vector3 position, float yaw = 0f) => spawn(FighterTemplates.Player1, position, yaw);

    /// <summary>A training dummy ("Enemy(Clone)") standing at <paramref name="position"/>.</summary>
    public Fighter Dummy(Vector3 position, float yaw = 180f) =>
        spawn(FighterTemplates.Enemy(parts => parts.Body.AddComponent<TrainingDummy>()), position, yaw);

    /// <summary>The second human player's rig ("Player2(Clone)"), standing still like a dummy.</summary>
    public Fighter Player2(Vector3 position, float yaw = 180f) =>
        spawn(new Template("Player2", root => FighterTemplates.BuildFighter(root, FighterKind.Player2, 2, parts => parts.Body.AddComponent<TrainingDummy>())), position, yaw);

    /// <summary>The game's on-screen joystick on a canvas of its own.</summary>
    public Joystick Joystick() => FighterControls.CreateJoystick(UIFactory.CreateCanvas());

    public ScriptedInput Input => Harness.Runtime.Input.Script;

    Fighter spawn(Template template, Vector3 position, float yaw)
    {
        GameObject root = EngineObject.Instantiate(template, position, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f));
        Roots.Add(root);
        return new Fighter(root);
    }

    public void Frames(int count) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    public bool Until(Func<bool> condition, float maxSeconds) => Harness.Until(condition, maxSeconds);

    public void Dispose() => Harness.Dispose();
}

/// <summary>One fighter of a fixture and the parts the tests look at.</summary>
sealed class Fighter
{
    public Fighter(GameObject root)
    {
        Root = root;
        Redirector = root.GetComponent<Redirector>()!;
        Hit = Redirector.hitController!;
        Body = Hit.GameObject;
    }

    public GameObject Root { get; }
    public Redirector Redirector { get; }
    public HitController Hit { get; }
    public GameObject Body { get; }

    public FighterController? Controller => Body.GetComponent<FighterController>();
    public TrainingDummy? Dummy => Body.GetComponent<TrainingDummy>();
    public Rigidbody Rb => Body.GetComponent<Rigidbody>()!;
    public Collider Col => Body.GetComponent<Collider>()!;
    public Rigidbody Hips => Hit.ragdollBlender!.RootRigidbody!;
    public GameObject Bone(string name) => Root.Transform.Find("Ragdoll/" + name)!.GameObject;
    public Hand HandR => Bone("hand.R").GetComponent<Hand>()!;
    public Animator Animator => Body.GetComponent<Animator>()!;
    public AnimatorStateInfo State => Animator.GetCurrentAnimatorStateInfo(0);

    /// <summary>Yaw of the body in degrees, [0, 360).</summary>
    public float Yaw => Body.Transform.EulerAngles.Y;
}
