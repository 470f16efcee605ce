namespace Brawl.Engine.UI;

/// <summary>
/// A pressable control. A click (press and release on the button) raises <see cref="OnClick"/> with
/// the button itself, so one handler can serve every button of a screen and act by its name.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click while the button is interactable.</summary>
    public event Action<Button>? OnClick;

    /// <summary>Clicks the button from code, as the pointer would (nothing happens when it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable())
            OnClick?.Invoke(this);
    }

    /// <summary>Drops every click handler.</summary>
    public void RemoveAllListeners() => OnClick = null;

    protected override void OnPointerClick(PointerEventData eventData) => Click();
}
