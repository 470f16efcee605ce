using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Brawl;

/// <summary>An emoticon that wobbles while shown: bigger and tilted one way, back and tilted the other.</summary>
public class smileyAnimation : Behaviour
{
    /// <summary>The size the face swells to at the top of its wobble.</summary>
    public const float WobbleScale = 1.1f;

    /// <summary>How far the face tilts either way, in degrees.</summary>
    public const float WobbleAngle = 15f;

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
        float scale = tiltLeft ? WobbleScale : 1f;
        float angle = tiltLeft ? -WobbleAngle : WobbleAngle;
        tiltLeft = !tiltLeft;
        Tween.Scale(Transform, new Vector3(scale), 0.3f).SetEase(Ease.InOutBack);
        Tween.RotateLocal(Transform, new Vector3(0f, 0f, angle), 0.3f).SetEase(Ease.InOutBack).OnComplete(nextWobble!);
    }
}
