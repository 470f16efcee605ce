using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.Tweening;

/// <summary>
/// Runs every tween once per frame, in the frame's tween stage. Tween records are pooled and
/// reached through generation-checked <see cref="TweenHandle"/>s, so a running tween allocates nothing.
/// </summary>
/// <remarks>
/// Rules a game can count on: a tween reads its start value when it begins moving (after its delay);
/// it lands exactly on its end value and then calls OnComplete once; a cancelled tween calls nothing;
/// a tween whose target is gone (a destroyed object, or a transform of one) stops without a word.
/// Starting a tween never cancels others on the same target, even of the same kind: the one started
/// last writes last each frame. Cancel explicitly when a new tween should replace an old one.
/// </remarks>
public sealed class TweenEngine
{
    internal enum Kind
    {
        Move,
        MoveLocal,
        Rotate,
        RotateLocal,
        Scale,
        Alpha,
        Color,
        Value,
    }

    internal sealed class Record
    {
        public TweenEngine Engine = null!;
        public int Generation;
        public bool Active;
        public bool Begun;
        public Kind Kind;
        public object Target = null!;
        public GameObject? OwnerObject;
        public EngineObject? Life;
        public Vector4 From;
        public Vector4 To;
        public float Duration;
        public float Elapsed;
        public float Delay;
        public Ease Ease;
        public bool RealTime;
        public int Loops;
        public bool PingPong;
        public bool Backwards;
        public Action<float>? OnUpdate;
        public Action? OnComplete;

        /// <summary>Ends the tween now; its handles stop working at once.</summary>
        public void End()
        {
            if (!Active)
                return;
            Active = false;
            Generation++;
            Engine.ended++;
        }
    }

    // A pass ends this much early, so that frame times which add up to a hair under the duration in
    // floating point do not cost a whole extra frame.
    const float end_tolerance = 1e-5f;

    readonly List<Record> records = new List<Record>();
    readonly Stack<Record> free = new Stack<Record>();
    readonly Action<Exception, string>? reportError;
    int ended;
    bool updating;

    /// <param name="reportError">Where exceptions thrown by tween targets and callbacks go; the frame goes on.</param>
    public TweenEngine(Action<Exception, string>? reportError = null) => this.reportError = reportError;

    /// <summary>Tweens running or waiting on their delay.</summary>
    public int RunningCount => records.Count - ended;

    internal TweenHandle Start(Kind kind, object target, Vector4 from, Vector4 to, float duration)
    {
        Record r = free.Count > 0 ? free.Pop() : new Record { Engine = this };
        r.Kind = kind;
        r.Target = target;
        r.To = to;
        r.From = from;
        r.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        r.Elapsed = 0f;
        r.Delay = 0f;
        r.Ease = Ease.Linear;
        r.RealTime = false;
        r.Loops = 1;
        r.PingPong = false;
        r.Backwards = false;
        r.OnUpdate = null;
        r.OnComplete = null;
        r.Begun = kind == Kind.Value; // its start value is given, not read
        switch (target)
        {
            case Transform t:
                r.OwnerObject = t.GameObject;
                r.Life = t.GameObject;
                break;
            case Component c:
                r.OwnerObject = c.IsDestroyed ? null : c.GameObject;
                r.Life = c;
                break;
            case GameObject g:
                r.OwnerObject = g;
                r.Life = g;
                break;
            default:
                r.OwnerObject = null;
                r.Life = target as EngineObject;
                break;
        }
        r.Active = true;
        records.Add(r);
        return new TweenHandle(r);
    }

    /// <summary>
    /// Cancels every tween on <paramref name="target"/>. A transform or game object stands for its
    /// whole object: its moves, turns and scales and the tweens of its components and value owners.
    /// </summary>
    public void Cancel(object target)
    {
        GameObject? obj = objectOf(target);
        for (int i = 0; i < records.Count; i++)
        {
            Record r = records[i];
            if (r.Active && matches(r, target, obj))
                r.End();
        }
    }

    /// <summary>True while a tween on <paramref name="target"/> (matched as by <see cref="Cancel"/>) runs or waits on its delay.</summary>
    public bool IsTweening(object target)
    {
        GameObject? obj = objectOf(target);
        for (int i = 0; i < records.Count; i++)
        {
            Record r = records[i];
            if (r.Active && matches(r, target, obj))
                return true;
        }
        return false;
    }

    /// <summary>Drops every tween without callbacks (engine shutdown).</summary>
    public void Clear()
    {
        for (int i = 0; i < records.Count; i++)
            records[i].End();
        recycle();
    }

    /// <summary>
    /// Ends the tweens of destroyed objects now rather than at the next tween stage (which would end
    /// them before they moved anything), so their records let go of a torn-down scene at once.
    /// </summary>
    internal void EndDestroyed()
    {
        if (updating)
            return;
        for (int i = 0; i < records.Count; i++)
        {
            Record r = records[i];
            if (r.Active && r.Life is not null && r.Life.IsDestroyed)
                r.End();
        }
        recycle();
    }

