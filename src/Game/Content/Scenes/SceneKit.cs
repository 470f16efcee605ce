using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.Audio;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;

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

    /// <summary>"MenuBGMusic": the music switch every scene holds, with its looping source and both tracks.</summary>
    public static bgMusicController Music()
    {
        var go = new GameObject(bgMusicController.MusicObjectName);
        var source = go.AddComponent<AudioSource>();
        source.Loop = true;
        var music = go.AddComponent<bgMusicController>();
        music.audio = source;
        music.mainMenuMusic = SoundBank.MenuMusic;
        music.inGameMusic = SoundBank.InGameMusic;
        return music;
    }

    /// <summary>
    /// The kill zone "dusmeKati": a trigger <paramref name="width"/> square from <paramref name="top"/>
    /// down through <paramref name="depth"/> (deep, so a fighter flung down faster than a physics step
    /// can follow still starts overlapping it), centred over (<paramref name="x"/>, <paramref name="z"/>);
    /// and at <paramref name="netHeight"/> a hidden floor that catches the fallen, so they never drop
    /// forever nor count as the nearest opponent of anyone still up.
    /// </summary>
    public static fallingSoundsScript KillZone(float x, float z, float top, float depth, float width, float netHeight)
    {
        var zone = new GameObject(fallingSoundsScript.KillZoneName);
        zone.Transform.Position = new Vector3(x, top - depth * 0.5f, z);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(width, depth, width);
        trigger.IsTrigger = true;
        var falls = zone.AddComponent<fallingSoundsScript>();
        falls.audio = zone.AddComponent<AudioSource>();
        falls.fallingSounds.AddRange(SoundBank.Falls);

        var net = new GameObject("SafetyNet");
        net.Transform.Position = new Vector3(x, netHeight, z);
        net.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, width);
        return falls;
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
