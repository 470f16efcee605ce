using Brawl.Engine.Core;
using Brawl.Engine.Input;

namespace Brawl.Game.Frontend;

/// <summary>Tab hides or shows a group of on-screen buttons: each press sets them to <see cref="areVisible"/>, then flips it.</summary>
public class HideShowButtons : Behaviour
{
    public GameObject? buttons;

    public bool areVisible;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Tab))
            return;
        buttons?.SetActive(areVisible);
        areVisible = !areVisible;
    }
}
