using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Adventure;

/// <summary>A ring of clouds drifting round: turns about its own up axis.</summary>
public class CloudRotater : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 1f;

    protected override void Update() => Transform.Rotate(0f, rotateSpeed * Time.DeltaTime, 0f);
}
