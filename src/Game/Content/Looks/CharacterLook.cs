using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.Looks;

/// <summary>
/// A character's look (one of the game's "character meshes"): its colours, its signature feature
/// and the shapes that dress a fighter's bones. The shapes and their meshes and materials are
/// built once, on first use, and shared by every fighter wearing the look.
/// </summary>
public sealed class CharacterLook
{
    readonly Func<CharacterLook, IReadOnlyList<LookPart>> build;
    IReadOnlyList<LookPart>? parts;

    public CharacterLook(int index, string name, string signature, Color skin, Color main, Color accent, Func<CharacterLook, IReadOnlyList<LookPart>> build)
    {
        Index = index;
        Name = name;
        Signature = signature;
        Skin = skin;
        Main = main;
        Accent = accent;
        this.build = build;
    }

    /// <summary>Place in the character list (the main menu uses 0–9, the crowd brawl's shop 0–19).</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>The one feature that tells this character apart at a glance.</summary>
    public string Signature { get; }

    public Color Skin { get; }

    /// <summary>The outfit's main colour.</summary>
    public Color Main { get; }

    /// <summary>The outfit's second colour.</summary>
    public Color Accent { get; }

    /// <summary>Every shape of the look, built on first use.</summary>
    public IReadOnlyList<LookPart> Parts => parts ??= build(this);

    public override string ToString() => Name;
}
