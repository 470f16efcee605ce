using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.UI;
using Brawl.Game.Tests.Brawl;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// Five minutes of the crowd brawl under a player who does everything at once: random keys held
/// and let go, pointer moves, drags and clicks anywhere, wheel turns, a gamepad's sticks and
/// buttons, presses of whatever button happens to be on screen, and the window resized to odd
/// sizes — and nothing in the game throws.
/// </summary>
public class RandomInputTest
{
    const float frame_time = 1f / 30f;
    const int frames = 5 * 60 * 30;

    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly GamepadButton[] pad_buttons = Enum.GetValues<GamepadButton>();
    static readonly GamepadAxis[] pad_axes = Enum.GetValues<GamepadAxis>();

    static List<Button> shownButtons(Runtime runtime)
    {
        var shown = new List<Button>();
        foreach (GameObject go in runtime.Scenes.ActiveScene.Objects)
        {
            if (go.ActiveInHierarchy && go.GetComponent<Button>() is Button b && b.IsInteractable())
                shown.Add(b);
        }
        return shown;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Five_minutes_of_random_keys_clicks_and_resizes_raise_no_errors(int seed)
    {
        using var f = new CrowdBrawlFixture(seed);
        var random = new Random(seed);
        ScriptedInput input = f.Runtime.Input.Script;
        var size = new Vector2(1280f, 720f);
        var presses = new Dictionary<string, int>();

        for (int frame = 0; frame < frames; frame++)
        {
            double roll = random.NextDouble();
            if (roll < 0.08)
                input.Press(keys[random.Next(keys.Length)]);
            else if (roll < 0.16)
                input.Release(keys[random.Next(keys.Length)]);
            else if (roll < 0.19)
                input.Tap(keys[random.Next(keys.Length)]);
            else if (roll < 0.35)
                input.MovePointer(random.NextSingle() * size.X * 1.2f - size.X * 0.1f, random.NextSingle() * size.Y * 1.2f - size.Y * 0.1f);
            else if (roll < 0.40)
                input.Click(random.NextSingle() * size.X, random.NextSingle() * size.Y);
            else if (roll < 0.44)
                input.PressMouse(random.Next(3));
            else if (roll < 0.48)
                input.ReleaseMouse(random.Next(3));
            else if (roll < 0.50)
                input.Scroll(random.Next(-3, 4));
            else if (roll < 0.53)
                input.SetGamepadAxis(0, pad_axes[random.Next(pad_axes.Length)], random.NextSingle() * 2f - 1f);
            else if (roll < 0.55)
                input.PressGamepad(0, pad_buttons[random.Next(pad_buttons.Length)]);
            else if (roll < 0.57)
                input.ReleaseGamepad(0, pad_buttons[random.Next(pad_buttons.Length)]);
            else if (roll < 0.58)
                input.ReleaseAll();
            else if (roll < 0.59)
            {
                // From a sliver to a wall of screens, and everything between.
                size = new Vector2(random.Next(1, 3841), random.Next(1, 2161));
                f.Runtime.Rendering.SetScreenSize((int)size.X, (int)size.Y);
            }
            else if (roll < 0.62)
            {
                // Whatever can be pressed now: menus, shop, pause, results, dialogs.
                List<Button> shown = shownButtons(f.Runtime);
                if (shown.Count > 0)
                {
                    Button b = shown[random.Next(shown.Count)];
                    input.Click(b.RectTransform.ScreenCenter);
                    presses[b.Name] = presses.GetValueOrDefault(b.Name) + 1;
                }
            }
            f.Runtime.Frame(frame_time);
            if (f.Runtime.Errors.Count > 0)
                break;
        }

        f.Harness.AssertNoErrors();
        Assert.True(presses.Count >= 5, $"Expected the random player to reach several different buttons, pressed: {string.Join(", ", presses.Keys)}");
    }
}
