using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;
using Brawl.Game.Modes;

namespace Brawl.Game.Brawl;

/// <summary>
/// The crowd brawl's menus from the keyboard and pads: the arrows move the focus while a menu is up
/// (in a fight they steer the fighter), Enter presses, and Esc goes back — it pauses a fight,
/// resumes from the pause menu, closes the options, leaves a result screen for the menu and the
/// menu for the main menu scene.
/// </summary>
public partial class BrawlmashMapManager
{
    MenuFocus? focus;

    /// <summary>Keyboard and pad focus among the shown buttons.</summary>
    public MenuFocus? Focus => focus;

    /// <summary>Called by the scene once its buttons are bound: the ring the keyboard focus draws.</summary>
    public void AttachFocus(Image ring)
    {
        focus = GameObject.AddComponent<MenuFocus>();
        focus.Attach(Buttons, ring, focusBackButton, () => !isFightBegun || isGameOver || Time.TimeScale == 0f);
    }

    // In the order a player would expect Esc to unwind the screens: a dialog on top first. The
    // buttons' own rules keep each press to its phase (no pause over a result screen or the lobby).
    static readonly string[] back_buttons = { RateGameDialog.LaterButtonName, ConsentDialog.CloseButtonName, "optionsCloseButton", "pauseMenuCloseButton", "pauseButton", "mainMenuButton", "homeButton" };

    Button? focusBackButton()
    {
        if (focus == null)
            return null;
        foreach (string name in back_buttons)
        {
            if (focus.ShownButton(name) is Button b)
                return b;
        }
        return null;
    }
}
