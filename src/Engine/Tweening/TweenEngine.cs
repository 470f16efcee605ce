namespace Brawl.Engine.Tweening;

/// <summary>Runs every tween once per frame.</summary>
public sealed class TweenEngine
{
    internal void Update(float dt, float unscaledDt)
    {
    }
}
