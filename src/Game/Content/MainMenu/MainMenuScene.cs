/*
 * Builds the main menu's scene graph in code, from camera and light to fighters, previews and
 * interface. Build runs the steps in order: the manager, camera mover and material kit come first,
 * because the later builders hang their results on that one manager or draw their parts through
 * that one kit. Fighters for the ring and for the previews come from the same rig builder and go
 * through standStill, so both stay where they are placed. The interface is laid out after the
 * manager's references are filled in, and the report hook is set last.
 */
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.ArenaSets;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Frontend;

namespace Brawl.Game.Content.MainMenu;

/// <summary>
/// The main menu: "MenuManager" with the menu, "MenuBGMusic" with the music switch, the menu camera
/// and its two views — a sparring ring where six fighters brawl (looking along −Z from z 27) and,
/// behind the camera, a turntable with the two character previews (looking along +Z from z 32) —
/// and the whole interface.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>Where the sparring ring stands, in front of the fight view.</summary>
    public static readonly Vector3 RingCentre = new Vector3(0f, 0f, 19.5f);

    /// <summary>Where player 1's preview stands, in front of the character view (player 2 stands mirrored).</summary>
    public static readonly Vector3 Player1Preview = new Vector3(-0.589f, TurntableHeight, 37.6f);

    /// <summary>
    /// Shared by the preview positions, the table and the stands, so a change here lifts them
    /// together. As a constant it can be used in Player1Preview above without depending on the
    /// order of static initialisers.
    /// </summary>
    public const float TurntableHeight = 0.62f;

    /// <summary>
    /// Read twice in Build: ApplyLook takes the whole look, and the EditValues component copies the
    /// contrast, saturation, brightness and vignette from it. Brightness is not set here, so that
    /// copy carries whatever SkyLook starts with.
    /// </summary>
    static readonly SkyLook menu_look = new SkyLook
    {
        SkyTop = Color.FromHex("#3C7FEA"),
        SkyHorizon = Color.FromHex("#FFE3C4"),
        FogColor = Color.FromHex("#F3D9C8"),
        FogStart = 25f,
        FogEnd = 90f,
        Ambient = Color.FromHex("#9AA8D0"),
        Vignette = 0.3f,
        Contrast = 0.08f,
        Saturation = 0.15f,
    };

    public static void Build()
    {
        SceneKit.ApplyLook(menu_look);
        // The 56 is repeated in fightViewFieldOfView further down; change both together, or the
        // opening view and the mover's fight view will differ.
        Camera camera = SceneKit.MainCamera(camMovements.FightViewPosition, RingCentre, 56f);
        // Replaces the orientation MainCamera gave with the mover's own fight view angles, so the
        // camera starts exactly in the pose camMovements names.
        camera.Transform.Rotation = Quaternion.Euler(camMovements.FightViewEuler);
        camera.FarClip = 300f;
        SceneKit.Sun(new Vector3(48f, 200f, 0f), SceneKit.WarmSun, 1.15f);

        var managerObject = new GameObject("MenuManager");
        mainMenuManager manager = managerObject.AddComponent<mainMenuManager>();
        // CharacterLooks.All must hold at least MenuCharacterCount entries, otherwise the loop
        // below fails with an index error. The array order is the character index used by the
        // manager.
        var looks = new CharacterLook[mainMenuManager.MenuCharacterCount];
        for (int i = 0; i < looks.Length; i++)
            looks[i] = CharacterLooks.All[i];
        manager.charMeshes = looks;
        manager.audio = managerObject.AddComponent<AudioSource>();
        manager.clickSound = SoundBank.Click;

        // Mover and manager refer to each other: the mover gets the manager here, and the manager
        // gets the mover once both fields of view are set.
        camMovements cam = camera.GameObject.AddComponent<camMovements>();
        cam.mManager = manager;
        // A long lens on the previews, so they fill the view and stand where their tags are.
        cam.fightViewFieldOfView = 56f;
        cam.characterViewFieldOfView = 46f;
        manager.camMoveScript = cam;

        // One kit with one initially empty material dictionary serves the ground, ring, backdrop
        // and previews, so it must exist before any of those builders run.
        var kit = new ArenaKit(new GameObject("MenuWorld"), new Dictionary<(string, string?, bool), Material>());
        buildGround(kit);
        buildRing(kit);
        buildBackdrop(kit);
        buildBrawlers(manager);
        buildPreviews(manager, kit);

        // Created ahead of the layout because MainMenuLayout.Build needs the music controller as
        // well as the manager.
        bgMusicController music = SceneKit.Music();
        MainMenuLayout.Build(manager, music);

        // Takes the values from menu_look rather than repeating the numbers, so the look has one
        // place to edit.
        EditValues post = managerObject.AddComponent<EditValues>();
        post.ImageFiltering = true;
        post.Contrast = menu_look.Contrast;
        post.Saturation = menu_look.Saturation;
        post.Brightness = menu_look.Brightness;
        post.Vignette = true;
        post.VignetteAmount = menu_look.Vignette;

        // A static assignment that outlives this method; it replaces an earlier provider instead
        // of adding to it.
        RunReport.StateProvider = MainMenuReport.Capture;
    }

    /// <summary>
    /// The box is 0.5 thick and centred at y −0.25, which puts its top at y 0, the height the
    /// sparring spots are given at.
    /// </summary>
    static void buildGround(ArenaKit kit)
    {
        // One wide floor under both views, tagged "ground" so shadows and probes land on it.
        GameObject floor = kit.SolidBox(kit.Root.Transform, "floor", Mesh.Box, kit.Mat("#7FCB6A"), new Vector3(0f, -0.25f, 28f), new Vector3(120f, 0.5f, 120f));
        floor.Tag = "ground";
    }

    static void buildRing(ArenaKit kit)
    {
        // Parts below are placed relative to this group, so moving RingCentre moves the whole
        // ring, its bunting and the blocks behind it.
        Transform ring = kit.Group("SparringRing", null, RingCentre);
        // The mat is centred higher than its edge disc and is thicker, so it covers the middle of
        // the wider disc and leaves a coloured rim.
        kit.Part(ring, "mat", Mesh.Cylinder, kit.Mat("#FFF1DA"), new Vector3(0f, 0.05f, 0f), new Vector3(11f, 0.1f, 7f));
        kit.Part(ring, "matEdge", Mesh.Cylinder, kit.Mat("#FF6B5A"), new Vector3(0f, 0.02f, 0f), new Vector3(12f, 0.06f, 8f));
        string[] posts = { "#3A8DFF", "#FFC21A", "#FF4B55", "#36C85A" };
        for (int i = 0; i < 4; i++)
        {
            // Angles of 45, 135, 225 and 315 degrees. Different reaches in x and z follow the oval
            // mat: post 0 stands at about (3.96, 0.7, 2.55). The loop count must match the number
            // of post colours.
            float a = (45f + 90f * i) * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(a) * 5.6f, 0.7f, MathF.Cos(a) * 3.6f);
            kit.Part(ring, "post" + i, Mesh.Cylinder, kit.Mat(posts[i]), at, new Vector3(0.25f, 1.4f, 0.25f), shadow: true);
            kit.Part(ring, "cap" + i, Mesh.Sphere, kit.Mat("#FFFFFF"), at + new Vector3(0f, 0.75f, 0f), new Vector3(0.34f), shadow: true);
        }
        // Bunting behind the ring, seen from the fight view.
        string[] flags = { "#FF4B55", "#FFC21A", "#36C85A", "#3A8DFF", "#8E5BFF", "#FF8A2A" };
        for (int i = 0; i < 14; i++)
        {
            // Runs from −9.1 to 9.1 in steps of 1.4, so fourteen pennants are centred on the ring.
            // Changing the count means changing the start too. The six colours repeat through the
            // remainder, and the half turn about x puts the cones upside down.
            float x = -9.1f + i * 1.4f;
            kit.Part(ring, "pennant" + i, Mesh.Cone, kit.Mat(flags[i % flags.Length]), new Vector3(x, 4.2f, -6.5f), new Vector3(0.7f, 0.9f, 0.12f), new Vector3(180f, 0f, 0f));
        }
        // The 90 degree turn about z lays the upright cylinder along x, near the pennants' upper
        // edge (4.2 plus half of 0.9).
        kit.Part(ring, "line", Mesh.Cylinder, kit.Mat("#2A2340"), new Vector3(0f, 4.62f, -6.5f), new Vector3(0.05f, 10f, 0.05f), new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 9; i++)
        {
            float x = -12f + i * 3f;
            // A fixed scatter, the same on each build: the remainder runs 0, 2, 4, 1, 3 and
            // repeats, giving heights 3, 5, 7, 4, 6, 3, 5, 7, 4. Centring at half the height keeps
            // each base on the floor, and i % 3 staggers the depth.
            float h = 3f + (i * 37 % 5);
            kit.Part(ring, "block" + i, Mesh.RoundedBox, kit.Mat(flags[(i + 2) % flags.Length]), new Vector3(x, h * 0.5f, -11f - (i % 3)), new Vector3(2.4f, h, 2.4f), shadow: true);
        }
    }

    static void buildBackdrop(ArenaKit kit)
    {
        // Behind the previews: a curved wall of bright panels, seen from the character view.
        Transform wall = kit.Group("PreviewBackdrop", null, new Vector3(0f, 0f, 40f));
        string[] colours = { "#8E5BFF", "#3A8DFF", "#36C85A", "#FFC21A", "#FF8A2A", "#FF4B55", "#8E5BFF" };
        for (int i = 0; i < colours.Length; i++)
        {
            // Seven panels get −42 to 42 degrees. The 3 is the middle index, so another number of
            // colours needs another middle to stay symmetrical.
            float a = (i - 3) * 14f;
            float r = a * MathF.PI / 180f;
            // Points on a circle of radius 6 whose centre lies 6 behind the group. The middle
            // panel lands at the group's origin, and the outermost at about x ±4.01 and z 1.54.
            var at = new Vector3(MathF.Sin(r) * 6f, 2.5f, -MathF.Cos(r) * 6f + 6f);
            kit.Part(wall, "panel" + i, Mesh.RoundedBox, kit.Mat(colours[i]), at, new Vector3(1.35f, 5f, 0.3f), new Vector3(0f, a, 0f));
        }
    }

    // Six sparring fighters in three pairs across the ring; each looks is drawn when the menu starts.
    static void buildBrawlers(mainMenuManager manager)
    {
        // Order matters: neighbours 0 and 1, 2 and 3, 4 and 5 are the pairs, and the partner step
        // below relies on it.
        Vector3[] spots =
        {
            new Vector3(-3.3f, 0f, 0.6f), new Vector3(-2.2f, 0f, -0.2f),
            new Vector3(-0.65f, 0f, -1.6f), new Vector3(0.65f, 0f, -1.6f),
            new Vector3(2.2f, 0f, -0.2f), new Vector3(3.3f, 0f, 0.6f),
        };
        // These three arrays run parallel to spots, so one index means the same fighter in each.
        var skins = new Fighters.CharacterSkin[spots.Length];
        var roots = new GameObject[spots.Length];
        var brawlers = new MenuBrawler[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var root = new GameObject("bot" + (i + 1));
            root.Transform.Position = RingCentre + spots[i];
            FighterParts parts = FighterRig.Build(root, FighterKind.Computer, CharacterLooks.Get(i));
            standStill(parts);
            // Sparring partners keep no score over their heads.
            root.Transform.Find(FighterRig.KillLabelHolderName)?.GameObject.SetActive(false);
            MenuBrawler brawler = root.AddComponent<MenuBrawler>();
            brawler.animator = parts.Animator;
            skins[i] = parts.Skin;
            roots[i] = root;
            brawlers[i] = brawler;
        }
        // Needs a second pass, since fighter 0's partner does not exist until fighter 1 is built.
        // Flipping the lowest bit swaps 0 with 1, 2 with 3 and 4 with 5; an odd number of spots
        // would send the last index out of range.
        for (int i = 0; i < spots.Length; i++)
            brawlers[i].partner = roots[i ^ 1].Transform;
        // The manager has six named slots, so a fighter added to spots also needs a slot and an
        // assignment here.
        manager.bot1Mesh = skins[0];
        manager.bot2Mesh = skins[1];
        manager.bot3Mesh = skins[2];
        manager.bot4Mesh = skins[3];
        manager.bot5Mesh = skins[4];
        manager.bot6Mesh = skins[5];
    }

    static void buildPreviews(mainMenuManager manager, ArenaKit kit)
    {
        // The carousel: a turntable under player 1 whose ten coloured stands turn with the arrows.
        Transform carousel = kit.Group("karakterSecmeSilindiri", null, new Vector3(Player1Preview.X, 0f, Player1Preview.Z));
        // Starts at the first entry of the turner's angle table, in step with the previews, which
        // start with look 0.
        carousel.LocalRotation = Quaternion.Euler(0f, charSelectManager.Angles[0], 0f);
        kit.Part(carousel, "table", Mesh.Cylinder, kit.Mat("#FFF7E8"), new Vector3(0f, TurntableHeight * 0.5f, 0f), new Vector3(1.5f, TurntableHeight, 1.5f), shadow: true);
        for (int i = 0; i < mainMenuManager.MenuCharacterCount; i++)
        {
            // The 36 degree step closes the circle with ten stands; another character count needs
            // another step. Stand 1 sits at about x 0.36, z 0.50.
            float a = i * 36f * MathF.PI / 180f;
            CharacterLook look = CharacterLooks.Get(i);
            // The 0.62 radius merely equals TurntableHeight in value; it is a separate measure and
            // should not follow the height.
            kit.Part(carousel, "stand" + i, Mesh.Cylinder, new Material(look.Main), new Vector3(MathF.Sin(a) * 0.62f, TurntableHeight + 0.01f, MathF.Cos(a) * 0.62f), new Vector3(0.2f, 0.04f, 0.2f));
        }
        var carouselObject = new GameObject("CharacterCarousel");
        charSelectManager turner = carouselObject.AddComponent<charSelectManager>();
        turner.karakterSecmeSilindiri = carousel;
        turner.tweenType = global::Brawl.Engine.Tweening.Ease.OutBack;
        manager.carousel = turner;

        // Mirrors player 1 in x but stays at floor level, because the stand is raised by half its
        // height and the character by the full height.
        Vector3 p2At = new Vector3(-Player1Preview.X, 0f, Player1Preview.Z);
        MeshRenderer p2Stand = kit.Part(kit.Root.Transform, "player2Stand", Mesh.Cylinder, kit.Mat("#FFF7E8"), p2At + new Vector3(0f, TurntableHeight * 0.5f, 0f), new Vector3(1.3f, TurntableHeight, 1.3f), shadow: true);

        manager.player1Char = preview("player1Char", FighterKind.Player1, Player1Preview, 3, out Fighters.CharacterSkin p1);
        manager.player2Char = preview("player2Char", FighterKind.Player2, p2At + new Vector3(0f, TurntableHeight, 0f), 7, out Fighters.CharacterSkin p2);
        manager.p1CharMesh = p1;
        manager.p2CharMesh = p2;
        // Hidden until a second player is wanted; the matching stand is handed to the stage
        // through twoPlayerOnly instead.
        manager.player2Char.SetActive(false);

        // Each preview over its own tag, alone or side by side.
        CharacterPreviewStage stage = carouselObject.AddComponent<CharacterPreviewStage>();
        // Each side lists the stand and its character together, so the stage has both for one
        // player. The carousel is also held by charSelectManager, so two components work on the
        // same transform.
        stage.player1Side = new Transform?[] { carousel, manager.player1Char.Transform };
        stage.player2Side = new Transform?[] { p2Stand.Transform, manager.player2Char.Transform };
        stage.twoPlayerOnly = new GameObject?[] { p2Stand.GameObject };
    }

    /// <summary>
    /// Builds one preview with look 0, frozen in place and dancing, and hands its skin back through
    /// the out parameter so the caller can pass it to the manager. The marker lookups tolerate a
    /// rig without those children.
    /// </summary>
    static GameObject preview(string name, FighterKind kind, Vector3 at, int dance, out Fighters.CharacterSkin skin)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        // Facing the camera, which looks along +Z from in front.
        root.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        FighterParts parts = FighterRig.Build(root, kind, CharacterLooks.Get(0));
        standStill(parts);
        // No "that's you" marker over a preview.
        parts.Body.Transform.Find(FighterRig.TitleName)?.GameObject.SetActive(false);
        parts.Body.Transform.Find(FighterRig.TitleOutlineName)?.GameObject.SetActive(false);
        parts.Animator.Play(FighterClips.DanceState(dance));
        skin = parts.Skin;
        return root;
    }

    /// <summary>
    /// Kinematic and without gravity, the body is not pushed or dropped by physics, and without
    /// root motion the clips do not carry it away from its spot.
    /// </summary>
    static void standStill(FighterParts parts)
    {
        parts.Rigidbody.IsKinematic = true;
        parts.Rigidbody.UseGravity = false;
        parts.Animator.ApplyRootMotion = false;
    }

}
