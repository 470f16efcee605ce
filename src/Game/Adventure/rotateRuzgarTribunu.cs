using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Adventure;

/// <summary>A wind turbine's rotor, turning about its own backward axis while it is switched on.</summary>
public class rotateRuzgarTribunu : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 50f;

    protected override void Update() => Transform.Rotate(0f, 0f, -speed * Time.DeltaTime);
}
