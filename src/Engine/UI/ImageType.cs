namespace Brawl.Engine.UI;

/// <summary>How an image fits its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>Only the fraction <see cref="Image.FillAmount"/> is shown (bars, timers).</summary>
    Filled,
}
