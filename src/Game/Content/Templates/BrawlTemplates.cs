using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Texts;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.Templates;

/// <summary>
/// The crowd brawl's templates: player 1 dressed for the crowd brawl (fist fire, the ring under
/// the feet, the emoticon, the pulsing crown), the crowd fighter with its name tag and flag, the
/// crowd brain that spawns it, and the floating notices of the interface.
/// </summary>
public static class BrawlTemplates
{
    /// <summary>Height of a fighter's name tag object above the animated body's origin (the hips).</summary>
    public const float NameTagDrop = -0.3f;

    /// <summary>Canvas scale of the name and the flag over a crowd fighter, in <see cref="EnemyTemplates.LabelScale"/>s.</summary>
    public const float NameTagScale = 1.1f;

    static Template? player1;
    static Template? enemy;
    static Template? crowdBrain;
    static Template?[]? fistNotices;
    static Template? goldNotice;

    /// <summary>Player 1 ("Player1"), with the crowd brawl's looks on the crown and the emoticon.</summary>
    public static Template Player1 => player1 ??= new Template("Player1", root =>
    {
        FighterParts parts = FighterTemplates.BuildPlayer1(root);
        parts.Smiley.AddComponent<smileyAnimation>();
        crown(parts.Crown);
    });

    /// <summary>The crowd fighter ("Enemy") with its name tag.</summary>
    public static Template Enemy => enemy ??= new Template(EnemyTemplates.EnemyName, root =>
    {
        EnemyTemplates.Enemy.BuildInto(root);
        Transform? body = root.Transform.Find("enemy");
        if (body == null)
            return;
        Transform? crownNode = body.Find("Crown");
        if (crownNode != null)
            crown(crownNode.GameObject);
        ClampName tag = nameTag(body.GameObject);
        Transform? smiley = root.Transform.Find("CanvasSmiley/smiley");
        if (smiley == null)
            return;
        smiley.GameObject.AddComponent<smileyAnimation>();
        // Over a crowd fighter the emoticon rides just above the name tag rather than on the
        // head, where it would cover the name.
        GameObject holder = smiley.Parent!.GameObject;
        FollowPoint? onHead = holder.GetComponent<FollowPoint>();
        if (onHead != null)
            onHead.Enabled = false;
        var overTag = holder.AddComponent<EmoticonOverTag>();
        overTag.tag = tag;
        overTag.face = smiley.GameObject.GetComponent<RectTransform>();
    });

    /// <summary>
    /// One crowd brain whose fighter is <see cref="Enemy"/>. Its ring starts at the largest size, so at
    /// "fight!" each brain sends its fighter straight in only one time in five or six and the crowd
    /// opens the match sizing each other up rather than all charging at once.
    /// </summary>
    public static Template CrowdBrain => crowdBrain ??= new Template(EnemyTemplates.CrowdBrainName, root =>
    {
        EnemyCollectiveController brain = root.AddComponent<EnemyCollectiveController>();
        brain.enemyTemplate = Enemy;
        brain.maxCurrentEnemies = OpeningRingSize;
    });

    /// <summary>The crowd brain's inner ring size before its first regroup: the largest it can be.</summary>
    public const int OpeningRingSize = 6;

    /// <summary>The four power-up notices, X2 to X5; their names hold "Fist" so they rise higher.</summary>
    public static Template?[] FistNotices => fistNotices ??= new Template?[]
    {
        notice("FistInfo1", "POWER X2", Palette.Blue, PictureBook.Fist),
        notice("FistInfo2", "POWER X3", Palette.Green, PictureBook.Fist),
        notice("FistInfo3", "POWER X4", Palette.Gold, PictureBook.Fist),
        notice("FistInfo4", "POWER X5", Palette.Red, PictureBook.Fist),
    };

    /// <summary>The shop's not-enough-gold notice.</summary>
    public static Template InsufficientGoldNotice => goldNotice ??= notice("insufficientGold", "NOT ENOUGH GOLD", Palette.Red, PictureBook.Coin);

    static void crown(GameObject crownObject)
    {
        var look = crownObject.AddComponent<crownAnimation>();
        // Our crown is modelled upright, so its turn is about its own vertical axis.
        look.rotatePos = new Vector3(0f, 1f, 0f);
        look.rotateSpeed = 45f;
    }

    static ClampName nameTag(GameObject body)
    {
        var tag = new GameObject("nameTag");
        tag.Transform.SetParent(body.Transform, false);
        tag.Transform.LocalPosition = new Vector3(0f, NameTagDrop, 0f);
        var clamp = tag.AddComponent<ClampName>();
        clamp.flags = PictureBook.Flags;
        clamp.dataFile = TextResource.Nicknames;

        var labelObject = new GameObject("nameLabel");
        labelObject.Transform.SetParent(tag.Transform, false);
        // Big enough to read at the middle of the arena; the size keeper holds it there near and far.
        labelObject.Transform.LocalScale = new Vector3(EnemyTemplates.LabelScale * NameTagScale);
        var labelCanvas = labelObject.AddComponent<Canvas>();
        labelObject.AddComponent<WorldLabelSize>();
        labelCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        labelCanvas.NearFadeDistance = EnemyTemplates.LabelNearFade;
        // The name starts at its anchor, right of the flag (the camera looks along −z, so the flag's
        // +x is screen left), and grows away from it as the label grows, never into it.
        labelCanvas.RectTransform.SizeDelta = new Vector2(220f, 50f);
        labelCanvas.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var label = labelObject.AddComponent<Text>();
        label.FontSize = 34f;
        label.Color = Color.White;
        label.OutlineWidth = 5f;
        label.BestFit = true;
        label.MinFontSize = 20f;
        label.WordWrap = false;
        label.Alignment = TextAnchor.MiddleLeft;
        clamp.nameLabel = label;

        var flagObject = new GameObject("flag");
        flagObject.Transform.SetParent(tag.Transform, false);
        flagObject.Transform.LocalScale = new Vector3(EnemyTemplates.LabelScale * NameTagScale);
        var flagCanvas = flagObject.AddComponent<Canvas>();
        flagObject.AddComponent<WorldLabelSize>();
        flagCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        flagCanvas.NearFadeDistance = EnemyTemplates.LabelNearFade;
        flagCanvas.RectTransform.SizeDelta = new Vector2(54f, 36f);
        var flag = flagObject.AddComponent<Image>();
        flag.RaycastTarget = false;
        clamp.flag = flag;

        // In a crowd the name, the flag and the kill count show or fade out together, nearest
        // fighters first.
        Canvas? kills = body.Transform.Parent?.Find("Canvas")?.GameObject.GetComponent<Canvas>();
        tag.AddComponent<NameTagPlate>().parts = new Canvas?[] { labelCanvas, flagCanvas, kills };
        return clamp;
    }

    static Template notice(string name, string message, Color colour, Sprite icon) => new Template(name, root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(640f, 120f);
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<Image>();
        panel.Sprite = PictureBook.Panel;
        panel.Type = ImageType.Sliced;
        panel.Color = colour;
        panel.RaycastTarget = false;
        Image iconImage = UIFactory.CreateImage("icon", root.Transform, icon, Color.White, new Vector2(-250f, 4f), new Vector2(96f, 96f));
        iconImage.RaycastTarget = false;
        Text text = UIFactory.CreateText("message", root.Transform, message, 60f, Color.White, new Vector2(50f, 2f), new Vector2(520f, 100f));
        text.OutlineWidth = 6f;
        root.AddComponent<insufficientGold>();
    });
}
