using System.Numerics;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.UI;

/// <summary>
/// A label in the game's bold font. <see cref="FontSize"/> is the line height in canvas units; an
/// outline keeps it readable over the 3D view. Long lines wrap at spaces when
/// <see cref="WordWrap"/> is on; <see cref="BestFit"/> shrinks the text until it fits its rectangle.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>A label; labels do not catch the pointer unless told to.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text shown; '\n' starts a new line.</summary>
    public string Value { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Where the text block sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the font (not below <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest line height <see cref="BestFit"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 12f;

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The outline colour (opacity follows the text).</summary>
    public Color OutlineColor { get; set; } = new Color(0.1f, 0.1f, 0.15f);

    /// <summary>Drop-shadow offset in canvas units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>The drop shadow colour.</summary>
    public Color ShadowColor { get; set; } = new Color(0f, 0f, 0f, 0.45f);

    /// <summary>The text shown.</summary>
    public override string ToString() => Value;
}
