using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Scenes;

namespace Brawl.Sandbox;

/// <summary>
/// Contact sheets for the animators: rows of fighters frozen at chosen moments of the clips, so a
/// single picture shows a whole punch, a walk cycle, the get-up or every dance. "RigPoses" shows
/// the fighting moves, "RigDances" the twenty dances.
/// </summary>
public static class RigPosesScene
{
    public const string Name = "RigPoses";
    public const string MovesName = "RigMoves";
    public const string DancesName = "RigDances";

    /// <summary>Freezes its animator on one state at one normalised time.</summary>
    public sealed class Freeze : Behaviour
    {
        public string State = FighterClips.DefaultState;
        public float Time;
        public float Velocity;
        public float Direction;

        protected override void Start()
        {
            var animator = GetComponent<Animator>()!;
            animator.SetFloat("velocity", Velocity);
            animator.SetFloat("direction", Direction);
            animator.Play(State, 0, Time);
            animator.Speed = 0f;
            animator.Evaluate(0f);
            animator.ApplyRootMotion = false;
        }
    }

    /// <summary>The three punches, each from wind-up to recovery (right fist).</summary>
    public static void Build() => sheet(new (string, float, float, float)[]
    {
        ("JabR", 0.08f, 0f, 0f), ("JabR", 0.2f, 0f, 0f), ("JabR", 0.33f, 0f, 0f), ("JabR", 0.5f, 0f, 0f), ("JabR", 0.75f, 0f, 0f),
        ("HookR", 0.12f, 0f, 0f), ("HookR", 0.25f, 0f, 0f), ("HookR", 0.38f, 0f, 0f), ("HookR", 0.55f, 0f, 0f), ("HookR", 0.75f, 0f, 0f),
        ("UppercutR", 0.12f, 0f, 0f), ("UppercutR", 0.25f, 0f, 0f), ("UppercutR", 0.37f, 0f, 0f), ("UppercutR", 0.55f, 0f, 0f), ("UppercutR", 0.75f, 0f, 0f),
    }, 5);

    /// <summary>Idle and walk, a side step, the get-up and the victory jump.</summary>
    public static void BuildMoves() => sheet(new (string, float, float, float)[]
    {
        ("Default", 0.0f, 0f, 0f), ("Default", 0.0f, 1f, 0f), ("Default", 0.25f, 1f, 0f), ("Default", 0.25f, 1f, 0.5f), ("Default", 0.5f, 1f, 0.5f),
        ("GetUp", 0.0f, 0f, 0f), ("GetUp", 0.18f, 0f, 0f), ("GetUp", 0.4f, 0f, 0f), ("GetUp", 0.64f, 0f, 0f), ("GetUp", 0.8f, 0f, 0f),
        ("Victory", 0.12f, 0f, 0f), ("Victory", 0.26f, 0f, 0f), ("Victory", 0.42f, 0f, 0f), ("Victory", 0.56f, 0f, 0f), ("Victory", 0.71f, 0f, 0f),
    }, 5);

    /// <summary>The twenty dances, each caught on a beat.</summary>
    public static void BuildDances()
    {
        var moments = new (string, float, float, float)[FighterClips.DanceCount];
        for (int i = 0; i < moments.Length; i++)
            moments[i] = (FighterClips.DanceState(i), 0.13f, 0f, 0f);
        sheet(moments, 5);
    }

    static void sheet((string State, float Time, float Velocity, float Direction)[] moments, int columns)
    {
        SceneKit.ApplyLook(new SkyLook { FogStart = 30f, FogEnd = 90f });

        int rows = (moments.Length + columns - 1) / columns;
        float spacingX = 2.3f, spacingZ = 2.6f;
        var centre = new Vector3(0f, 0.9f, (rows - 1) * spacingZ * 0.5f);
        SceneKit.MainCamera(centre + new Vector3(0f, 1.6f + rows * 1.1f, -3.2f - rows * 2.5f), centre, 44f);
        SceneKit.Sun(new Vector3(50f, 30f, 0f), Color.White);

        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.Material = LookKit.Paint(Color.FromHex("#FFF3DC"));

        for (int i = 0; i < moments.Length; i++)
        {
            int row = i / columns, column = i % columns;
            var root = new GameObject(moments[i].State);
            // Side on, facing right, so that punches read in profile; the first row is nearest.
            root.Transform.SetPositionAndRotation(new Vector3((column - (columns - 1) * 0.5f) * spacingX - 0.6f, 0f, row * spacingZ), Quaternion.Euler(0f, 105f, 0f));
            FighterParts parts = FighterRig.Build(root, FighterKind.Computer, CharacterLooks.Get(i));
            parts.Rigidbody.IsKinematic = true;
            Freeze freeze = parts.Body.AddComponent<Freeze>();
            freeze.State = moments[i].State;
            freeze.Time = moments[i].Time;
            freeze.Velocity = moments[i].Velocity;
            freeze.Direction = moments[i].Direction;
        }
    }
}
