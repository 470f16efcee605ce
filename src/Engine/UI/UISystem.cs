namespace Brawl.Engine.UI;

/// <summary>Routes pointer input to interface elements and draws canvases over the 3D view.</summary>
public sealed class UISystem
{
    internal void ProcessPointer()
    {
    }

    /// <summary>Called by the window backend after the 3D pass, with the window size in pixels.</summary>
    internal void Draw(int screenWidth, int screenHeight)
    {
    }
}
