using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Looks;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.Adventure;

/// <summary>
/// Level 4's crane yard: a raised concrete yard between two tower cranes whose 30-unit arms each
/// hold a cage over a dock behind the crane. Swung, an arm brings its cage over a drop ring painted
/// on the yard; dropped, the cage closes over whoever stands on the ring. Each ring has its two
/// switches at its near edge, blue to swing and red to drop, and the thieves climb in behind it.
/// The yard is laid out from the two crane shots: each shot looks up at its crane with the drop
/// ring at the foot of the picture.
/// </summary>
internal static class CraneYard
{
    /// <summary>Height of the yard's floor: the crane shots look up from just above it.</summary>
    public const float FloorHeight = 6.5f;

    /// <summary>Horizontal distance from a crane shot's camera to its drop ring.</summary>
    public const float ShotToRing = 22f;

    /// <summary>Half the inside width of a cage, and so of its drop ring.</summary>
    public const float CageHalf = 4.2f;

    /// <summary>Inside height of a cage.</summary>
    public const float CageHeight = 3.2f;

    /// <summary>How high a hanging cage's floor is over the yard before it drops.</summary>
    public const float CageHangClearance = 7f;

    /// <summary>The first crane's drop ring, on the yard floor.</summary>
    public static Vector3 Ring1 => ringOf(levelScreenManager.CraneShot1Position, levelScreenManager.CraneShot1Rotation.Y);

    /// <summary>The second crane's drop ring.</summary>
    public static Vector3 Ring2 => ringOf(levelScreenManager.CraneShot2Position, levelScreenManager.CraneShot2Rotation.Y);

    /// <summary>Where the player starts level 4: between the two crane shots' cameras.</summary>
    public static Vector3 PlayerSpawn => new Vector3(
        (levelScreenManager.CraneShot1Position.X + levelScreenManager.CraneShot2Position.X) * 0.5f,
        FloorHeight,
        (levelScreenManager.CraneShot1Position.Z + levelScreenManager.CraneShot2Position.Z) * 0.5f - 3f);

    static Vector3 ringOf(Vector3 shot, float yaw)
    {
        Vector3 f = flatForward(yaw);
        return new Vector3(shot.X + f.X * ShotToRing, FloorHeight, shot.Z + f.Z * ShotToRing);
    }

    static Vector3 flatForward(float yaw) => new Vector3(MathF.Sin(yaw * Mathf.Deg2Rad), 0f, MathF.Cos(yaw * Mathf.Deg2Rad));

    static Vector3 flatRight(float yaw) => flatForward(yaw + 90f);