    internal void Update(float dt, float unscaledDt)
    {
        // Tweens started from callbacks during this pass wait for the next frame.
        updating = true;
        int count = records.Count;
        for (int i = 0; i < count; i++)
        {
            Record r = records[i];
            if (!r.Active)
                continue;
            try
            {
                step(r, r.RealTime ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                // A throwing target or callback would throw every frame; one report, then the tween stops.
                r.End();
                reportError?.Invoke(e, $"{r.Kind} tween on {describe(r.Target)}");
            }
        }
        updating = false;
        recycle();
    }

    void step(Record r, float delta)
    {
        if (r.Life is not null && r.Life.IsDestroyed)
        {
            r.End();
            return;
        }
        if (r.Delay > 0f)
        {
            r.Delay -= delta;
            if (r.Delay > 0f)
                return;
            delta = -r.Delay;
            r.Delay = 0f;
        }
        if (!r.Begun)
        {
            begin(r);
            r.Begun = true;
        }

        r.Elapsed += delta;
        if (r.Elapsed + end_tolerance < r.Duration)
        {
            float t = r.Elapsed / r.Duration;
            apply(r, Easing.Evaluate(r.Ease, r.Backwards ? 1f - t : t));
            return;
        }

        if (r.Loops != 1)
        {
            // Next pass; at most one pass ends per frame, so a zero-length looping tween cannot spin.
            if (r.Loops > 1)
                r.Loops--;
            r.Elapsed = r.Duration > 0f ? Math.Clamp(r.Elapsed - r.Duration, 0f, r.Duration) : 0f;
            if (r.PingPong)
                r.Backwards = !r.Backwards;
            float passT = r.Duration > 0f ? r.Elapsed / r.Duration : 0f;
            apply(r, Easing.Evaluate(r.Ease, r.Backwards ? 1f - passT : passT));
            return;
        }

        // The last pass ends: land exactly, report, then complete once.
        apply(r, r.Backwards ? 0f : 1f);
        if (!r.Active)
            return; // cancelled from OnUpdate: no completion
        Action? complete = r.OnComplete;
        r.End();
        complete?.Invoke();
    }

    static void begin(Record r)
    {
        switch (r.Kind)
        {
            case Kind.Move:
                r.From = new Vector4(((Transform)r.Target).Position, 0f);
                break;
            case Kind.MoveLocal:
                r.From = new Vector4(((Transform)r.Target).LocalPosition, 0f);
                break;
            case Kind.Rotate:
                r.From = new Vector4(nearestEuler(((Transform)r.Target).Rotation.EulerAngles, r.To), 0f);
                break;
            case Kind.RotateLocal:
                r.From = new Vector4(nearestEuler(((Transform)r.Target).LocalRotation.EulerAngles, r.To), 0f);
                break;
            case Kind.Scale:
                r.From = new Vector4(((Transform)r.Target).LocalScale, 0f);
                break;
            case Kind.Alpha:
                r.From = new Vector4(((IAlphaTarget)r.Target).Alpha, 0f, 0f, 0f);
                break;
            case Kind.Color:
                r.From = ((IColorTarget)r.Target).Color.ToVector4();
                break;
        }
    }

    /// <summary>Start angles moved by whole turns so that each axis turns the short way to its end angle.</summary>
    static Vector3 nearestEuler(Vector3 from, Vector4 to) => new Vector3(
        to.X - Mathf.DeltaAngle(from.X, to.X),
        to.Y - Mathf.DeltaAngle(from.Y, to.Y),
        to.Z - Mathf.DeltaAngle(from.Z, to.Z));

    static void apply(Record r, float amount)
    {
        // Weighted sum rather than from + (to - from) * amount: exact at both ends.
        Vector4 v = r.From * (1f - amount) + r.To * amount;
        if (amount == 1f)
            v = r.To;
        else if (amount == 0f)
            v = r.From;
        switch (r.Kind)
        {
            case Kind.Move:
                ((Transform)r.Target).Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case Kind.MoveLocal:
                ((Transform)r.Target).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case Kind.Rotate:
                ((Transform)r.Target).Rotation = Quaternion.Euler(v.X, v.Y, v.Z);
                break;
            case Kind.RotateLocal:
                ((Transform)r.Target).LocalRotation = Quaternion.Euler(v.X, v.Y, v.Z);
                break;
            case Kind.Scale:
                ((Transform)r.Target).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case Kind.Alpha:
                ((IAlphaTarget)r.Target).Alpha = v.X;
                break;
            case Kind.Color:
                ((IColorTarget)r.Target).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
        }
        if (r.Active)
            r.OnUpdate?.Invoke(r.Kind == Kind.Value ? v.X : amount);
    }

    void recycle()
    {
        // Never while the update walks the list; it recycles when it is done.
        if (ended == 0 || updating)
            return;
        int kept = 0;
        for (int i = 0; i < records.Count; i++)
        {
            Record r = records[i];
            if (r.Active)
            {
                records[kept++] = r;
                continue;
            }
            // Let go of targets and callbacks so pooled records keep nothing alive.
            r.Target = null!;
            r.OwnerObject = null;
            r.Life = null;
            r.OnUpdate = null;
            r.OnComplete = null;
            free.Push(r);
        }
        records.RemoveRange(kept, records.Count - kept);
        ended = 0;
    }

    static GameObject? objectOf(object target) => target switch
    {
        Transform t => t.GameObject,
        GameObject g => g,
        _ => null,
    };

    static bool matches(Record r, object target, GameObject? obj) =>
        ReferenceEquals(r.Target, target) || (obj is not null && ReferenceEquals(r.OwnerObject, obj));

    static string describe(object target) => target switch
    {
        Transform t => $"'{t.GameObject.Name}'",
        Component c when !c.IsDestroyed => $"{c.GetType().Name} on '{c.GameObject.Name}'",
        _ => target.GetType().Name,
    };
}
