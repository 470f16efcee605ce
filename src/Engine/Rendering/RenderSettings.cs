namespace Brawl.Engine.Rendering;

/// <summary>Scene-wide look: sky, fog, ambient light and post-processing values.</summary>
public sealed class RenderSettings
{
    /// <summary>Distance fog: surfaces blend linearly into <see cref="FogColor"/> from <see cref="FogStart"/> to <see cref="FogEnd"/>.</summary>
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new Color(0.62f, 0.78f, 0.95f);
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 120f;

    /// <summary>Top and horizon colours of the sky gradient.</summary>
    public Color SkyTop { get; set; } = new Color(0.35f, 0.6f, 0.95f);
    public Color SkyHorizon { get; set; } = new Color(0.75f, 0.87f, 1f);

    /// <summary>Stars drawn over the sky (night / space look).</summary>
    public bool Stars { get; set; }

    /// <summary>The cool fill light from the sky that lights what the key light does not reach.</summary>
    public Color Ambient { get; set; } = new Color(0.45f, 0.5f, 0.6f);

    // Post-processing, applied in a final pass. Zero leaves the picture as it is.

    /// <summary>Darkening towards the corners, 0 (none) to 1 (strong).</summary>
    public float Vignette { get; set; } = 0.25f;

    /// <summary>Extra contrast as a fraction: 0.2 stretches colours 20 % away from mid grey, -1 flattens them.</summary>
    public float Contrast { get; set; }

    /// <summary>Extra brightness as a fraction: 0.1 is 10 % brighter, -1 black.</summary>
    public float Brightness { get; set; }

    /// <summary>Extra saturation as a fraction: 0.3 is 30 % more colourful, -1 grey.</summary>
    public float Saturation { get; set; }
}