    public static void Build(AdventureKit kit, levelScreenManager manager)
    {
        Vector3 ring1 = Ring1;
        Vector3 ring2 = Ring2;
        float margin = CageHalf + 8f;
        float minX = MathF.Min(ring1.X, ring2.X) - margin, maxX = MathF.Max(ring1.X, ring2.X) + margin;
        float minZ = MathF.Min(ring1.Z, ring2.Z) - margin, maxZ = MathF.Max(ring1.Z, ring2.Z) + margin;
        var centre = new Vector3((minX + maxX) * 0.5f, FloorHeight, (minZ + maxZ) * 0.5f);
        var size = new Vector2(maxX - minX, maxZ - minZ);

        Transform yard = AdventureKit.Group("CraneYard", null, centre);
        kit.Solid(yard, "ground", "#B9B2A6", new Vector3(0f, -3f, 0f), new Vector3(size.X, 6f, size.Y)).Tag = AdventureKit.GroundTag;
        kit.Part(yard, "trim", Mesh.Box, "#FFC93C", new Vector3(0f, -0.55f, 0f), new Vector3(size.X + 0.4f, 0.9f, size.Y + 0.4f));
        kit.Part(yard, "underside", Mesh.Box, "#8A8478", new Vector3(0f, -9f, 0f), new Vector3(size.X - 1f, 12f, size.Y - 1f));
        // Painted lanes across the yard between the two rings.
        kit.Part(yard, "lane", Mesh.Box, "#D8D1C4", new Vector3(0f, 0.01f, 0f), new Vector3(size.X - 4f, 0.02f, 1.2f));
        kit.Part(yard, "lane", Mesh.Box, "#D8D1C4", new Vector3(0f, 0.01f, 0f), new Vector3(1.2f, 0.02f, size.Y - 4f));

        decorate(kit, yard, size);
        hoarding(kit, yard, size);

        var cage1 = crane(kit, manager, "crane1", "cage1", enemyCounterScript.FirstCounterName, levelScreenManager.CraneShot1Rotation.Y,
            levelScreenManager.CraneArm1Swung.Y, levelScreenManager.Cage1Dropped, ring1);
        var cage2 = crane(kit, manager, "crane2", "cage2", enemyCounterScript.SecondCounterName, levelScreenManager.CraneShot2Rotation.Y,
            levelScreenManager.CraneArm2Swung.Y, levelScreenManager.Cage2Dropped, ring2);
        manager.craneArm = cage1.Arm;
        manager.cage1 = cage1.Cage;
        manager.counter1 = cage1.Counter;
        manager.craneArm2 = cage2.Arm;
        manager.cage2 = cage2.Cage;
        manager.counter2 = cage2.Counter;
        manager.ringMark1 = cage1.Ring;
        manager.ringMark2 = cage2.Ring;
        manager.ringBoard1 = ringBoard("ringBoard1", ring1, levelScreenManager.Cage1Board);
        manager.ringBoard2 = ringBoard("ringBoard2", ring2, levelScreenManager.Cage2First);
        // The boards keep their size at any distance, so from the garden and the rooftop they would
        // hang small in the sky over the far yard: they are up only while the cages are played.
        bool cageLevel = levelScreenManager.Level == 4;
        manager.ringBoard1.Transform.Parent!.GameObject.SetActive(cageLevel);
        manager.ringBoard2.Transform.Parent!.GameObject.SetActive(cageLevel);

        Material glow = new Material(manager.myColor) { Unlit = true };
        manager.kafesKoluPariltisiMat = glow;
        float yaw1 = levelScreenManager.CraneShot1Rotation.Y, yaw2 = levelScreenManager.CraneShot2Rotation.Y;
        // The red switch stands at the ring's left side, off the way in from the middle of the yard,
        // so nobody drops a cage by walking up to its ring; the blue one at the front right corner.
        float sideEdge = CageHalf + 1.3f;
        manager.kafes1AnahtarKirmizi = lever(kit, manager, glow, "kafes1AnahtarKirmizi", CraneSwitchKind.DropCage1, false,
            ring1 - flatRight(yaw1) * sideEdge, yaw1 + 90f, -levelScreenManager.Lever1Thrown.X);
        manager.kafes1AnahtarMavi = lever(kit, manager, glow, "kafes1AnahtarMavi", CraneSwitchKind.SwingArm1, true,
            ring1 - flatForward(yaw1) * (CageHalf + 2.5f) + flatRight(yaw1) * (CageHalf + 2.5f), yaw1, -levelScreenManager.Lever1Thrown.X);
        manager.kafes2AnahtarKirmizi = lever(kit, manager, glow, "kafes2AnahtarKirmizi", CraneSwitchKind.DropCage2, false,
            ring2 - flatRight(yaw2) * sideEdge, yaw2 + 90f, -levelScreenManager.Lever2Thrown.X);
        manager.kafes2AnahtarMavi = lever(kit, manager, glow, "kafes2AnahtarMavi", CraneSwitchKind.SwingArm2, true,
            ring2 - flatForward(yaw2) * (CageHalf + 2.5f) + flatRight(yaw2) * (CageHalf + 2.5f), yaw2, -levelScreenManager.Lever2Thrown.X);

        manager.craneRotateSound = SoundBank.Whoosh;
        manager.KafesDusmeSesi = SoundBank.Bell;

        manager.level4SpawnPos_P1 = AdventureKit.Point("level4SpawnPos_P1", null, PlayerSpawn, yaw1);
        // The thieves climb in behind each ring, so they come at the player across it.
        manager.spawnPositionsLevel4 = new[]
        {
            AdventureKit.Point("spawnPosL4_1", null, ring1 + flatForward(yaw1) * (CageHalf + 3.5f)),
            AdventureKit.Point("spawnPosL4_2", null, ring2 + flatForward(yaw2) * (CageHalf + 3.5f)),
        };
    }

