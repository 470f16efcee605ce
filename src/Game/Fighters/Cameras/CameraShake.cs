using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Fighters.Cameras;

/// <summary>
/// Jitters a camera node for a given time: each frame of the shake the node jumps to a random
/// point in its own plane, ten units back; when the time is used up it returns to its rest position.
/// </summary>
public class CameraShake : Behaviour
{
    /// <summary>The camera's depth in its parent while it shakes and at rest.</summary>
    public const float RestDepth = -10f;

    /// <summary>The camera node that is shaken.</summary>
    public Transform? camTransform;

    /// <summary>Seconds of shake left.</summary>
    public float shakeDuration;

    /// <summary>Shake radius.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>Shake time used up per second.</summary>
    public float decreaseFactor = 1f;

    /// <summary>Where the camera rests.</summary>
    public Vector3 originalPos;

    Action? stop;
    bool initialised;

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        camTransform ??= Transform;
        stop = stopShaking;
        Vector3 local = camTransform.LocalPosition;
        originalPos = new Vector3(local.X, local.Y, RestDepth);
    }

    /// <summary>Shakes the camera for <paramref name="shakeDurationVoid"/> seconds of game time.</summary>
    public void enableShake(float shakeDurationVoid) => shakeDuration = shakeDurationVoid;

    /// <summary>Ends the shake and puts the camera back at rest.</summary>
    public void stopShaking()
    {
        shakeDuration = 0f;
        if (camTransform != null)
            camTransform.LocalPosition = originalPos;
    }

    protected override void Update()
    {
        if (shakeDuration <= 0f || camTransform == null)
            return;
        float a = GameRandom.InsideUnitSphere.X;
        float b = GameRandom.InsideUnitSphere.Y;
        camTransform.LocalPosition = new Vector3(a * shakeAmount, b * shakeAmount, RestDepth);
        shakeDuration -= Time.DeltaTime * decreaseFactor;
        // Every frame of the shake books its own end; the last one booked puts the camera back.
        Invoke(stop!, MathF.Max(shakeDuration, 0f));
    }
}
