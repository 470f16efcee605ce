using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.UI;
using Brawl.Game.Content.Texts;

namespace Brawl.Game.Brawl;

/// <summary>
/// A fighter's name tag: a random flag and a random nickname from the nickname list, kept above
/// the tag object every frame.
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
    }

    protected override void LateUpdate()
    {
        Vector3 at = Transform.Position;
        if (nameLabel != null)
            nameLabel.Transform.Position = at + NameOffset;
        if (flag != null)
            flag.Transform.Position = at + FlagOffset;
    }
}
