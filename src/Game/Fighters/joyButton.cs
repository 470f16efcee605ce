using Brawl.Engine.Core;
using Brawl.Engine.UI;

namespace Brawl.Game.Fighters;

/// <summary>An on-screen button that reports whether it is held: from the press on the element until the release.</summary>
public class joyButton : Behaviour
{
    /// <summary>The pointer went down on the element and has not been released yet.</summary>
    public bool Pressed;

    protected override void OnPointerDown(PointerEventData eventData) => Pressed = true;

    protected override void OnPointerUp(PointerEventData eventData) => Pressed = false;

    // A button hidden or removed while held must not stay pressed.
    protected override void OnDisable() => Pressed = false;
}
