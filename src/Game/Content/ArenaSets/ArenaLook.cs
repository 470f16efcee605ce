using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// The sky of one arena set: gradient, fog, sky fill, key light and colour grading. The game keeps
/// two kinds, a hazy day sky (sets 0–8, each tinted to its set) and the starry space sky of set 9
/// without fog.
/// </summary>
public sealed class ArenaLook
{
    public Color SkyTop { get; init; }
    public Color SkyHorizon { get; init; }
    public bool Fog { get; init; } = true;
    public Color FogColor { get; init; }
    public float FogStart { get; init; } = 35f;
    public float FogEnd { get; init; } = 140f;
    public bool Stars { get; init; }
    public Color Ambient { get; init; }
    public Color LightColor { get; init; } = Color.FromHex("#FFF0D8");
    public float LightIntensity { get; init; } = 1.1f;

    /// <summary>
    /// Key light direction as (pitch, yaw) in degrees; positive pitch shines downwards. The match
    /// camera looks along −Z, so a yaw near 180 lights the sides of things it sees.
    /// </summary>
    public Vector2 LightAngles { get; init; } = new Vector2(50f, 165f);

    public float Vignette { get; init; } = 0.25f;
    public float Contrast { get; init; } = 0.06f;
    public float Saturation { get; init; } = 0.1f;
    public float Brightness { get; init; }

    /// <summary>
    /// Makes this the scene's sky and turns the key light to match: <paramref name="light"/>, or
    /// else the scene's live key light (a scene still being built has none yet, so pass it there).
    /// </summary>
    public void Apply(Light? light = null)
    {
        Runtime runtime = Runtime.Require;
        RenderSettings look = runtime.Rendering.Settings;
        look.SkyTop = SkyTop;
        look.SkyHorizon = SkyHorizon;
        look.Fog = Fog;
        look.FogColor = FogColor;
        look.FogStart = FogStart;
        look.FogEnd = FogEnd;
        look.Stars = Stars;
        look.Ambient = Ambient;
        look.Vignette = Vignette;
        look.Contrast = Contrast;
        look.Saturation = Saturation;
        look.Brightness = Brightness;
        light ??= runtime.Rendering.Light;
        if (light != null)
        {
            light.Color = LightColor;
            light.Intensity = LightIntensity;
            light.Transform.Rotation = Quaternion.Euler(LightAngles.X, LightAngles.Y, 0f);
        }
    }
}
