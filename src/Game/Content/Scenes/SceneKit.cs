using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.Scenes;

/// <summary>
/// How a scene's sky and air look. Every field has a value, so a scene that applies one never
/// inherits the fog, vignette or grading of the scene that ran before it.
/// </summary>
public sealed record SkyLook
{
    public Color SkyTop { get; init; } = Color.FromHex("#4A95EE");
    public Color SkyHorizon { get; init; } = Color.FromHex("#D6ECFF");
    public bool Fog { get; init; } = true;
    public Color FogColor { get; init; } = Color.FromHex("#CFE5FB");
    public float FogStart { get; init; } = 20f;
    public float FogEnd { get; init; } = 80f;
    public bool Stars { get; init; }
    public Color Ambient { get; init; } = Color.FromHex("#93A6CC");
    public float Vignette { get; init; } = 0.28f;
    public float Contrast { get; init; } = 0.06f;
    public float Saturation { get; init; } = 0.12f;
    public float Brightness { get; init; }
}

/// <summary>The block every scene starts with: its sky and fog, its main camera and its sun.</summary>
public static class SceneKit
{
    /// <summary>The warm key light most scenes use.</summary>
    public static readonly Color WarmSun = Color.FromHex("#FFF0D8");

    /// <summary>Sets every sky, fog and grading value of the running engine from <paramref name="look"/>.</summary>
    public static void ApplyLook(SkyLook look)
    {
        RenderSettings settings = Runtime.Require.Rendering.Settings;
        settings.SkyTop = look.SkyTop;
        settings.SkyHorizon = look.SkyHorizon;
        settings.Fog = look.Fog;
        settings.FogColor = look.FogColor;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
        settings.Stars = look.Stars;
        settings.Ambient = look.Ambient;
        settings.Vignette = look.Vignette;
        settings.Contrast = look.Contrast;
        settings.Saturation = look.Saturation;
        settings.Brightness = look.Brightness;
    }

    /// <summary>The scene's main camera ("Main Camera", tagged as such) at <paramref name="position"/>, looking at <paramref name="lookAt"/>.</summary>
    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>The scene's one directional light, "Sun", turned by <paramref name="euler"/> (pitch, yaw, roll in degrees).</summary>
    public static Light Sun(Vector3 euler, Color colour, float intensity = 1.1f)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(euler);
        Light light = sun.AddComponent<Light>();
        light.Color = colour;
        light.Intensity = intensity;
        return light;
    }
}
