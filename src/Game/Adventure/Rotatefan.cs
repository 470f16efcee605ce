using Brawl.Engine.Core;

namespace Brawl.Game.Adventure;

/// <summary>A fan's blades: a fixed number of degrees about the own z axis every frame, whatever the frame's length.</summary>
public class Rotatefan : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed = 5f;

    protected override void Update() => Transform.Rotate(0f, 0f, speed);
}
