using Brawl.Engine.Core;
using Brawl.Engine.UI;

namespace Brawl.Game.Modes;

/// <summary>
/// A full-screen dim behind a panel: it darkens as the panel pops in and clears as it pops out,
/// and stops catching the pointer once the panel is gone.
/// </summary>
public sealed class DimFollower : Behaviour
{
    Image? dim;
    Transform? source;
    float maxAlpha;
    float shown = -1f;

    /// <summary>Makes <paramref name="dim"/> follow the scale of <paramref name="panel"/>, up to <paramref name="alpha"/>.</summary>
    public static DimFollower Attach(Image dim, Transform panel, float alpha)
    {
        var follower = dim.GameObject.AddComponent<DimFollower>();
        follower.dim = dim;
        follower.source = panel;
        follower.maxAlpha = alpha;
        dim.RaycastTarget = false;
        return follower;
    }

    protected override void LateUpdate()
    {
        if (dim == null || source == null)
            return;
        float t = Math.Clamp(source.LocalScale.X, 0f, 1f);
        if (t == shown)
            return;
        shown = t;
        dim.Alpha = t * maxAlpha;
        // Only a panel that is (nearly) all there blocks the view behind it.
        dim.RaycastTarget = t > 0.5f;
    }
}
