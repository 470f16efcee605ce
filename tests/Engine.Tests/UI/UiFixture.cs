using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Tests;

namespace Brawl.Engine.Tests.UI;

/// <summary>A screen-space canvas at a chosen window size, and helpers to put elements on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Harness = new EngineHarness();
        Harness.Runtime.Rendering.SetScreenSize(width, height);
        Canvas = UIFactory.CreateCanvas("Canvas");
        Canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        Harness.Frames(1);
    }

    public EngineHarness Harness { get; }

    public Canvas Canvas { get; }

    /// <summary>A button of size 200 × 100 canvas units centred at <paramref name="position"/> (from the canvas centre).</summary>
    public Button Button(string name, Vector2 position, Transform? parent = null) =>
        UIFactory.CreateButton(name, parent ?? Canvas.Transform, null, Color.White, position, new Vector2(200f, 100f));

    /// <summary>Where a point given in canvas units from the centre lands on the screen.</summary>
    public Vector2 ScreenOf(Vector2 fromCentre)
    {
        Vector2 reference = Canvas.ReferenceResolution;
        Vector2 size = Harness.Runtime.UI.ScreenSize;
        float s = Canvas.ScaleFactor;
        return new Vector2(size.X * 0.5f + fromCentre.X * s, size.Y * 0.5f - fromCentre.Y * s);
    }

    public void Click(Vector2 fromCentre) => Harness.Click(ScreenOf(fromCentre));

    public void Dispose() => Harness.Dispose();
}

/// <summary>Writes down every pointer event its object receives.</summary>
internal sealed class PointerRecorder : Component
{
    public readonly List<string> Events = new List<string>();

    protected override void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    protected override void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    protected override void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    protected override void OnDrag(PointerEventData eventData) => Events.Add("drag");

    protected override void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    protected override void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
}
