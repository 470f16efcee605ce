using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.UI;
using Brawl.Game.Content.CrowdBrawl;
using Brawl.Game.Content.MainMenu;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Frontend;

/// <summary>
/// The real main menu scene in a fresh engine at 30 frames per second, with the crowd brawl
/// registered beside it, and helpers to press its buttons by name as a player does.
/// </summary>
sealed class MainMenuFixture : IDisposable
{
    public readonly GameHarness Harness;

    public MainMenuFixture(int seed = 5, Action? beforeLoad = null)
    {
        Harness = new GameHarness(seed, 1f / 30f);
        beforeLoad?.Invoke();
        Runtime.Scenes.Register(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        Harness.LoadScene(MainMenuScene.Name, MainMenuScene.Build);
        Manager = GameObject.Find("MenuManager")!.GetComponent<mainMenuManager>()!;
        // Past the fade in from black and the title's pop.
        Harness.Seconds(0.6f);
    }

    public mainMenuManager Manager { get; }

    public Runtime Runtime => Harness.Runtime;

    public UiDriver Driver => driver ??= new UiDriver(Runtime);

    UiDriver? driver;

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    public void Frames(int count) => Harness.Frames(count);

    /// <summary>Clicks the shown button of that name and waits out the screen tweens and the lock-out.</summary>
    public void Press(string name)
    {
        Assert.True(Until(() => Driver.IsShown(name), 3f), $"Expected a shown, pressable button named {name}; menuInt {mainMenuManager.menuInt}");
        Assert.True(Driver.TryClick(name), $"Expected to click {name}");
        Seconds(0.5f);
    }

    public bool Until(Func<bool> condition, float maxSeconds) => Harness.Until(condition, maxSeconds);

    public void Tap(Key key)
    {
        Harness.Engine.Input.Tap(key);
        Frames(2);
    }

    /// <summary>Every button of that name in the scene.</summary>
    public IReadOnlyList<Button> All(string name) => Driver.All(name);

    public void Dispose() => Harness.Dispose();
}
