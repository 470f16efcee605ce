using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;
using Brawl.Game.Fighters.Props;

namespace Brawl.Game.Content.ArenaMode;

/// <summary>
/// The arena's templates: the two players' fighters (each with a tagged point its name tag
/// follows), the crowd brain of the computer fighter, the gift box with its parachute, the held
/// weapon, and the four fight texts.
/// </summary>
public static class ArenaTemplates
{
    public const string TagPointName = "tagPoint";

    /// <summary>Player 1, tagged "Player1" at the body for its name tag.</summary>
    public static Template Player1 { get; } = new Template("Player1", root =>
    {
        FighterParts parts = FighterTemplates.BuildPlayer1(root);
        tagPoint(parts.Body, "Player1");
    });

    /// <summary>Player 2: a player fighter of its own ("Player2", body "Player2_").</summary>
    public static Template Player2 { get; } = new Template("Player2", root =>
    {
        FighterParts parts = FighterTemplates.BuildFighter(root, FighterKind.Player2, 1, addPlayer2Controller);
        tagPoint(parts.Body, "Player2");
    });

    /// <summary>The crowd brain that spawns the arena's computer fighter, "EnemyArena(Clone)".</summary>
    public static Template CrowdBrain { get; } = new Template("EnemyCollectiveController", root =>
        root.AddComponent<EnemyCollectiveController>().enemyTemplate = EnemyTemplates.EnemyArena);

    static void addPlayer2Controller(FighterParts parts)
    {
        FighterController controller = parts.Body.AddComponent<FighterController>();
        controller.inputPlayer = 1;
        controller.audioOne = parts.Body.GetComponent<AudioSource>();
        controller.punchSound.Add(SoundBank.Whoosh);
        controller.punchSound_Fire.AddRange(SoundBank.FirePunches);
    }

    static void tagPoint(GameObject body, string tag)
    {
        var point = new GameObject(TagPointName) { Tag = tag };
        point.Transform.SetParent(body.Transform, false);
    }

    // Gift box ----------------------------------------------------------------------------

    /// <summary>A gift box on a parachute; it drifts down, pulses, and goes to the first fighter that touches it.</summary>
    public static Template GiftBox { get; } = new Template("giftBox", root =>
    {
        GiftBoxes.Build(root);
        root.AddComponent<ArenaGiftBox>();
    });

    // Weapon ----------------------------------------------------------------------------

    static readonly Material wood = new Material(Color.FromHex("#B7763A"));
    static readonly Material wood_dark = new Material(Color.FromHex("#7A4A22"));

    /// <summary>A cartoon club held in the right fist: it strikes what it touches while its holder swings.</summary>
    public static Template Weapon { get; } = new Template("weapon", root =>
    {
        VisualParts.Add(root.Transform, "handle", Mesh.Cylinder, wood_dark, new Vector3(0f, 0f, 0.25f), new Vector3(0.09f, 0.3f, 0.09f), new Vector3(90f, 0f, 0f));
        VisualParts.Add(root.Transform, "head", Mesh.Capsule, wood, new Vector3(0f, 0f, 0.62f), new Vector3(0.22f, 0.3f, 0.22f), new Vector3(90f, 0f, 0f));
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.14f;
        collider.Height = 0.7f;
        collider.Direction = 2;
        collider.Center = new Vector3(0f, 0f, 0.5f);
        var strike = root.AddComponent<pickObjectScript>();
        strike.readyHitBoolChange();
        root.AddComponent<hand>();
    });

    // Fight texts ------------------------------------------------------------------------

    /// <summary>The first text of a combo.</summary>
    public static Template HitText { get; } = fightText("hitText", "POW!", Palette.GoldLight, 150f);

    /// <summary>The second and third texts of a combo.</summary>
    public static Template[] ComboTexts { get; } =
    {
        fightText("comboText1", "BAM!", Color.FromHex("#7CFFB0"), 165f),
        fightText("comboText2", "WHAM!", Color.FromHex("#7CC8FF"), 180f),
    };

    /// <summary>The big word a combo ends in.</summary>
    public static Template ZbammText { get; } = fightText("zbammText", "ZBAMM!", Color.FromHex("#FF5A3C"), 200f);

    static Template fightText(string name, string words, Color colour, float size) => new Template(name, root =>
    {
        root.Transform.LocalScale = Vector3.Zero;
        var holder = new GameObject("Canvas");
        holder.Transform.SetParent(root.Transform, false);
        holder.Transform.LocalScale = new Vector3(EnemyTemplates.LabelScale);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(520f, 220f);
        var group = holder.AddComponent<CanvasGroup>();
        Text text = UIFactory.CreateText("words", holder.Transform, words, size, colour, Vector2.Zero, new Vector2(520f, 220f));
        text.OutlineWidth = size * 0.09f;
        text.OutlineColor = Palette.Ink;
        text.ShadowOffset = new Vector2(0f, -size * 0.06f);
        text.WordWrap = false;
        root.AddComponent<arenaFightTexts>().group = group;
    });

}
