using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Brawl;

/// <summary>An emoticon that wobbles while shown: bigger and tilted one way, back and tilted the other.</summary>
public class smileyAnimation : Behaviour
{
    bool tiltLeft;
    System.Action? nextWobble;

    protected override void OnEnable()
    {
        nextWobble ??= wobble;
        tiltLeft = true;
        wobble();
    }

    protected override void OnDisable()
    {
        Tween.Cancel(Transform);
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
    }

    void wobble()
    {
        float scale = tiltLeft ? 1.1f : 1f;
        float angle = tiltLeft ? -15f : 15f;
        tiltLeft = !tiltLeft;
        Tween.Scale(Transform, new Vector3(scale), 0.3f).SetEase(Ease.InOutBack);
        Tween.RotateLocal(Transform, new Vector3(0f, 0f, angle), 0.3f).SetEase(Ease.InOutBack).OnComplete(nextWobble!);
    }
}
