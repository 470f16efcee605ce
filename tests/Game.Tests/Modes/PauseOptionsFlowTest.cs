/*
 * Presses buttons by name on a PauseOptionsFlow and checks the words its callbacks append to a
 * list, together with its OptionsFromMenu flag. Each case gets a fresh flow and list from flow(),
 * so no presses carry over between cases.
 */
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Modes;

public sealed class PauseOptionsFlowTest
{
    static (PauseOptionsFlow Flow, List<string> Steps) flow()
    {
        var steps = new List<string>();
        var flow = new PauseOptionsFlow(
            new PauseOptionsFlow.Names(Pause: "pause", Resume: "resume", OptionsFromPause: "options", OptionsClose: "close", OptionsFromMenu: "menuOptions"),
            new PauseOptionsFlow.Steps
            {
                Pause = () => steps.Add("stop"),
                Resume = () => steps.Add("run"),
                ShowPauseMenu = () => steps.Add("+pause"),
                HidePauseMenu = () => steps.Add("-pause"),
                ShowOptions = () => steps.Add("+options"),
                HideOptions = () => steps.Add("-options"),
            });
        return (flow, steps);
    }

    /// <summary>
    /// Closing options brings back the pause menu only when they were opened from it: "pause
    /// options close" ends in "+pause", while "menuOptions close" ends in "-options". The last
    /// column is the flag after the whole sequence, not after each press.
    /// </summary>
    [Theory]
    [InlineData("pause", "stop +pause", false)]
    [InlineData("pause resume", "stop +pause run -pause", true)]
    [InlineData("pause options close", "stop +pause -pause +options -options +pause", false)]
    [InlineData("pause options close resume", "stop +pause -pause +options -options +pause run -pause", true)]
    [InlineData("menuOptions close", "+options -options", false)]
    public void Presses_walk_playing_paused_and_options(string presses, string expectedSteps, bool optionsFromMenuAfter)
    {
        var (f, steps) = flow();
        foreach (string press in presses.Split(' '))
            Assert.True(f.Handle(press), $"Expected {press} to be one of the flow's buttons");

        // Joining the steps makes order and count matter, so a callback that runs twice or too
        // early fails the case.
        Assert.Equal(expectedSteps, string.Join(' ', steps));
        Assert.Equal(optionsFromMenuAfter, f.OptionsFromMenu);
    }

    [Fact]
    public void Other_buttons_are_left_to_the_mode()
    {
        var (f, steps) = flow();
        Assert.False(f.Handle("playButton"));
        Assert.Empty(steps);
    }
}
