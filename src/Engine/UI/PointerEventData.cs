using System.Numerics;

namespace Brawl.Engine.UI;

/// <summary>A pointer (mouse or touch) event as an interface element receives it.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }
}
