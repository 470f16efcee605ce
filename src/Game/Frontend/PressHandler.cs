using Brawl.Engine.Core;
using Brawl.Engine.UI;

namespace Brawl.Game.Frontend;

/// <summary>Raises <see cref="OnPress"/> the moment the pointer goes down on the element, not on release.</summary>
public class PressHandler : Behaviour
{
    public event Action? OnPress;

    protected override void OnPointerDown(PointerEventData eventData) => OnPress?.Invoke();
}
