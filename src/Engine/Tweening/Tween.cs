using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.Tweening;

/// <summary>
/// Starts tweens on the running engine. Tweens run on game time unless set to real time, start from
/// the target's value when they begin moving, land exactly on the end value and then complete once.
/// Tweens of a destroyed target stop by themselves; a new tween never cancels an older one on the
/// same target (see <see cref="TweenEngine"/>).
/// </summary>
public static class Tween
{
    static TweenEngine engine => Runtime.Require.Tweens;

    /// <summary>Moves to a world position.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float duration) =>
        start(TweenEngine.Kind.Move, target, default, new Vector4(to, 0f), duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static TweenHandle MoveLocal(Transform target, Vector3 to, float duration) =>
        start(TweenEngine.Kind.MoveLocal, target, default, new Vector4(to, 0f), duration);

    /// <summary>Rotates to world Euler angles in degrees, each axis turning the short way; lands on exactly <c>Quaternion.Euler(toEuler)</c>.</summary>
    public static TweenHandle Rotate(Transform target, Vector3 toEuler, float duration) =>
        start(TweenEngine.Kind.Rotate, target, default, new Vector4(toEuler, 0f), duration);

    /// <summary>Rotates to Euler angles in degrees relative to the parent, each axis turning the short way.</summary>
    public static TweenHandle RotateLocal(Transform target, Vector3 toEuler, float duration) =>
        start(TweenEngine.Kind.RotateLocal, target, default, new Vector4(toEuler, 0f), duration);

    /// <summary>Scales to a local scale.</summary>
    public static TweenHandle Scale(Transform target, Vector3 to, float duration) =>
        start(TweenEngine.Kind.Scale, target, default, new Vector4(to, 0f), duration);

    /// <summary>Fades to an opacity.</summary>
    public static TweenHandle Alpha(IAlphaTarget target, float to, float duration) =>
        start(TweenEngine.Kind.Alpha, target, default, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Changes to a colour, alpha included.</summary>
    public static TweenHandle Color(IColorTarget target, Color to, float duration) =>
        start(TweenEngine.Kind.Color, target, default, to.ToVector4(), duration);

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, reporting it to <paramref name="onUpdate"/>; <paramref name="owner"/> is the target for cancel queries.</summary>
    public static TweenHandle Value(object owner, float from, float to, float duration, Action<float> onUpdate) =>
        start(TweenEngine.Kind.Value, owner, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration).OnUpdate(onUpdate);

    /// <summary>Cancels every tween on <paramref name="target"/> (a transform, alpha or colour target, or value owner); a transform or game object stands for all tweens of its object.</summary>
    public static void Cancel(object target)
    {
        if (target is not null)
            engine.Cancel(target);
    }

    /// <summary>True while a tween on <paramref name="target"/> runs or waits on its delay.</summary>
    public static bool IsTweening(object target) => target is not null && engine.IsTweening(target);

    static TweenHandle start(TweenEngine.Kind kind, object? target, Vector4 from, Vector4 to, float duration)
    {
        // A missing target is skipped, as everywhere in the game's logic.
        if (target is null)
            return default;
        return engine.Start(kind, target, from, to, duration);
    }
}
