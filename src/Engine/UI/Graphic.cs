using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Tweening;

namespace Brawl.Engine.UI;

/// <summary>
/// Something an interface element shows (an image or a text), tinted by <see cref="Color"/>. A
/// graphic with <see cref="RaycastTarget"/> catches the pointer for its element and the elements
/// above it in the tree; a fully transparent one lets the pointer through.
/// </summary>
public abstract class Graphic : Component, IColorTarget, IAlphaTarget
{
    RectTransform? rectTransform;

    /// <summary>Tint; multiplied with the picture, the canvas groups' alpha and any button state.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint's opacity.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added with the graphic when missing).</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;
}
