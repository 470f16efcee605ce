using System.Numerics;
using Raylib_cs;

namespace Brawl.Engine.Rendering.Backends;

/// <summary>
/// One variant of the mesh shader and where its uniforms live. A program keeps its uniform values
/// between uses, so the camera's values go up once per camera pass and a material's only when the
/// material changes.
/// </summary>
internal sealed unsafe class MeshProgram : IDisposable
{
    readonly int model, viewProj, baseColor, emission, cameraPos, toLight, lightColor, skyFill, groundFill, shadowColor, fogParams, fogColor;

    public MeshProgram(Shader shader)
    {
        Shader = shader;
        model = Raylib.GetShaderLocation(shader, "matModel");
        viewProj = Raylib.GetShaderLocation(shader, "matViewProj");
        baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        emission = Raylib.GetShaderLocation(shader, "emission");
        cameraPos = Raylib.GetShaderLocation(shader, "cameraPos");
        toLight = Raylib.GetShaderLocation(shader, "toLight");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        skyFill = Raylib.GetShaderLocation(shader, "skyFill");
        groundFill = Raylib.GetShaderLocation(shader, "groundFill");
        shadowColor = Raylib.GetShaderLocation(shader, "shadowColor");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        int texture = Raylib.GetShaderLocation(shader, "texture0");
        if (texture >= 0)
        {
            Rlgl.EnableShader(shader.Id);
            int slot = 0;
            Rlgl.SetUniform(texture, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
    }

    public Shader Shader { get; }

    /// <summary>The camera pass whose values this program holds.</summary>
    public int Pass { get; set; } = -1;

    /// <summary>The material whose values this program holds in the current draw list, or null.</summary>
    public Material? Material { get; set; }

    /// <summary>Uploads what one camera pass shares: view, light and fog.</summary>
    public void SetPass(in PassUniforms pass)
    {
        setMatrix(viewProj, pass.ViewProjection);
        setVec3(cameraPos, pass.CameraPosition);
        setVec3(toLight, pass.ToLight);
        setVec3(lightColor, pass.LightColor);
        setVec3(skyFill, pass.SkyFill);
        setVec3(groundFill, pass.GroundFill);
        setVec3(shadowColor, pass.ShadowColor);
        setVec3(fogParams, pass.FogParams);
        setVec3(fogColor, pass.FogColor);
    }

    public void SetModel(in Matrix4x4 m) => setMatrix(model, m);

    /// <summary>Base colour (display values) and emission (linear light).</summary>
    public void SetSurface(Vector4 color, Vector3 linearEmission)
    {
        setVec4(baseColor, color);
        setVec3(emission, linearEmission);
    }

    static void setMatrix(int location, in Matrix4x4 m)
    {
        if (location >= 0)
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
    }

    static void setVec3(int location, Vector3 v)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    static void setVec4(int location, Vector4 v)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
