using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Game.Brawl;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// Bobs a name tag up and down until the fight begins, then settles it: the crowd brawl's fight,
/// or in the arena the round's, which would otherwise leave the tags bobbing all round long.
/// </summary>
public class p1TitleAnimation : Behaviour
{
    public const float HighY = 3.5f;
    public const float RestY = 3.215f;
    public const float HalfTime = 0.2f;

    Action? up;
    Action? down;

    protected override void OnEnable()
    {
        up ??= startAnim;
        down ??= startAnim_2;
        startAnim();
    }

    protected override void OnDisable() => Tween.Cancel(Transform);

    /// <summary>The upward half of the bob.</summary>
    public void startAnim()
    {
        if (fightBegun)
        {
            settle();
            return;
        }
        moveTo(HighY).OnComplete(down!);
    }

    /// <summary>The downward half of the bob.</summary>
    public void startAnim_2()
    {
        if (fightBegun)
        {
            settle();
            return;
        }
        moveTo(RestY).OnComplete(up!);
    }

    static bool fightBegun => BrawlmashMapManager.isFightBegin || MenuManagerArena.isFightBegin;

    void settle() => moveTo(RestY);

    TweenHandle moveTo(float y)
    {
        Vector3 local = Transform.LocalPosition;
        return Tween.MoveLocal(Transform, new Vector3(local.X, y, local.Z), HalfTime).SetEase(Ease.InOutQuad);
    }
}
