using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Fighters.Props;

/// <summary>
/// The weapon box: pulses for ever while it waits to be picked up, and lets go of its parachute the
/// first time it touches anything.
/// </summary>
public class weaponBoxScript : Behaviour
{
    /// <summary>The box's parachute.</summary>
    public GameObject? parachute;

    bool landed;
    bool pulsing;
    Action? shrink;
    Action? grow;

    protected override void OnEnable()
    {
        if (pulsing)
            return;
        pulsing = true;
        shrink = pulseIn;
        grow = pulseOut;
        pulseIn();
    }

    void pulseIn() => Tween.Scale(Transform, new Vector3(0.7f), 0.5f).SetEase(Ease.OutBounce).OnComplete(grow!);

    void pulseOut() => Tween.Scale(Transform, Vector3.One, 0.5f).SetEase(Ease.InBounce).OnComplete(shrink!);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (landed)
            return;
        landed = true;
        if (parachute != null)
            parachute.SetActive(false);
    }

    protected override void OnDestroy() => Tween.Cancel(Transform);
}
