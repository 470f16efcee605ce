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
        byte[] chain = MipChain(texture.Pixels, texture.Width, texture.Height, out int levels);
        RlTexture gpu;
        fixed (byte* pixels = chain)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // One mipmap level per sample, not a blend of two: half the texture reads on software GL.
        // Leaning half a level to the sharper one keeps pictures as crisp as blending the two did.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Rlgl.TextureParameters(gpu.Id, texture_mipmap_bias_ratio, -50);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        uploaded[texture] = gpu;
        return gpu.Id;
    }

    /// <summary>
    /// The picture premultiplied, followed by every smaller level down to 1×1, each level half the
    /// one before (rounded down) and filtered from it as the GPU's own mipmap generation does. Made
    /// here because Mesa's software GL takes tens of milliseconds per picture to generate them.
    /// </summary>
    internal static byte[] MipChain(byte[] rgba, int width, int height, out int levels)
    {
        levels = 1;
        int total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var chain = new byte[total];
        for (int i = 0; i < width * height * 4; i += 4)
        {
            int a = rgba[i + 3];
            chain[i] = (byte)((rgba[i] * a + 127) / 255);
            chain[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            chain[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            chain[i + 3] = (byte)a;
        }
        int from = 0, fromWidth = width, fromHeight = height;
        int to = width * height * 4;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, fromWidth / 2), h = Math.Max(1, fromHeight / 2);
            shrink(chain, from, fromWidth, fromHeight, to, w, h);
            from = to;
            to += w * h * 4;
            fromWidth = w;
            fromHeight = h;
        }
        return chain;
    }

    // Each new texel samples the level above bilinearly at its own centre: an exact 2×2 average
    // where a side halves evenly, a slightly wider blend where it was odd.
    static void shrink(byte[] chain, int from, int fromWidth, int fromHeight, int to, int width, int height)
    {
        float sx = fromWidth / (float)width, sy = fromHeight / (float)height;
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) * sy - 0.5f;
            int y0 = Math.Clamp((int)MathF.Floor(v), 0, fromHeight - 1);
            int y1 = Math.Min(y0 + 1, fromHeight - 1);
            float fy = Math.Clamp(v - y0, 0f, 1f);
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) * sx - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(u), 0, fromWidth - 1);
                int x1 = Math.Min(x0 + 1, fromWidth - 1);
                float fx = Math.Clamp(u - x0, 0f, 1f);
                int a = from + (y0 * fromWidth + x0) * 4, b = from + (y0 * fromWidth + x1) * 4;
                int c = from + (y1 * fromWidth + x0) * 4, d = from + (y1 * fromWidth + x1) * 4;
                int o = to + (y * width + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = chain[a + k] + (chain[b + k] - chain[a + k]) * fx;
                    float bottom = chain[c + k] + (chain[d + k] - chain[c + k]) * fx;
                    chain[o + k] = (byte)(top + (bottom - top) * fy + 0.5f);
                }
            }
        }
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
