using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Rendering;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Templates;

namespace Brawl.Game.Content.Adventure;

/// <summary>
/// What the level manager's events need in the scenes: the gift box and where it drops on the
/// back gardens (level 3) and the pier (level 6), the burst and sound of taking one, the hero's car
/// with the flyover it drives in on and the camera that watches it (level 5), and level 5's
/// guidance arrow.
/// </summary>
public static class AdventureEvents
{
    /// <summary>How far from the middle of a ground a box may land: well inside its edges.</summary>
    public const float GiftDropReach = 9f;

    /// <summary>How high over the ground a box starts its parachute drop.</summary>
    public const float GiftDropHeight = 12f;

    /// <summary>How fast the car's wheels spin on the drive, in degrees per second.</summary>
    public const float CarWheelSpeed = 900f;

    /// <summary>Where the car starts, far out along the flyover.</summary>
    public static readonly Vector3 CarStart = levelScreenManager.CarStop + new Vector3(170f, 0f, 0f);

    /// <summary>A gift box that the adventure's player takes by touching it.</summary>
    public static Template GiftBox { get; } = new Template("giftBox", root =>
    {
        GiftBoxes.Build(root);
        root.AddComponent<AdventureGiftBox>();
    });

    /// <summary>The gift boxes, their drop bounds and the pick-up burst, the same in every adventure scene.</summary>
    internal static void WireGiftBoxes(levelScreenManager manager)
    {
        manager.giftBoxTemplate = GiftBox;
        manager.pickUpCrateSound = SoundBank.Coins;

        Vector3 gardens = NeighbourhoodScene.GardensCentre;
        manager.maxSpawnLeftSide = gardens.X - GiftDropReach;
        manager.maxSpawnRightSide = gardens.X + GiftDropReach;
        manager.maxSpawnUpSide = gardens.Y + GiftDropHeight;
        manager.maxSpawnDeepSide = gardens.Z - GiftDropReach;
        manager.maxSpawnBackSide = gardens.Z + GiftDropReach;

        Vector3 pier = HarbourScene.PierCentre;
        manager.maxSpawnLeftSideLevel6 = pier.X - GiftDropReach;
        manager.maxSpawnRightSideLevel6 = pier.X + GiftDropReach;
        manager.maxSpawnUpSideLevel6 = pier.Y + GiftDropHeight;
        manager.maxSpawnDeepSideLevel6 = pier.Z - GiftDropReach;
        manager.maxSpawnBackSideLevel6 = pier.Z + GiftDropReach;

        var burst = new GameObject("powerUpParticleP1");
        ParticleSystem effect = EffectKit.Confetti(burst);
        effect.PlayOnAwake = false;
        effect.ShapeBox = new Vector3(2.5f, 0.5f, 2.5f);
        effect.Stop();
        manager.powerUpParticleP1 = effect;
    }

    // Level 5 ----------------------------------------------------------------------------------

