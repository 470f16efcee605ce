using System.Globalization;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Services;
using Brawl.Engine.Timing;
using Brawl.Game.Brawl;
using Brawl.Game.Content.ArenaSets;

namespace Brawl.Sandbox;

/// <summary>
/// A look at one arena set from a high overview, with a few heavy balls dropped onto its props
/// to see them shatter. The set is chosen by <see cref="ArenaIndex"/> or else the environment
/// variable BRAWL_ARENA ("0" … "9"; "showroom" shows the menu's showroom stage instead).
/// </summary>
public static class ArenaSandboxScene
{
    public const string Name = "ArenaSandbox";

    /// <summary>The environment variable that picks the set.</summary>
    public const string ArenaVariable = "BRAWL_ARENA";

    /// <summary>Value of <see cref="ArenaVariable"/> that shows the showroom stage.</summary>
    public const string ShowroomValue = "showroom";

    /// <summary>The environment variable that picks the view: "play" looks from where the match camera follows a fighter.</summary>
    public const string CameraVariable = "BRAWL_CAMERA";

    public const string PlayCameraValue = "play";

    /// <summary>The environment variable that lifts the frame-rate cap ("1").</summary>
    public const string UncappedVariable = "BRAWL_UNCAPPED";

    /// <summary>Set to show; -1 shows the showroom; null reads <see cref="ArenaVariable"/> (default 0).</summary>
    public static int? ArenaIndex { get; set; }

    static ArenaSandboxScene() => ResetStatics();

    /// <summary>Back to reading the environment variable.</summary>
    internal static void ResetStatics() => ArenaIndex = null;

    /// <summary>Drops a heavy ball onto a prop after a delay, so every screenshot shows a break in progress.</summary>
    sealed class BallDropper : Behaviour
    {
        public Destructible[] Targets = Array.Empty<Destructible>();

        static readonly Material ball_material = new Material(Color.FromHex("#F4F4F8"));

        protected override void Start()
        {
            for (int i = 0; i < Targets.Length; i++)
            {
                Destructible target = Targets[i];
                Invoke(() => drop(target), 0.15f + 0.2f * i);
            }
        }

        static void drop(Destructible target)
        {
            var ball = new GameObject("TestBall");
            ball.Transform.Position = target.Transform.Position + new Vector3(0.1f, 2.6f, 0.05f);
            ball.Transform.LocalScale = new Vector3(0.7f);
            MeshRenderer look = ball.AddComponent<MeshRenderer>();
            look.Mesh = Mesh.Sphere;
            look.Material = ball_material;
            look.CastShadow = true;
            ball.AddComponent<SphereCollider>();
            Rigidbody body = ball.AddComponent<Rigidbody>();
            body.Mass = 12f;
            body.Velocity = new Vector3(0f, -6f, 0f);
        }
    }

    public static void Build()
    {
        int index = ArenaIndex ?? readVariable();
        // BRAWL_UNCAPPED=1 runs as fast as the machine can draw, to measure what a set costs.
        if (Environment.GetEnvironmentVariable(UncappedVariable) == "1")
            Time.TargetFrameRate = 0;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();

        // Shadows fall on whatever solid is under them: the podium in the showroom, the floor here.
        Runtime.Require.Rendering.GroundProbe = groundBelow;

        if (index < 0)
        {
            ArenaSetCatalog.ApplySky(0, light);
            Transform spot = ShowroomStage.Build();
            cameraObject.Transform.Position = ShowroomStage.MenuCameraPosition;
            cameraObject.Transform.Rotation = Quaternion.Euler(ShowroomStage.MenuCameraEuler);
            camera.FieldOfView = 60f;
            standIn(spot);
            return;
        }

        ArenaSetsContent arenas = ArenaSetCatalog.Build();
        // As an arena change does it: only the chosen set on, its props intact, its sky.
        arenas.SwitchTo(index, light);
        LevelControllerDesmolish controller = arenas.Controllers[index];

        camera.FarClip = 600f;
        if (string.Equals(Environment.GetEnvironmentVariable(CameraVariable), PlayCameraValue, StringComparison.OrdinalIgnoreCase))
        {
            // Where the match camera sits when it follows a fighter at the middle of the back row.
            Vector3 fighter = ArenaFootprint.SpawnPosition(2) + new Vector3(0f, 0.92f, 0f);
            cameraObject.Transform.Position = fighter - Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(27f, 180f, 0f)) * 12.5f;
            cameraObject.Transform.Rotation = Quaternion.Euler(27f, 180f, 0f);
            camera.FieldOfView = 80f;
        }
        else
        {
            cameraObject.Transform.Position = ArenaFootprint.Centre + new Vector3(0f, 13f, 27f);
            cameraObject.Transform.LookAt(ArenaFootprint.Centre + new Vector3(0f, 0f, -3f));
            camera.FieldOfView = 60f;
        }

        Destructible[] props = controller.destructibleObjects;
        var dropper = new GameObject("BallDropper").AddComponent<BallDropper>();
        dropper.Targets = new[] { props[0], props[Math.Min(4, props.Length - 1)], props[props.Length - 1] };
    }

    static int readVariable()
    {
        string? value = Environment.GetEnvironmentVariable(ArenaVariable);
        if (string.Equals(value, ShowroomValue, StringComparison.OrdinalIgnoreCase))
            return -1;
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index >= 0 && index < ArenaSetCatalog.Count)
            return index;
        if (!string.IsNullOrEmpty(value))
            Debug.LogWarning($"{ArenaVariable}={value} is not a set from 0 to {ArenaSetCatalog.Count - 1} or \"{ShowroomValue}\"; showing set 0.");
        return 0;
    }

    static float? groundBelow(Vector3 point) =>
        Physics.Raycast(point + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, out RaycastHit hit, 30f) ? hit.Point.Y : null;

    /// <summary>A plain mannequin on the podium, standing in for the fighter the menu will put there.</summary>
    static void standIn(Transform spot)
    {
        var body = new Material(Color.FromHex("#F2F2F2"));
        var doll = new GameObject("StandIn");
        doll.Transform.Position = spot.Position;
        part(doll, Mesh.Capsule, body, new Vector3(0f, 0.78f, 0f), new Vector3(0.85f, 0.78f, 0.65f));
        part(doll, Mesh.Sphere, body, new Vector3(0f, 1.88f, 0f), new Vector3(0.62f, 0.62f, 0.62f));
    }

    static void part(GameObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject("Part");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadow = true;
    }
}
