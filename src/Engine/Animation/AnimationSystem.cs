namespace Brawl.Engine.Animation;

/// <summary>Advances every animator once per frame.</summary>
public sealed class AnimationSystem
{
    internal void Update(float dt)
    {
    }
}
