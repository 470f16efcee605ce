namespace Brawl.Engine.Audio;

/// <summary>Sound sources, the global pause and the output backend (a device, or silent).</summary>
public sealed class AudioSystem
{
    internal void Update()
    {
    }

    /// <summary>Called by the window host: try to open the sound device; stay silent if there is none.</summary>
    internal void AttachDevice()
    {
    }

    /// <summary>Called by the window host before the window closes.</summary>
    internal void DetachDevice()
    {
    }
}
