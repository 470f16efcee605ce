using Raylib_cs;

namespace Brawl.Engine.Rendering.Backends;

/// <summary>
/// Uploads engine pictures to the GPU once, on first use, and frees them when the window closes.
/// Shared by everything that draws through raylib (meshes, interface).
/// </summary>
internal static unsafe class RaylibTextures
{
    static readonly List<Texture> uploaded = new List<Texture>();

    /// <summary>The GPU texture id of <paramref name="texture"/>, uploading it if needed.</summary>
    public static uint Ensure(Texture texture)
    {
        if (texture.GpuId != 0)
            return texture.GpuId;
        fixed (byte* pixels = texture.Pixels)
            texture.GpuId = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(texture.GpuId, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture.GpuId, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        uploaded.Add(texture);
        return texture.GpuId;
    }

    /// <summary>Sends changed pixels of an uploaded picture to the GPU again.</summary>
    public static void Refresh(Texture texture)
    {
        if (texture.GpuId == 0)
        {
            Ensure(texture);
            return;
        }
        fixed (byte* pixels = texture.Pixels)
            Rlgl.UpdateTexture(texture.GpuId, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    /// <summary>A raylib view of an uploaded picture, for raylib's own drawing calls.</summary>
    public static Texture2D AsRaylib(Texture texture) => new Texture2D
    {
        Id = Ensure(texture),
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public static void UnloadAll()
    {
        foreach (Texture texture in uploaded)
        {
            if (texture.GpuId != 0)
                Rlgl.UnloadTexture(texture.GpuId);
            texture.GpuId = 0;
        }
        uploaded.Clear();
    }
}
