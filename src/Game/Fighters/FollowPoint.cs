using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Game.Fighters;

/// <summary>
/// Keeps an object a fixed world offset above a moving point (a crown, a marker or a label riding
/// on a fighter's head), whichever way the body lies. Only its position follows.
/// </summary>
public sealed class FollowPoint : Behaviour
{
    public Transform? Target { get; set; }

    /// <summary>World-space offset from the target.</summary>
    public Vector3 Offset { get; set; }

    protected override void LateUpdate()
    {
        if (Target is not null && !Target.GameObject.IsDestroyed)
            Transform.Position = Target.Position + Offset;
    }
}