    readonly record struct CraneParts(Transform Arm, Transform Cage, enemyCounterScript Counter, Material Ring);

    // A tower crane whose swung arm puts its cage over the ring: the mast stands a cage's reach
    // behind the ring, seen from the shot, so the shot sees the whole crane with the ring in front.
    static CraneParts crane(AdventureKit kit, levelScreenManager manager, string name, string cageName, string counterName,
        float shotYaw, float swungYaw, Vector3 dropped, Vector3 ring)
    {
        // Crane yaw + swung arm yaw turns the arm's +X towards the shot's camera.
        float craneYaw = shotYaw + 90f - swungYaw;
        Quaternion swung = Quaternion.Euler(0f, craneYaw + swungYaw, 0f);
        Vector3 reach = Vector3.Transform(new Vector3(dropped.X, 0f, dropped.Z), swung);
        Vector3 foot = ring - reach;
        float armHeight = -dropped.Y;

        Transform root = AdventureKit.Group(name, null, foot, craneYaw);
        kit.Part(root, "mast", Mesh.Box, "#FFC21A", new Vector3(0f, (armHeight - 40f) * 0.5f, 0f), new Vector3(1.6f, armHeight + 40f, 1.6f));
        for (float y = -6f; y < armHeight - 1f; y += 3f)
            kit.Part(root, "brace", Mesh.Box, "#D99A00", new Vector3(0f, y, 0f), new Vector3(1.75f, 0.18f, 1.75f));
        // The dock the cage hangs over before the swing: a dropped but unswung cage lands on it.
        kit.Solid(root, "dock", "#9C968A", new Vector3(17f, -1f, 0f), new Vector3(40f, 2f, 10f));
        kit.Part(root, "dockEdge", Mesh.Box, "#FFC93C", new Vector3(17f, 0.02f, 4.6f), new Vector3(40f, 0.05f, 0.5f));
        kit.Part(root, "dockEdge", Mesh.Box, "#FFC93C", new Vector3(17f, 0.02f, -4.6f), new Vector3(40f, 0.05f, 0.5f));
        kit.Part(root, "dockPier", Mesh.Box, "#8A8478", new Vector3(17f, -16f, 0f), new Vector3(6f, 28f, 6f));

        Transform arm = AdventureKit.Group("craneArm", root, new Vector3(0f, armHeight, 0f));
        kit.Part(arm, "cab", Mesh.Box, "#F2F4F8", new Vector3(0f, -1.2f, 0f), new Vector3(2.2f, 2f, 2.2f));
        kit.Part(arm, "cabWindow", Mesh.Box, "#5FB6E8", new Vector3(1.12f, -1.1f, 0f), new Vector3(0.05f, 1f, 1.6f));
        kit.Part(arm, "jib", Mesh.Box, "#FFC21A", new Vector3(12.5f, 0.4f, 0f), new Vector3(43f, 1.1f, 1.1f));
        kit.Part(arm, "jibTop", Mesh.Box, "#D99A00", new Vector3(10f, 1.3f, 0f), new Vector3(38f, 0.25f, 0.5f));
        kit.Part(arm, "towerTop", Mesh.Box, "#FFC21A", new Vector3(0f, 2.6f, 0f), new Vector3(0.8f, 3.4f, 0.8f));
        kit.Part(arm, "counterweight", Mesh.Box, "#5B6478", new Vector3(-7.5f, -0.3f, 0f), new Vector3(3f, 2f, 2f));
        kit.Part(arm, "trolley", Mesh.Box, "#2A2340", new Vector3(dropped.X, -0.3f, dropped.Z), new Vector3(1.4f, 0.5f, 1.4f));

        float hang = -armHeight + CageHangClearance;
        Transform cage = AdventureKit.Group(cageName, arm, new Vector3(dropped.X, hang, dropped.Z));
        enemyCounterScript counter = cageBody(kit, manager, cage, counterName, -hang - CageHeight);
        Material ringMark = dropRing(kit, ring);
        return new CraneParts(arm, cage, counter, ringMark);
    }

