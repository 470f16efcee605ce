namespace Brawl.Engine.Rendering;

/// <summary>An RGBA picture held in memory and uploaded to the GPU by the window backend on first use.</summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer must hold width × height RGBA pixels.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major RGBA bytes, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Backend handle (GPU texture id); 0 until uploaded.</summary>
    internal uint GpuId { get; set; }
}
