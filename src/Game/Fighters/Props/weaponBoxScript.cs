using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Fighters.Props;

/// <summary>
/// The weapon box: pulses for ever while it waits to be picked up, and lets go of its parachute the
/// first time it touches anything. A box put away and dropped again starts over.
/// </summary>
public class weaponBoxScript : Behaviour
{
    /// <summary>The box's parachute.</summary>
    public GameObject? parachute;

    bool landed;
    Action? shrink;
    Action? grow;

    // Every time it comes into play, a box drops as a new one: parachute open, pulsing from the start.
    protected override void OnEnable()
    {
        landed = false;
        if (parachute != null && !parachute.ActiveSelf)
            parachute.SetActive(true);
        shrink ??= pulseIn;
        grow ??= pulseOut;
        pulseIn();
    }

    protected override void OnDisable() => Tween.Cancel(Transform);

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