    // A barred cage whose origin is the middle of its open floor, with a roof and a cable up to its
    // trolley, and its counter volume inside.
    static enemyCounterScript cageBody(AdventureKit kit, levelScreenManager manager, Transform cage, string counterName, float cableLength)
    {
        const string bar = "#39404F";
        const float wall = 0.3f;
        float h = CageHeight, s = CageHalf + wall * 0.5f, side = CageHalf * 2f + wall * 2f;
        wallSolid(cage, "wallN", new Vector3(0f, h * 0.5f, s), new Vector3(side, h, wall));
        wallSolid(cage, "wallS", new Vector3(0f, h * 0.5f, -s), new Vector3(side, h, wall));
        wallSolid(cage, "wallE", new Vector3(s, h * 0.5f, 0f), new Vector3(wall, h, side));
        wallSolid(cage, "wallW", new Vector3(-s, h * 0.5f, 0f), new Vector3(wall, h, side));
        wallSolid(cage, "roof", new Vector3(0f, h + wall * 0.5f, 0f), new Vector3(side, wall, side));

        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -s : s, z = (i & 2) == 0 ? -s : s;
            kit.Part(cage, "post", Mesh.Box, bar, new Vector3(x, h * 0.5f, z), new Vector3(0.35f, h, 0.35f));
        }
        foreach (float y in new[] { 0.1f, h })
        {
            kit.Part(cage, "rail", Mesh.Box, bar, new Vector3(0f, y, s), new Vector3(side, 0.25f, 0.25f));
            kit.Part(cage, "rail", Mesh.Box, bar, new Vector3(0f, y, -s), new Vector3(side, 0.25f, 0.25f));
            kit.Part(cage, "rail", Mesh.Box, bar, new Vector3(s, y, 0f), new Vector3(0.25f, 0.25f, side));
            kit.Part(cage, "rail", Mesh.Box, bar, new Vector3(-s, y, 0f), new Vector3(0.25f, 0.25f, side));
        }
        const int bars = 6;
        for (int i = 1; i < bars; i++)
        {
            float t = -s + side * i / bars;
            kit.Part(cage, "bar", Mesh.Box, bar, new Vector3(t, h * 0.5f, s), new Vector3(0.12f, h, 0.12f));
            kit.Part(cage, "bar", Mesh.Box, bar, new Vector3(t, h * 0.5f, -s), new Vector3(0.12f, h, 0.12f));
            kit.Part(cage, "bar", Mesh.Box, bar, new Vector3(s, h * 0.5f, t), new Vector3(0.12f, h, 0.12f));
            kit.Part(cage, "bar", Mesh.Box, bar, new Vector3(-s, h * 0.5f, t), new Vector3(0.12f, h, 0.12f));
            kit.Part(cage, "roofBar", Mesh.Box, bar, new Vector3(t, h + 0.1f, 0f), new Vector3(0.12f, 0.12f, side));
        }
        kit.Part(cage, "roofPlate", Mesh.Box, "#FF8A2A", new Vector3(0f, h + 0.2f, 0f), new Vector3(1.6f, 0.2f, 1.6f));
        kit.Part(cage, "cable", Mesh.Box, "#2A2340", new Vector3(0f, h + cableLength * 0.5f, 0f), new Vector3(0.1f, cableLength, 0.1f));

