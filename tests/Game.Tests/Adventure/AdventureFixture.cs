using Brawl.Engine.Core;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Adventure;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Adventure;

/// <summary>
/// A real adventure scene in a fresh engine at 30 frames per second, started at a chosen level of
/// a one-player game, with every adventure scene and a stand-in main menu registered, and helpers
/// to press buttons by name and get past the intro.
/// </summary>
sealed class AdventureFixture : IDisposable
{
    public readonly GameHarness Harness;

    public AdventureFixture(int level, int seed = 7)
    {
        Harness = new GameHarness(seed, 1f / 30f);
        GameScenes.ChooseAdventureLevel(level);
        Runtime.Scenes.Register(SceneNames.MainMenu, () => new GameObject("MenuStandIn"));
        string scene = level <= 4 ? SceneNames.Adventure1 : level == 5 ? SceneNames.Adventure2 : SceneNames.Adventure3;
        Action build = level <= 4 ? NeighbourhoodScene.Build : level == 5 ? CityStreetScene.Build : HarbourScene.Build;
        foreach (string other in new[] { SceneNames.Adventure1, SceneNames.Adventure2, SceneNames.Adventure3 })
        {
            if (other != scene)
                Runtime.Scenes.Register(other, other == SceneNames.Adventure1 ? NeighbourhoodScene.Build : other == SceneNames.Adventure2 ? CityStreetScene.Build : HarbourScene.Build);
        }
        Harness.LoadScene(scene, build);
        Frames(1);
    }

    public Runtime Runtime => Harness.Runtime;

    public levelScreenManager Manager => GameObject.Find("LevelManager")!.GetComponent<levelScreenManager>()!;

    public UiDriver Driver => driver ??= new UiDriver(Runtime);

    UiDriver? driver;

    public void Frames(int count) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    public bool Until(Func<bool> condition, float maxSeconds) => Harness.Until(condition, maxSeconds);

    /// <summary>Clicks the shown button of that name, as a player would, and steps past the click.</summary>
    public void Press(string name)
    {
        Assert.True(Driver.TryClick(name, minScale: 0.1f, mustBeInteractable: false), $"Expected a shown button named {name}");
        Frames(2);
    }

    public bool Shown(string name) => Driver.Shown(name) != null;

    /// <summary>Steps until the button is shown and fully popped in.</summary>
    public void WaitFor(string name, float maxSeconds = 8f) =>
        Assert.True(Until(() => Driver.Shown(name) != null, maxSeconds), $"Expected {name} to be shown within {maxSeconds} s");

    /// <summary>Through the intro (and tutorial, page by page) to the info box, then the start button.</summary>
    public void ToFight()
    {
        ToInfoBox();
        Press("letsGoButton");
        Seconds(0.4f);
    }

    /// <summary>Through the intro (and tutorial, page by page) until the info box shows its start button.</summary>
    public void ToInfoBox()
    {
        while (!Shown("letsGoButton"))
        {
            // Level 5 opens with the hero's drive into town before its intro.
            Assert.True(Until(() => Shown("letsGoButton") || Shown("tutorialNextButton"), 15f), "Expected a tutorial page or the info box");
            if (Shown("tutorialNextButton"))
            {
                Press("tutorialNextButton");
                Seconds(0.4f);
            }
        }
    }

    public void Dispose() => Harness.Dispose();
}
