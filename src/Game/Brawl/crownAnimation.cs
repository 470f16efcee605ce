using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;

namespace Brawl.Game.Brawl;

/// <summary>The leader's crown: pulses in size while shown and turns slowly about <see cref="rotatePos"/>.</summary>
public class crownAnimation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 15f;

    /// <summary>The axis the crown turns about, in its own frame.</summary>
    public Vector3 rotatePos = new Vector3(1f, 0f, 0f);

    /// <summary>The pulse's large and rest sizes, in crown units.</summary>
    public float bigScale = 30f;

    public float restScale = 25f;

    /// <summary>World scale of one crown unit; our crown is modelled at rest size 1.</summary>
    public float scaleUnit = 1f / 25f;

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
        Transform.LocalScale = new Vector3(restScale * scaleUnit);
    }

    protected override void Update()
    {
        Vector3 turn = rotatePos * (rotateSpeed * Time.DeltaTime);
        Transform.Rotate(turn.X, turn.Y, turn.Z);
    }

    void pulse()
    {
        float to = (growing ? bigScale : restScale) * scaleUnit;
        growing = !growing;
        Tween.Scale(Transform, new Vector3(to), 0.5f).SetEase(Ease.InOutBack).OnComplete(nextPulse!);
    }
}