        var volume = new GameObject(counterName);
        volume.Transform.SetParent(cage, false);
        volume.Transform.LocalPosition = new Vector3(0f, h * 0.5f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(CageHalf * 2f - 0.2f, h - 0.2f, CageHalf * 2f - 0.2f);
        box.IsTrigger = true;
        // The counter wakes when its cage starts to fall: a thief knocked sky-high through a
        // hanging cage is not caught.
        box.Enabled = false;
        enemyCounterScript counter = volume.AddComponent<enemyCounterScript>();
        counter.levelScreenMan = manager;
        counter.audio = manager.audio;
        counter.dusmanUzulmeSesi = SoundBank.Pains[0];
        return counter;

        void wallSolid(Transform parent, string name, Vector3 at, Vector3 size)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = at;
            go.AddComponent<BoxCollider>().Size = size;
        }
    }

    // The drop ring: a hazard-striped square where the cage will land, readable from across the yard.
    // Each ring has its own paint, so it can light up alone when its cage would catch the right number.
    static Material dropRing(AdventureKit kit, Vector3 at)
    {
        var paint = new Material(Color.FromHex(levelScreenManager.RingPaint)) { Emission = Color.FromHex(levelScreenManager.RingPaint) };
        Transform mark = AdventureKit.Group("dropRing", null, at + new Vector3(0f, 0.02f, 0f));
        float s = CageHalf + 0.15f, side = CageHalf * 2f + 0.6f;
        MeshRenderer[] edges =
        {
            kit.Part(mark, "edge", Mesh.Box, "#FFC93C", new Vector3(0f, 0f, s), new Vector3(side, 0.03f, 0.5f)),
            kit.Part(mark, "edge", Mesh.Box, "#FFC93C", new Vector3(0f, 0f, -s), new Vector3(side, 0.03f, 0.5f)),
            kit.Part(mark, "edge", Mesh.Box, "#FFC93C", new Vector3(s, 0f, 0f), new Vector3(0.5f, 0.03f, side)),
            kit.Part(mark, "edge", Mesh.Box, "#FFC93C", new Vector3(-s, 0f, 0f), new Vector3(0.5f, 0.03f, side)),
        };
        foreach (MeshRenderer edge in edges)
            edge.Material = paint;
        kit.Part(mark, "cross", Mesh.Box, "#2A2340", Vector3.Zero, new Vector3(side * 1.2f, 0.025f, 0.35f), new Vector3(0f, 45f, 0f));
        kit.Part(mark, "cross", Mesh.Box, "#2A2340", Vector3.Zero, new Vector3(side * 1.2f, 0.025f, 0.35f), new Vector3(0f, -45f, 0f));
        return paint;
    }

    /// <summary>How high over its ring a board floats: over a landed cage's roof, under a hanging one.</summary>
    public const float BoardHeight = 4.9f;

    // A board floating over a drop ring, facing the camera: what its cage needs and how many stand
    // on the ring. It draws over the yard, so the crowd never hides it.
    static Text ringBoard(string name, Vector3 ring, string opening)
    {
        var holder = new GameObject(name);
        holder.Transform.Position = ring + new Vector3(0f, BoardHeight, 0f);
        holder.Transform.LocalScale = new Vector3(0.012f);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.NearFadeDistance = 3f;
        canvas.RectTransform.SizeDelta = new Vector2(760f, 170f);
        Text text = UIFactory.CreateText("text", holder.Transform, opening, 58f, Palette.Cream, Vector2.Zero, new Vector2(760f, 170f));
        text.Alignment = TextAnchor.MiddleCenter;
        text.OutlineWidth = 6f;
        // Read from across the yard, it keeps its size on screen however far off the camera is.
        WorldLabelSize size = holder.AddComponent<WorldLabelSize>();
        size.referenceDistance = 12f;
        size.nearestFactor = 0.4f;
        size.farthestFactor = 3.5f;
        return text;
    }

    // A switch: a coloured pad the player walks onto, a post, and a lever whose knob glows.
    static Transform lever(AdventureKit kit, levelScreenManager manager, Material glow, string name, CraneSwitchKind kind, bool blue,
        Vector3 at, float facing, float restPitch)
    {
        string colour = blue ? "#2F7BFF" : "#FF3B3B";
        string dark = blue ? "#1C4FB8" : "#B81F1F";
        Transform station = AdventureKit.Group(name + "Station", null, at, facing);
        kit.Part(station, "pad", Mesh.Cylinder, colour, new Vector3(0f, 0.03f, 0f), new Vector3(2.2f, 0.06f, 2.2f)).Material = kit.Mat(colour, dark);
        kit.Part(station, "box", Mesh.Box, dark, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.6f));
        kit.Part(station, "beacon", Mesh.Box, colour, new Vector3(0f, 1.6f, -0.45f), new Vector3(0.18f, 2.4f, 0.18f));
        kit.Part(station, "beaconLight", Mesh.Sphere, colour, new Vector3(0f, 2.95f, -0.45f), new Vector3(0.6f)).Material = kit.Mat(colour, colour);

        Transform lever = AdventureKit.Group(name, station, new Vector3(0f, 0.9f, 0f));
        lever.LocalRotation = Quaternion.Euler(restPitch, 180f, 0f);
        kit.Part(lever, "handle", Mesh.Box, colour, new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 1.2f, 0.16f));
        kit.Part(lever, "knob", Mesh.Sphere, "#FFFFFF", new Vector3(0f, 1.25f, 0f), new Vector3(0.42f)).Material = glow;

        var trigger = new GameObject(name + "Trigger");
        trigger.Transform.SetParent(station, false);
        trigger.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        BoxCollider box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2.4f, 2f);
        box.IsTrigger = true;
        CraneSwitch sw = trigger.AddComponent<CraneSwitch>();
        sw.kind = kind;
        sw.manager = manager;
        return lever;
    }

    // A building-site hoarding round the yard: here the thieves are caught, not knocked off, and
    // the player cannot be thrown off the yard either.
    // Green, so the blue switches stay the only blue on the yard.
    const string hoarding_colour = "#3F9A5C";

    static void hoarding(AdventureKit kit, Transform yard, Vector2 size)
    {
        const float height = 2.4f, thick = 0.3f;
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        kit.Solid(yard, "hoarding", hoarding_colour, new Vector3(0f, height * 0.5f, hz - thick * 0.5f), new Vector3(size.X, height, thick));
        kit.Solid(yard, "hoarding", hoarding_colour, new Vector3(0f, height * 0.5f, -hz + thick * 0.5f), new Vector3(size.X, height, thick));
        kit.Solid(yard, "hoarding", hoarding_colour, new Vector3(hx - thick * 0.5f, height * 0.5f, 0f), new Vector3(thick, height, size.Y));
        kit.Solid(yard, "hoarding", hoarding_colour, new Vector3(-hx + thick * 0.5f, height * 0.5f, 0f), new Vector3(thick, height, size.Y));
        // Behind it, an unseen net, thick so that a fighter thrown fast does not pass through it:
        // thrown high, a fighter still lands in the yard.
        const float net = 18f, netThick = 3f;
        netWall(yard, new Vector3(0f, net * 0.5f, hz + netThick * 0.5f), new Vector3(size.X + netThick * 2f, net, netThick));
        netWall(yard, new Vector3(0f, net * 0.5f, -hz - netThick * 0.5f), new Vector3(size.X + netThick * 2f, net, netThick));
        netWall(yard, new Vector3(hx + netThick * 0.5f, net * 0.5f, 0f), new Vector3(netThick, net, size.Y));
        netWall(yard, new Vector3(-hx - netThick * 0.5f, net * 0.5f, 0f), new Vector3(netThick, net, size.Y));
        // A white band along the top, as site hoardings have.
        kit.Part(yard, "band", Mesh.Box, "#F2F4F8", new Vector3(0f, height - 0.3f, hz - thick * 0.5f), new Vector3(size.X + 0.05f, 0.35f, thick + 0.05f));
        kit.Part(yard, "band", Mesh.Box, "#F2F4F8", new Vector3(0f, height - 0.3f, -hz + thick * 0.5f), new Vector3(size.X + 0.05f, 0.35f, thick + 0.05f));
        kit.Part(yard, "band", Mesh.Box, "#F2F4F8", new Vector3(hx - thick * 0.5f, height - 0.3f, 0f), new Vector3(thick + 0.05f, 0.35f, size.Y + 0.05f));
        kit.Part(yard, "band", Mesh.Box, "#F2F4F8", new Vector3(-hx + thick * 0.5f, height - 0.3f, 0f), new Vector3(thick + 0.05f, 0.35f, size.Y + 0.05f));
    }

    static void netWall(Transform parent, Vector3 at, Vector3 size)
    {
        var go = new GameObject("net");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxCollider>().Size = size;
    }

    // Containers, a site hut and the construction lift round the yard's edge.
    static void decorate(AdventureKit kit, Transform yard, Vector2 size)
    {
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        // Solid, so nobody walks into them and the camera stays outside.
        kit.Solid(yard, "container", "#3A8DFF", new Vector3(-hx + 4f, 1.3f, hz - 3f), new Vector3(6f, 2.6f, 2.6f));
        kit.Solid(yard, "container", "#FF4B55", new Vector3(-hx + 4f, 3.9f, hz - 3f), new Vector3(6f, 2.6f, 2.6f));
        kit.Solid(yard, "container", "#36C85A", new Vector3(hx - 3f, 1.3f, -hz + 5f), new Vector3(2.6f, 2.6f, 6f));
        kit.Solid(yard, "hut", "#F2F4F8", new Vector3(hx - 4f, 1.4f, hz - 4f), new Vector3(5f, 2.8f, 3.5f));
        kit.Part(yard, "hutRoof", Mesh.Box, "#FF8A2A", new Vector3(hx - 4f, 2.95f, hz - 4f), new Vector3(5.4f, 0.3f, 3.9f));

        // In the corner neither crane shot looks at.
        Transform lift = AdventureKit.Group("construction", yard, new Vector3(hx - 3f, 0f, -hz + 3f));
        kit.Solid(lift, "shaft", "#FFC93C", new Vector3(0f, 5f, 0f), new Vector3(0.4f, 26f, 0.4f));
        Transform cabin = AdventureKit.Group("cabin", lift, new Vector3(0f, -6.3f, 0f));
        kit.Part(cabin, "cabin", Mesh.Box, "#FF8A2A", new Vector3(0f, 1f, -1.2f), new Vector3(2.2f, 2f, 2f));
        // Railings either side of the cabin's way up and down, between the hoarding and the green
        // container: the cabin moves through the yard's floor and carries nobody.
        const float rail = 1.1f, post = 0.15f;
        kit.Solid(lift, "liftRailing", "#2A2340", new Vector3(-1.45f, rail * 0.5f, -1.2f), new Vector3(post, rail, 2.9f));
        kit.Solid(lift, "liftRailing", "#2A2340", new Vector3(1.45f, rail * 0.5f, -1.2f), new Vector3(post, rail, 2.9f));
        lift.GameObject.AddComponent<LevelConstructionController>().go = cabin;
    }
}
