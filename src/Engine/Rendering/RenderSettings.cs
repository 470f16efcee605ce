namespace Brawl.Engine.Rendering;

/// <summary>Scene-wide look: sky, fog, ambient light and post-processing values.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new Color(0.62f, 0.78f, 0.95f);
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 120f;

    /// <summary>Top and horizon colours of the sky gradient.</summary>
    public Color SkyTop { get; set; } = new Color(0.35f, 0.6f, 0.95f);
    public Color SkyHorizon { get; set; } = new Color(0.75f, 0.87f, 1f);

    /// <summary>Stars drawn over the sky (night / space look).</summary>
    public bool Stars { get; set; }

    public Color Ambient { get; set; } = new Color(0.45f, 0.5f, 0.6f);

    // Post-processing, applied in a final pass.
    public float Vignette { get; set; } = 0.25f;
    public float Contrast { get; set; }
    public float Brightness { get; set; }
    public float Saturation { get; set; }
}
