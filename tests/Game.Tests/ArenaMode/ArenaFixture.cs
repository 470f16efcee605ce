using Brawl.Engine.Core;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.ArenaMode;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.ArenaMode;

/// <summary>
/// The real arena scene "Level_Arena_1" in a fresh engine at 30 frames per second, for a one- or
/// two-player game, with a stored match group to start from and helpers to reach the fight, press
/// buttons by name and knock fighters out.
/// </summary>
sealed class ArenaFixture : IDisposable
{
    public readonly GameHarness Harness;

    public ArenaFixture(int players = 1, PrefKeys.ArenaMatch? stored = null, int seed = 5)
    {
        Harness = new GameHarness(seed, 1f / 30f);
        mainMenuManager.isArenaSelected = true;
        mainMenuManager.isP1Selected = players == 1;
        mainMenuManager.isP2Selected = players == 2;
        mainMenuManager.player2CharMeshInt = 1;
        PrefKeys.WriteArenaMatch(stored ?? PrefKeys.ArenaMatch.Fresh);
        Harness.LoadScene(SceneNames.Arena(1), () => ArenaScene.Build(1));
    }

    public MenuManagerArena Manager => manager != null && !manager.IsDestroyed ? manager : manager = GameObject.FindObjectOfType<MenuManagerArena>()!;

    MenuManagerArena? manager;

    public Runtime Runtime => Harness.Runtime;

    public void Frames(int count) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    public bool Until(Func<bool> condition, float maxSeconds) => Harness.Until(condition, maxSeconds);

    public UiDriver Driver => driver ??= new UiDriver(Runtime);

    UiDriver? driver;

    /// <summary>Steps until the fight banner has gone and the fighters' gate is open.</summary>
    public void ToFight()
    {
        Assert.True(Until(() => MenuManagerArena.isFightBegin && FightGate.IsOpen, 8f), "expected the fight to begin within 8 s of the round's start");
    }

    /// <summary>
    /// Reaches the fight and shuts the gate again, so the fighters stand where they are and no
    /// knock-out ends the round while a test watches the clock run.
    /// </summary>
    public void ToQuietFight()
    {
        ToFight();
        FightGate.Shut();
    }

    /// <summary>Clicks the shown button of that name where it is drawn, and steps past the click.</summary>
    public void Press(string name)
    {
        Assert.True(Driver.TryClick(name, minScale: 0.5f, mustBeInteractable: false), $"expected a shown button named {name}");
        Frames(2);
    }

    /// <summary>Knocks a fighter out as the round's rule would, and steps until the explosion has come and the count is done.</summary>
    public void KnockOutAndCount(MenuManagerArena.Fighter fighter)
    {
        Manager.knockOut(fighter);
        Assert.True(Until(() => !MenuManagerArena.isKOBegin || Manager.explosionImage!.Transform.LocalScale.X > 1f, 10f), "expected the slow motion to end in the explosion");
    }

    /// <summary>How many times a clip has started since the last <see cref="ClearSounds"/>.</summary>
    public int Played(string clipName) => Runtime.Audio.Played.Count(p => p.Clip == clipName);

    public void ClearSounds() => Runtime.Audio.ClearPlayed();

    public bool Shown(Component? element) => element != null && element.Transform.LocalScale.X > 0.99f;

    public void Dispose() => Harness.Dispose();
}
