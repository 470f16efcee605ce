using System.Numerics;
using Raylib_cs;

namespace Brawl.Engine.Rendering.Backends;

/// <summary>One variant of the sky shader (plain or starry) and where its uniforms live.</summary>
internal sealed unsafe class SkyProgram : IDisposable
{
    public SkyProgram(Shader shader)
    {
        Shader = shader;
        Forward = Raylib.GetShaderLocation(shader, "viewForward");
        Right = Raylib.GetShaderLocation(shader, "viewRight");
        Up = Raylib.GetShaderLocation(shader, "viewUp");
        Top = Raylib.GetShaderLocation(shader, "skyTop");
        Horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(shader, "sunColor");
        Flags = Raylib.GetShaderLocation(shader, "flags");
    }

    public Shader Shader { get; }

    public int Forward { get; }
    public int Right { get; }
    public int Up { get; }
    public int Top { get; }
    public int Horizon { get; }
    public int FogColor { get; }
    public int SunDirection { get; }
    public int SunColor { get; }

    /// <summary>Fog on (1 or 0), stars on (1 or 0) and the time in seconds, for the twinkle.</summary>
    public int Flags { get; }

    /// <summary>Sets a vector uniform of the bound program; a uniform the variant lacks is skipped.</summary>
    public void Set(int location, Vector3 v)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
