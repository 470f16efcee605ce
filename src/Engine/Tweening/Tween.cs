using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.Tweening;

/// <summary>Starts tweens on the running engine. Tweens of a destroyed target stop by themselves.</summary>
public static class Tween
{
    public static TweenHandle Move(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    public static TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    /// <summary>Rotates to Euler angles in degrees.</summary>
    public static TweenHandle Rotate(Transform target, Vector3 toEuler, float duration) => throw new NotImplementedException();

    public static TweenHandle RotateLocal(Transform target, Vector3 toEuler, float duration) => throw new NotImplementedException();

    public static TweenHandle Scale(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    public static TweenHandle Alpha(IAlphaTarget target, float to, float duration) => throw new NotImplementedException();

    public static TweenHandle Color(IColorTarget target, Color to, float duration) => throw new NotImplementedException();

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, reporting it to <paramref name="onUpdate"/>; <paramref name="owner"/> is the target for cancel queries.</summary>
    public static TweenHandle Value(object owner, float from, float to, float duration, Action<float> onUpdate) => throw new NotImplementedException();

    /// <summary>Cancels every tween on <paramref name="target"/> (a transform, alpha or colour target, or value owner).</summary>
    public static void Cancel(object target) => throw new NotImplementedException();

    public static bool IsTweening(object target) => throw new NotImplementedException();
}
