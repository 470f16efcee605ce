namespace Brawl.Engine.Physics;

/// <summary>The rigid-body world of the running engine.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float dt)
    {
    }

    internal void DispatchEvents()
    {
    }
}
