using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Brawl;

/// <summary>An interface icon that pulses while shown.</summary>
public class animateDeadIcons : Behaviour
{
    bool growing;
    System.Action? nextPulse;

    protected override void OnEnable()
    {
        nextPulse ??= pulse;
        growing = true;
        pulse();
    }

    protected override void OnDisable()
    {
        Tween.Cancel(Transform);
        Transform.LocalScale = Vector3.One;
    }

    void pulse()
    {
        float to = growing ? 1.1f : 1f;
        growing = !growing;
        // Real time: the board keeps breathing behind a paused game.
        Tween.Scale(Transform, new Vector3(to), 0.5f).SetEase(Ease.InOutQuad).SetRealTime().OnComplete(nextPulse!);
    }
}
