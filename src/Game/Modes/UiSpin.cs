using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Modes;

/// <summary>Turns an interface picture steadily in real time (shines and glows behind titles).</summary>
public sealed class UiSpin : Behaviour
{
    public float DegreesPerSecond = 20f;

    protected override void Update() => Transform.Rotate(0f, 0f, DegreesPerSecond * Time.UnscaledDeltaTime);
}
