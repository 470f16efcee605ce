using System.Numerics;
using Brawl.Engine.Core;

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

    /// <summary>The topmost element under the pointer (the one hit), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The element the current press began on, or null when the pointer is up.</summary>
    public GameObject? PointerPress { get; internal set; }
}
