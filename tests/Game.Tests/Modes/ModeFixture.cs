using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Modes;

/// <summary>
/// A bare screen for the mode layer: a canvas with three buttons side by side and a manager that
/// records which buttons it was told of, bound through a <see cref="ButtonBinder"/>.
/// </summary>
public sealed class ModeFixture : IDisposable
{
    public sealed class RecordingManager : Behaviour
    {
        public readonly List<string> Clicks = new List<string>();

        public void OnClickButton(Button button) => Clicks.Add(button.Name);
    }

    public ModeFixture()
    {
        Harness = new GameHarness(frameTime: 1f / 30f);
        Harness.LoadScene("ModeFixture", build);
    }

    public GameHarness Harness { get; }

    public RecordingManager Manager { get; private set; } = null!;

    public ButtonBinder Binder { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public UiDriver Driver => driver ??= new UiDriver(Harness.Runtime);

    UiDriver? driver;

    public Button Button(string name) => Canvas.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    void build()
    {
        Manager = new GameObject("Manager").AddComponent<RecordingManager>();
        Binder = new ButtonBinder(Manager, Manager.OnClickButton);
        Canvas = UIFactory.CreateCanvas("Screen");
        float x = -300f;
        foreach (string name in new[] { "leftButton", "middleButton", "rightButton" })
        {
            UIFactory.CreateButton(name, Canvas.Transform, null, Color.White, new Vector2(x, 0f), new Vector2(200f, 100f), name, 30f);
            x += 300f;
        }
        Binder.BindAll(Canvas.Transform);
    }

    public void Dispose() => Harness.Dispose();
}
