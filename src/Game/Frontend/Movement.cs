using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Frontend;

/// <summary>Moves the object at a constant velocity (clouds, drifting props).</summary>
public class Movement : Behaviour
{
    public Vector3 movementVector;

    protected override void Update() => Transform.Position += movementVector * Time.DeltaTime;
}