    /// <summary>
    /// The hero's car on the flyover that runs into town from the east, level with its stop at the
    /// road's end beside the plaza, and the camera that watches it come.
    /// </summary>
    internal static void BuildStoryDrive(levelScreenManager manager, AdventureKit kit)
    {
        Vector3 stop = levelScreenManager.CarStop;
        float deck = stop.Y;
        const float road_end = 40f;
        const float road_far = 330f;
        Transform flyover = AdventureKit.Group("Flyover", null, new Vector3(0f, 0f, stop.Z));
        float length = road_far - road_end;
        float middle = (road_far + road_end) * 0.5f;
        kit.Part(flyover, "deck", Mesh.Box, "#5A6072", new Vector3(middle, deck - 0.45f, 0f), new Vector3(length, 0.9f, 9f));
        kit.Part(flyover, "edge", Mesh.Box, "#8E97AE", new Vector3(middle, deck - 1.1f, 0f), new Vector3(length, 0.5f, 9.6f));
        for (int i = 0; i < 28; i++)
            kit.Part(flyover, "dash", Mesh.Box, "#F2F4F8", new Vector3(road_end + 6f + i * 10f, deck + 0.01f, 0f), new Vector3(4f, 0.02f, 0.3f));
        kit.Part(flyover, "railN", Mesh.Box, "#FFC21A", new Vector3(middle, deck + 0.5f, 4.4f), new Vector3(length, 0.25f, 0.2f));
        kit.Part(flyover, "railS", Mesh.Box, "#FFC21A", new Vector3(middle, deck + 0.5f, -4.4f), new Vector3(length, 0.25f, 0.2f));
        for (int i = 0; i < 8; i++)
        {
            float x = road_end + 10f + i * 40f;
            kit.Part(flyover, "pillar", Mesh.Box, "#8E97AE", new Vector3(x, (deck - 1.3f - 12f) * 0.5f, 0f), new Vector3(2.2f, deck - 1.3f + 12f, 2.2f));
            kit.Part(flyover, "lampPost", Mesh.Cylinder, "#2A2340", new Vector3(x, deck + 1.8f, -4.4f), new Vector3(0.15f, 3.6f, 0.15f));
            kit.Part(flyover, "lamp", Mesh.Sphere, "#FFF3B0", new Vector3(x, deck + 3.7f, -4.1f), new Vector3(0.5f)).Material = kit.Mat("#FFF3B0", "#8A7A30");
        }
        // The road ends in a striped barrier, where the hero gets out.
        for (int i = 0; i < 4; i++)
            kit.Part(flyover, "barrier", Mesh.Box, i % 2 == 0 ? "#FF4B55" : "#F2F4F8", new Vector3(road_end + 0.3f, deck + 0.6f, -3.4f + i * 2.27f), new Vector3(0.4f, 1.2f, 2.27f));

        buildCar(manager, kit);
        manager.wheelRotateSpeed = CarWheelSpeed;

        var eye = new GameObject("storyCamera");
        eye.Transform.Position = new Vector3(33f, deck + 4.5f, stop.Z + 11f);
        eye.Transform.LookAt(new Vector3(60f, deck + 0.5f, stop.Z - 2f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 900f;
        camera.Depth = 1f;
        eye.SetActive(false);
        manager.storyCamera = eye;
    }

    // The car's root sits where its wheels touch the road; it faces west, the way it drives.
    static void buildCar(levelScreenManager manager, AdventureKit kit)
    {
        Transform car = AdventureKit.Group("fighterCar", null, CarStart, -90f);
        kit.Part(car, "body", Mesh.RoundedBox, "#FF8A2A", new Vector3(0f, 0.85f, 0f), new Vector3(2.1f, 0.9f, 4.5f));
        kit.Part(car, "stripe", Mesh.Box, "#F2F4F8", new Vector3(0f, 1.31f, 0.9f), new Vector3(0.5f, 0.02f, 2.4f));
        kit.Part(car, "cabin", Mesh.RoundedBox, "#A9D4F5", new Vector3(0f, 1.65f, -0.35f), new Vector3(1.8f, 0.8f, 2.3f));
        kit.Part(car, "roof", Mesh.RoundedBox, "#FF8A2A", new Vector3(0f, 2.08f, -0.35f), new Vector3(1.84f, 0.12f, 2.1f));
        kit.Part(car, "bumperF", Mesh.Box, "#2A2340", new Vector3(0f, 0.55f, 2.3f), new Vector3(2.2f, 0.3f, 0.2f));
        kit.Part(car, "bumperR", Mesh.Box, "#2A2340", new Vector3(0f, 0.55f, -2.3f), new Vector3(2.2f, 0.3f, 0.2f));
        kit.Part(car, "lightL", Mesh.Sphere, "#FFF3B0", new Vector3(-0.7f, 0.9f, 2.24f), new Vector3(0.38f, 0.3f, 0.12f)).Material = kit.Mat("#FFF3B0", "#FFE27A");
        kit.Part(car, "lightR", Mesh.Sphere, "#FFF3B0", new Vector3(0.7f, 0.9f, 2.24f), new Vector3(0.38f, 0.3f, 0.12f)).Material = kit.Mat("#FFF3B0", "#FFE27A");
        manager.carWheelF_R = wheel(kit, car, "carWheelF_R", new Vector3(1.05f, 0.42f, 1.45f));
        manager.carWheelF_L = wheel(kit, car, "carWheelF_L", new Vector3(-1.05f, 0.42f, 1.45f));
        manager.carWheelR_R = wheel(kit, car, "carWheelR_R", new Vector3(1.05f, 0.42f, -1.45f));
        manager.carWheelR_L = wheel(kit, car, "carWheelR_L", new Vector3(-1.05f, 0.42f, -1.45f));
        manager.fighterCar = car.GameObject;
    }

    static Transform wheel(AdventureKit kit, Transform car, string name, Vector3 at)
    {
        Transform wheel = AdventureKit.Group(name, car, at);
        kit.Part(wheel, "tyre", Mesh.Cylinder, "#1E1E24", Vector3.Zero, new Vector3(0.84f, 0.3f, 0.84f), new Vector3(0f, 0f, 90f));
        kit.Part(wheel, "hub", Mesh.Box, "#D6DCE8", Vector3.Zero, new Vector3(0.32f, 0.46f, 0.12f));
        return wheel;
    }

    /// <summary>Level 5's guidance arrow: a big glowing gold arrow, hidden until a wave comes.</summary>
    internal static void BuildGuidanceArrow(levelScreenManager manager, AdventureKit kit)
    {
        var holder = new GameObject("wayPointArrow");
        holder.Transform.Position = new Vector3(0f, -500f, 0f);
        Transform arrow = AdventureKit.Group("arrow", holder.Transform, Vector3.Zero);
        Material gold = kit.Mat("#FFC21A", "#7A5200");
        arrow.LocalScale = new Vector3(0.85f);
        // A flat arrow, like a sign painted on the air: from the camera above it reads at a glance.
        kit.Part(arrow, "shaft", Mesh.RoundedBox, "#FFC21A", new Vector3(0f, 0f, -0.55f), new Vector3(0.5f, 0.2f, 1.3f)).Material = gold;
        // The cone's tip points up its y axis; a quarter turn lays it along the arrow's forward axis,
        // and its squashed z becomes the arrow's thickness.
        kit.Part(arrow, "head", Mesh.Cone, "#FFC21A", new Vector3(0f, 0f, 0.6f), new Vector3(1.3f, 1.1f, 0.3f), new Vector3(90f, 0f, 0f)).Material = gold;
        wayPointArrowScript script = holder.AddComponent<wayPointArrowScript>();
        script.arrowChild = arrow.GameObject;
        arrow.GameObject.SetActive(false);
        manager.guidanceArrow = script;
    }
}
