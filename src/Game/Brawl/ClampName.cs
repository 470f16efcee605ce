using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.UI;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Texts;
using Brawl.Game.Fighters;

namespace Brawl.Game.Brawl;

/// <summary>
/// A fighter's name tag: a random flag and a random nickname from the nickname list, kept above
/// the tag object every frame. On a fighter that lies on the floor the tag comes down with the
/// head: the animated body it rides on stays at standing height while the ragdoll is down.
/// </summary>
public class ClampName : Behaviour
{
    /// <summary>The flag pictures to choose from.</summary>
    public Sprite[] flags = Array.Empty<Sprite>();

    /// <summary>The nicknames read from <see cref="dataFile"/>.</summary>
    public List<string> nicknames = new List<string>();

    /// <summary>The label that shows the nickname; placed in world space.</summary>
    public Text? nameLabel;

    /// <summary>The flag beside the name; placed in world space.</summary>
    public Image? flag;

    /// <summary>The nickname list: one nickname per line.</summary>
    public TextResource? dataFile;

    /// <summary>Where the name and the flag sit relative to the tag object.</summary>
    public static readonly Vector3 NameOffset = new Vector3(-0.3f, 2.5f, 0f);

    public static readonly Vector3 FlagOffset = new Vector3(0.5f, 2.5f, 0f);

    // The ragdoll's head, when the tag rides on a fighter's body, and how far above it the tag
    // stands when the fighter stands at rest.
    Transform? head;
    float aboveHead;

    protected override void Start()
    {
        if (flag != null && flags.Length > 0)
            flag.Sprite = flags[GameRandom.Range(0, flags.Length)];
        if (dataFile != null)
        {
            nicknames.Clear();
            nicknames.AddRange(dataFile.Text.Split('\n'));
        }
        if (nameLabel != null && nicknames.Count > 0)
            nameLabel.Value = nicknames[GameRandom.Range(0, nicknames.Count)].TrimEnd('\r');
        RagdollBlender? blender = Transform.Parent?.GameObject.GetComponent<RagdollBlender>();
        head = blender?.RagdollRoot?.Find(FighterSkeleton.Head);
        // The body's origin is the hip joint; at rest the head's bone stands at its joint above it.
        aboveHead = Transform.LocalPosition.Y + NameOffset.Y - FighterSkeleton.Bones[FighterSkeleton.IndexOf(FighterSkeleton.Head)].Joint.Y;
    }

    /// <summary>
    /// Where the tag stands now: the tag object's place over the standing body, or, while the
    /// fighter lies on the floor, the place down over its head. The name and the flag sit at
    /// <see cref="NameOffset"/> and <see cref="FlagOffset"/> from it.
    /// </summary>
    public Vector3 TagPoint()
    {
        Vector3 at = Transform.Position;
        if (head is not null && !head.GameObject.IsDestroyed)
            at = TagOverHead.Place(at, head.Position, aboveHead - NameOffset.Y);
        return at;
    }

    protected override void LateUpdate()
    {
        Vector3 at = TagPoint();
        if (nameLabel != null)
            nameLabel.Transform.Position = at + NameOffset;
        if (flag != null)
            flag.Transform.Position = at + FlagOffset;
    }
}
