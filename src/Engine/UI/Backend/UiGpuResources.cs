using Brawl.Engine.Rendering;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Brawl.Engine.UI.Backend;

/// <summary>
/// One engine's GPU copies of the interface's and particles' pictures, uploaded on first use with
/// premultiplied alpha (so filtered edges never darken) and mipmaps (so pictures stay smooth when
/// drawn small), and the interface font. They live as long as the window the engine draws to.
/// </summary>
internal sealed class UiGpuResources
{
    readonly Dictionary<Texture, RlTexture> uploaded = new Dictionary<Texture, RlTexture>();
    UiFont? font;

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
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        uploaded[texture] = gpu;
        return gpu.Id;
    }

    /// <summary>The interface font, rasterised on first use.</summary>
    public UiFont Font => font ??= UiFont.Load();
}
