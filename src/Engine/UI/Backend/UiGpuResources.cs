using Brawl.Engine.Rendering;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Brawl.Engine.UI.Backend;

/// <summary>
/// One engine's GPU copies of the interface's and particles' pictures, uploaded on first use with
/// premultiplied alpha (so filtered edges never darken) and mipmaps (so pictures stay smooth when
/// drawn small), and the interface font and shader. They live as long as the window the engine draws to.
/// </summary>
internal sealed class UiGpuResources
{
    const string vertex_shader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 outline;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // An outline quad carries (reach, sharpness, 1) in its normal, which raylib normalises:
            // the values come back as ratios to z. Every other quad carries a zero normal.
            float z = max(vertexNormal.z, 1e-6);
            outline = vec3(vertexNormal.z > 0.0 ? 1.0 : 0.0, vertexNormal.x / z, vertexNormal.y / z);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Pictures and glyphs are texture times colour. An outline quad samples the font's distance
    // picture instead: covered out to its reach, with a soft edge one screen pixel wide.
    const string fragment_shader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 outline;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float reach = clamp((outline.y - texel.r) * outline.z + 0.5, 0.0, 1.0);
            finalColor = mix(texel, vec4(1.0, 1.0, 1.0, reach), outline.x) * fragColor;
        }
        """;

    // rlgl's parameter for the mipmap level bias, in hundredths of a level.
    const int texture_mipmap_bias_ratio = 0x4000;

    readonly Dictionary<Texture, RlTexture> uploaded = new Dictionary<Texture, RlTexture>();
    UiFont? font;
    Shader? shader;

    /// <summary>The GL id of the picture's premultiplied copy, uploading it the first time.</summary>
    public unsafe uint TextureId(Texture texture)
    {
        if (uploaded.TryGetValue(texture, out RlTexture found))
            return found.Id;
        byte[] source = texture.Pixels;
        var premultiplied = new byte[source.Length];
        for (int i = 0; i < source.Length; i += 4)
        {
            int a = source[i + 3];
            premultiplied[i] = (byte)((source[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
        RlTexture gpu;
        fixed (byte* pixels = premultiplied)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        // One mipmap level per sample, not a blend of two: half the texture reads on software GL.
        // Leaning half a level to the sharper one keeps pictures as crisp as blending the two did.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Rlgl.TextureParameters(gpu.Id, texture_mipmap_bias_ratio, -50);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        uploaded[texture] = gpu;
        return gpu.Id;
    }

    /// <summary>The interface font, rasterised on first use.</summary>
    public UiFont Font => font ??= UiFont.Load();

    /// <summary>The interface's shader: raylib's texture-times-colour, plus outlines drawn from the font's distance pictures.</summary>
    public Shader Shader => shader ??= loadShader();

    static Shader loadShader()
    {
        Shader loaded = Raylib.LoadShaderFromMemory(vertex_shader, fragment_shader);
        if (loaded.Id == 0 || loaded.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The interface shader did not compile; see raylib's log above.");
        return loaded;
    }
}
