using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;

namespace Brawl.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps parameter values and the current
/// state, takes transitions with a cross-fade, samples the pose of the skeleton each frame (after
/// every late update) and turns the head towards a look-at point. With
/// <see cref="ApplyRootMotion"/> it walks a rigidbody on the same object at the speed its
/// locomotion clips carry (<see cref="Velocity"/>). The pose is read in the body's space through
/// <see cref="GetBonePose"/>; nothing on screen moves unless something (a ragdoll blender) follows it.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? controller;
    float[] values = Array.Empty<float>();
    float[] blendValues = Array.Empty<float>();

    AnimatorState? current;
    float normalizedTime;
    float previousNormalizedTime;
    float currentLength = 1f;

    // Output of the last sample: local rotations (identity = rest), root offset, body-space velocity.
    Quaternion[] local = Array.Empty<Quaternion>();
    Vector3 rootOffset;
    Vector3 rootVelocity;

    // Cross-fades start from a frozen copy of the pose shown when the transition began.
    Quaternion[] fadeFrom = Array.Empty<Quaternion>();
    Vector3 fadeFromOffset;
    Vector3 fadeFromVelocity;
    float fadeElapsed;
    float fadeDuration;

    // The resolved pose: body-space joint positions and rotations with the look-at applied.
    Quaternion[] resolvedLocal = Array.Empty<Quaternion>();
    Vector3[] modelPositions = Array.Empty<Vector3>();
    Quaternion[] modelRotations = Array.Empty<Quaternion>();
    bool resolvedDirty = true;

    readonly PoseAccumulator accumulator = new PoseAccumulator();

    Vector3 lookRequestPosition;
    float lookRequestWeight, lookRequestBody, lookRequestHead, lookRequestClamp = 0.5f;
    Vector3 lookPosition;
    float lookWeight, lookBody, lookHead = 1f, lookClamp = 0.5f;
    bool lookInitialised;

    Rigidbody? body;
    bool registered;

    /// <summary>The graph this animator plays. Assigning one starts it afresh in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            reset();
        }
    }

    /// <summary>The skeleton of the controller, or null.</summary>
    public Skeleton? Skeleton => controller?.Skeleton;

    /// <summary>Playback speed of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, a non-kinematic rigidbody on this object is walked horizontally at <see cref="Velocity"/>.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>
    /// How fast (units/s²) root motion brings the body's horizontal velocity to the animation's,
    /// so a shove is worn off over a moment instead of being cancelled in one step.
    /// </summary>
    public float RootMotionAcceleration { get; set; } = 40f;

    /// <summary>Seconds the head takes to settle on a new look-at point.</summary>
    public float LookAtSmoothing { get; set; } = 0.12f;

    /// <summary>Counts samples; a follower can tell whether the pose has changed.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>Locomotion velocity of the current animation in the body's own space (units/s).</summary>
    public Vector3 LocalVelocity => rootVelocity * Speed;

    /// <summary>Locomotion velocity of the current animation in world space: the speed its clips carry, turned by the body.</summary>
    public Vector3 Velocity => Vector3.Transform(LocalVelocity, Transform.Rotation) * Transform.LossyScale.X;

    /// <summary>True while a cross-fade is running.</summary>
    public bool IsInTransition(int layer = 0) => fadeElapsed < fadeDuration;

    /// <summary>The state being played (the destination as soon as a transition begins).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => new AnimatorStateInfo(current, normalizedTime, currentLength);

    public float GetFloat(string name) => valueOf(name);

    public int GetInteger(string name) => (int)valueOf(name);

    public bool GetBool(string name) => valueOf(name) != 0f;

    public void SetFloat(string name, float value) => set(name, value, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => set(name, value, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => set(name, 0f, AnimatorParameterType.Trigger);

    /// <summary>True if the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => controller?.FindParameter(name) != null;

    /// <summary>Jumps straight to a state (no cross-fade) at a normalised time. Only layer 0 exists.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        AnimatorState? state = findState(stateName, "Play");
        if (state == null)
            return;
        enter(state, normalizedTime, 0f);
    }

    /// <summary>Cross-fades to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        AnimatorState? state = findState(stateName, "CrossFade");
        if (state == null)
            return;
        enter(state, normalizedTime, duration);
    }

    /// <summary>Where the head looks this frame; call from <c>OnAnimatorIK</c>.</summary>
    public void SetLookAtPosition(Vector3 worldPosition) => lookRequestPosition = worldPosition;

    /// <summary>
    /// How much the look-at turns the body: overall <paramref name="weight"/>, the chest's share
    /// <paramref name="bodyWeight"/>, the head's <paramref name="headWeight"/>; <paramref name="clampWeight"/>
    /// limits the turn (0 free, 0.5 up to 90°, 1 none). Reset every frame, so call it from <c>OnAnimatorIK</c>.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        lookRequestWeight = Mathf.Clamp01(weight);
        lookRequestBody = Mathf.Clamp01(bodyWeight);
        lookRequestHead = Mathf.Clamp01(headWeight);
        lookRequestClamp = Mathf.Clamp01(clampWeight);
    }

    /// <summary>
    /// The joint of bone <paramref name="bone"/> in the body's space (unscaled), with the look-at
    /// applied. Identity and the rest position before the first sample.
    /// </summary>
    public void GetBonePose(int bone, out Vector3 position, out Quaternion rotation)
    {
        resolve();
        position = modelPositions[bone];
        rotation = modelRotations[bone];
    }

    /// <summary>The local rotation of a bone as sampled (before the look-at), identity at rest.</summary>
    public Quaternion GetBoneLocalRotation(int bone) => local[bone];

    /// <summary>The root bone's offset from its rest position as sampled.</summary>
    public Vector3 RootOffset => rootOffset;

    /// <summary>Advances and samples at once, outside the frame loop (previews, tests).</summary>
    public void Evaluate(float deltaTime) => Advance(deltaTime);

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (current == null)
            reset();
    }

    protected override void OnEnable()
    {
        if (!registered)
        {
            GameObject.Runtime.Animation.Add(this);
            registered = true;
        }
    }

    protected override void OnDisable()
    {
        if (registered)
        {
            GameObject.Runtime.Animation.Remove(this);
            registered = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (!ApplyRootMotion || body == null || body.IsKinematic || current == null)
            return;
        Vector3 target = Velocity;
        Vector3 v = body.Velocity;
        var horizontal = new Vector3(v.X, 0f, v.Z);
        var goal = new Vector3(target.X, 0f, target.Z);
        horizontal = Vector3.MoveTowards(horizontal, goal, RootMotionAcceleration * GameObject.Runtime.Clock.FixedDeltaTime);
        body.Velocity = new Vector3(horizontal.X, v.Y, horizontal.Z);
    }

    /// <summary>One frame of animation: parameters ease, time moves on, transitions fire, the pose is sampled.</summary>
    internal void Advance(float dt)
    {
        if (controller == null)
            return;
        if (current == null)
            reset();
        if (current == null)
            return;
        dt *= Speed;
        updateBlendValues(dt);

        previousNormalizedTime = normalizedTime;
        currentLength = MathF.Max(1e-4f, current.Motion.GetLength(this) / MathF.Max(1e-4f, MathF.Abs(current.Speed)));
        normalizedTime += dt / currentLength;
        fadeElapsed += dt;

        AnimatorTransition? taken = findTransition();
        if (taken != null)
        {
            consumeTriggers(taken);
            enter(taken.Destination, taken.Offset, taken.Duration);
            currentLength = MathF.Max(1e-4f, current.Motion.GetLength(this) / MathF.Max(1e-4f, MathF.Abs(current.Speed)));
        }

        sample();
        smoothLookAt(dt);
        PoseVersion++;
        resolvedDirty = true;
    }

    void reset()
    {
        current = null;
        normalizedTime = previousNormalizedTime = 0f;
        fadeElapsed = fadeDuration = 0f;
        if (controller == null)
            return;
        int parameterCount = controller.Parameters.Count;
        values = new float[parameterCount];
        blendValues = new float[parameterCount];
        for (int i = 0; i < parameterCount; i++)
            values[i] = blendValues[i] = controller.Parameters[i].DefaultValue;
        int bones = controller.Skeleton.Count;
        local = new Quaternion[bones];
        fadeFrom = new Quaternion[bones];
        resolvedLocal = new Quaternion[bones];
        modelPositions = new Vector3[bones];
        modelRotations = new Quaternion[bones];
        Array.Fill(local, Quaternion.Identity);
        Array.Fill(fadeFrom, Quaternion.Identity);
        rootOffset = rootVelocity = Vector3.Zero;
        resolvedDirty = true;
        current = controller.DefaultState;
    }

    void enter(AnimatorState state, float startTime, float fade)
    {
        if (fade > 0f && current != null)
        {
            Array.Copy(local, fadeFrom, local.Length);
            fadeFromOffset = rootOffset;
            fadeFromVelocity = rootVelocity;
            fadeElapsed = 0f;
            fadeDuration = fade;
        }
        else
        {
            fadeElapsed = fadeDuration = 0f;
        }
        current = state;
        normalizedTime = previousNormalizedTime = startTime;
    }

    AnimatorTransition? findTransition()
    {
        IReadOnlyList<AnimatorTransition> any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            if (t.Destination == current && !t.CanTransitionToSelf)
                continue;
            if (conditionsHold(t))
                return t;
        }
        IReadOnlyList<AnimatorTransition> own = current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            AnimatorTransition t = own[i];
            if (t.ExitTime is float exit && !reachedExitTime(exit))
                continue;
            if (conditionsHold(t))
                return t;
        }
        return null;
    }

    bool reachedExitTime(float exit)
    {
        if (!current!.Loop)
            return normalizedTime >= exit;
        // A looping state passes its exit time once per loop.
        return MathF.Floor(normalizedTime - exit) > MathF.Floor(previousNormalizedTime - exit) || (previousNormalizedTime == exit && normalizedTime >= exit);
    }

    bool conditionsHold(AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            if (!c.Holds(values[c.Parameter.Index]))
                return false;
        }
        return true;
    }

    void consumeTriggers(AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorParameter p = conditions[i].Parameter;
            if (p.Type == AnimatorParameterType.Trigger)
                values[p.Index] = 0f;
        }
    }

    void sample()
    {
        accumulator.Reset(local.Length);
        current!.Motion.Accumulate(this, normalizedTime, current.Loop, 1f, accumulator);
        accumulator.Resolve(local, out rootOffset, out rootVelocity);
        if (fadeElapsed < fadeDuration)
        {
            float f = Mathf.SmoothStep(0f, 1f, fadeElapsed / fadeDuration);
            for (int i = 0; i < local.Length; i++)
                local[i] = Quaternion.Slerp(fadeFrom[i], local[i], f);
            rootOffset = Vector3.Lerp(fadeFromOffset, rootOffset, f);
            rootVelocity = Vector3.Lerp(fadeFromVelocity, rootVelocity, f);
        }
    }

    void updateBlendValues(float dt)
    {
        IReadOnlyList<AnimatorParameter> parameters = controller!.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            AnimatorParameter p = parameters[i];
            float target = values[i];
            if (p.Damping <= 0f || dt <= 0f)
            {
                blendValues[i] = target;
                continue;
            }
            float k = 1f - MathF.Exp(-dt / p.Damping);
            float delta = target - blendValues[i];
            if (p.Wraps)
                delta = wrap(delta);
            float next = blendValues[i] + delta * k;
            blendValues[i] = p.Wraps ? wrap(next) : next;
        }
    }

    // Headings in [-1, 1): -1 and 1 are the same direction.
    static float wrap(float v) => v - 2f * MathF.Floor((v + 1f) * 0.5f);

    /// <summary>The damped value of a parameter, as blend trees read it.</summary>
    internal float GetBlendValue(int index) => index >= 0 && index < blendValues.Length ? blendValues[index] : 0f;

    void smoothLookAt(float dt)
    {
        // The request made in the last inverse-kinematics pass is eased in, then cleared: a
        // look-at holds only while someone keeps asking for it.
        float k = LookAtSmoothing <= 0f ? 1f : 1f - MathF.Exp(-dt / LookAtSmoothing);
        if (!lookInitialised || lookWeight <= 1e-3f)
        {
            lookPosition = lookRequestPosition;
            lookInitialised = true;
        }
        else
        {
            lookPosition = Vector3.Lerp(lookPosition, lookRequestPosition, k);
        }
        lookWeight += (lookRequestWeight - lookWeight) * k;
        lookBody += (lookRequestBody - lookBody) * k;
        lookHead += (lookRequestHead - lookHead) * k;
        lookClamp += (lookRequestClamp - lookClamp) * k;
        lookRequestWeight = 0f;
    }

    void resolve()
    {
        if (!resolvedDirty || controller == null)
            return;
        resolvedDirty = false;
        Skeleton skeleton = controller.Skeleton;
        Array.Copy(local, resolvedLocal, local.Length);
        forwardKinematics(skeleton);
        if (lookWeight > 1e-3f && skeleton.HeadBone >= 0)
            applyLookAt(skeleton);
    }

    void forwardKinematics(Skeleton skeleton)
    {
        for (int i = 0; i < resolvedLocal.Length; i++)
        {
            int parent = skeleton.ParentOf(i);
            if (parent < 0)
            {
                modelRotations[i] = resolvedLocal[i];
                modelPositions[i] = skeleton.RestPosition(i) + rootOffset;
            }
            else
            {
                Quaternion parentRotation = modelRotations[parent];
                modelRotations[i] = Quaternion.Normalize(parentRotation * resolvedLocal[i]);
                modelPositions[i] = modelPositions[parent] + Vector3.Transform(skeleton.RestPosition(i) - skeleton.RestPosition(parent), parentRotation);
            }
        }
    }

    void applyLookAt(Skeleton skeleton)
    {
        int head = skeleton.HeadBone;
        int spine = skeleton.SpineBone;
        Transform t = Transform;
        float scale = MathF.Max(1e-4f, t.LossyScale.X);
        Vector3 target = Vector3.Transform(lookPosition - t.Position, Quaternion.Inverse(t.Rotation)) / scale;
        float maxAngle = 180f * (1f - lookClamp);

        if (spine >= 0 && lookBody > 1e-3f)
        {
            // The chest takes a share of the turn; the head does the rest.
            Quaternion turn = lookTurn(head, target, maxAngle * 0.5f, lookWeight * lookBody * 0.5f);
            rotateBone(skeleton, spine, turn);
            forwardKinematics(skeleton);
        }
        Quaternion headTurn = lookTurn(head, target, maxAngle, lookWeight * lookHead);
        rotateBone(skeleton, head, headTurn);
        forwardKinematics(skeleton);
    }

    Quaternion lookTurn(int head, Vector3 target, float maxAngle, float weight)
    {
        Vector3 to = target - modelPositions[head];
        if (to.LengthSquared() < 1e-6f || weight <= 0f)
            return Quaternion.Identity;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, modelRotations[head]);
        Quaternion full = Quaternion.FromToRotation(forward, to);
        float angle = Quaternion.Angle(Quaternion.Identity, full);
        if (angle > maxAngle && angle > 1e-3f)
            full = Quaternion.Slerp(Quaternion.Identity, full, maxAngle / angle);
        return Quaternion.Slerp(Quaternion.Identity, full, weight);
    }

    // Turns a bone by a body-space rotation, keeping its children attached.
    void rotateBone(Skeleton skeleton, int bone, Quaternion turn)
    {
        int parent = skeleton.ParentOf(bone);
        Quaternion parentRotation = parent < 0 ? Quaternion.Identity : modelRotations[parent];
        Quaternion world = turn * modelRotations[bone];
        resolvedLocal[bone] = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * world);
    }

    AnimatorState? findState(string name, string what)
    {
        if (controller == null)
        {
            Debug.LogWarning($"Animator.{what}: '{Name}' has no controller.");
            return null;
        }
        AnimatorState? state = controller.FindState(name);
        if (state == null)
            Debug.LogWarning($"Animator.{what}: state '{name}' could not be found on '{Name}'.");
        return state;
    }

    float valueOf(string name)
    {
        AnimatorParameter? p = controller?.FindParameter(name);
        return p == null ? 0f : values[p.Index];
    }

    void set(string name, float value, AnimatorParameterType type)
    {
        AnimatorParameter? p = controller?.FindParameter(name);
        if (p == null)
        {
            Debug.LogWarning($"Animator: parameter '{name}' does not exist on '{Name}'.");
            return;
        }
        if (p.Type != type)
        {
            Debug.LogWarning($"Animator: parameter '{name}' is a {p.Type}, not a {type}.");
            return;
        }
        values[p.Index] = value;
    }
}
