namespace Brawl.Game.Modes;

/// <summary>
/// Playing ⇄ paused ⇄ options, shared by the modes: the pause button stops the game and shows the
/// pause menu; its close button resumes; its options button swaps the pause menu for the options
/// panel, whose close button goes back to the pause menu — or, when the options were opened from a
/// main menu, simply closes. Each mode names its buttons and says how its screens come and go.
/// </summary>
public sealed class PauseOptionsFlow
{
    /// <summary>The buttons of one mode's pause and options screens, by object name.</summary>
    public sealed record Names(string Pause, string Resume, string OptionsFromPause, string OptionsClose, string? OptionsFromMenu = null);

    /// <summary>What a mode does at each step; any may be left out.</summary>
    public sealed class Steps
    {
        public Action? Pause;
        public Action? Resume;
        public Action? ShowPauseMenu;
        public Action? HidePauseMenu;
        public Action? ShowOptions;
        public Action? HideOptions;
    }

    readonly Names names;
    readonly Steps steps;

    public PauseOptionsFlow(Names names, Steps steps)
    {
        this.names = names;
        this.steps = steps;
    }

    /// <summary>True when the options panel belongs to a main menu, false when it was opened from the pause menu.</summary>
    public bool OptionsFromMenu { get; set; } = true;

    /// <summary>Acts on a press of <paramref name="buttonName"/>; false when the button is not one of the flow's.</summary>
    public bool Handle(string buttonName)
    {
        if (buttonName == names.Pause)
            Pause();
        else if (buttonName == names.Resume)
            Resume();
        else if (buttonName == names.OptionsFromPause)
        {
            steps.HidePauseMenu?.Invoke();
            steps.ShowOptions?.Invoke();
        }
        else if (buttonName == names.OptionsClose)
        {
            bool fromMenu = OptionsFromMenu;
            steps.HideOptions?.Invoke();
            if (!fromMenu)
                steps.ShowPauseMenu?.Invoke();
            else
                OptionsFromMenu = false;
        }
        else if (names.OptionsFromMenu != null && buttonName == names.OptionsFromMenu)
        {
            OptionsFromMenu = true;
            steps.ShowOptions?.Invoke();
        }
        else
            return false;
        return true;
    }

    /// <summary>Stops the game and shows the pause menu (the pause button, or a key).</summary>
    public void Pause()
    {
        OptionsFromMenu = false;
        steps.Pause?.Invoke();
        steps.ShowPauseMenu?.Invoke();
    }

    /// <summary>Hides the pause menu and lets the game run again.</summary>
    public void Resume()
    {
        steps.Resume?.Invoke();
        OptionsFromMenu = true;
        steps.HidePauseMenu?.Invoke();
    }
}
