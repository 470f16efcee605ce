namespace Brawl.Engine.UI;

/// <summary>Shows a sprite (or a plain colour when it has none) over its element's rectangle.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>The picture; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whole, nine-slice or partly filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fraction 0 … 1 shown by a filled image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales a sliced image's borders: above 1 thinner, below 1 thicker.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Resizes the element to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
            RectTransform.SizeDelta = Sprite.Size;
    }
}
