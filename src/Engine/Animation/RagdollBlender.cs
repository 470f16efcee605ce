using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;

namespace Brawl.Engine.Animation;

/// <summary>
/// Switches a body between its animation and its ragdoll. It owns the bones under
/// <see cref="RagdollRoot"/> (each a rigidbody named after a bone of the animator's skeleton).
/// In state "default" every bone is kinematic and follows the animated pose each physics step;
/// in state "dead" the bones are dynamic and limp, leaving with the speed the animation gave them.
/// Going back to "default" blends from wherever the ragdoll lies to the animation over
/// <see cref="BlendDuration"/> seconds.
/// </summary>
public sealed class RagdollBlender : Behaviour
{
    /// <summary>Bones follow the animation.</summary>
    public const string DefaultState = "default";

    /// <summary>Bones are physical and limp.</summary>
    public const string DeadState = "dead";

    Animator? animator;
    Bone[] bones = Array.Empty<Bone>();
    bool bound;
    bool followed;
    int rootIndex = -1;
    float blendElapsed;
    bool blending;

    struct Bone
    {
        public Rigidbody Body;
        public int SkeletonIndex;
        // Where the bone's body sits relative to its joint, in the joint's frame (set at rest).
        public Vector3 OffsetPosition;
        public Quaternion OffsetRotation;
        public Vector3 Target, PreviousTarget;
        public Quaternion TargetRotation, PreviousTargetRotation;
        public Vector3 BlendFrom;
        public Quaternion BlendFromRotation;
    }

    /// <summary>The object whose direct children are the bones.</summary>
    public Transform? RagdollRoot { get; set; }

    /// <summary>The animation followed; the animator on the same object unless set.</summary>
    public Animator? Animator
    {
        get => animator;
        set
        {
            animator = value;
            bound = false;
        }
    }

    /// <summary>Seconds the way back from ragdoll to animation takes.</summary>
    public float BlendDuration { get; set; } = 0.4f;

    /// <summary>"default" or "dead".</summary>
    public string State { get; private set; } = DefaultState;

    /// <summary>True while blending from the ragdoll back onto the animation.</summary>
    public bool IsBlending => blending;

    /// <summary>The node of the root bone (the hips).</summary>
    public Transform? RootBone
    {
        get
        {
            bind();
            return rootIndex < 0 ? null : bones[rootIndex].Body.Transform;
        }
    }

    /// <summary>The rigidbody of the root bone.</summary>
    public Rigidbody? RootRigidbody
    {
        get
        {
            bind();
            return rootIndex < 0 ? null : bones[rootIndex].Body;
        }
    }

    /// <summary>
    /// The collider group shared by the bones and the main body's colliders, so that a ragdoll
    /// never collides with itself or with its own body; handed out once per blender.
    /// </summary>
    public int IgnoreGroup { get; private set; }

    /// <summary>Number of bones owned.</summary>
    public int BoneCount
    {
        get
        {
            bind();
            return bones.Length;
        }
    }

    public Rigidbody GetBone(int index)
    {
        bind();
        return bones[index].Body;
    }

    /// <summary>
    /// Begins the move to state "dead" (bones go limp at once, keeping the animation's speed) or
    /// "default" (bones turn kinematic and blend back onto the animation). Other names are
    /// reported and ignored; asking for the current state again does nothing.
    /// </summary>
    public void TransitionTo(string state)
    {
        bind();
        if (state == DeadState)
        {
            if (State == DeadState)
                return;
            State = DeadState;
            blending = false;
            goLimp();
        }
        else if (state == DefaultState)
        {
            if (State == DefaultState)
                return;
            State = DefaultState;
            startBlendBack();
        }
        else
        {
            Debug.LogWarning($"RagdollBlender on '{Name}': no state named '{state}' (use \"default\" or \"dead\").");
        }
    }

    protected override void Awake() => bind();

    protected override void FixedUpdate()
    {
        bind();
        if (State != DefaultState || animator == null || animator.Skeleton == null)
            return;
        float dt = GameObject.Runtime.Clock.FixedDeltaTime;
        float blend = 1f;
        if (blending)
        {
            blendElapsed += dt;
            blend = Mathf.SmoothStep(0f, 1f, blendElapsed / MathF.Max(1e-4f, BlendDuration));
            if (blendElapsed >= BlendDuration)
                blending = false;
        }
        Transform body = animator.Transform;
        Vector3 bodyPosition = body.Position;
        Quaternion bodyRotation = body.Rotation;
        float scale = body.LossyScale.X;
        for (int i = 0; i < bones.Length; i++)
        {
            ref Bone bone = ref bones[i];
            animator.GetBonePose(bone.SkeletonIndex, out Vector3 jointPosition, out Quaternion jointRotation);
            Vector3 target = bodyPosition + Vector3.Transform((jointPosition + Vector3.Transform(bone.OffsetPosition, jointRotation)) * scale, bodyRotation);
            Quaternion targetRotation = Quaternion.Normalize(bodyRotation * jointRotation * bone.OffsetRotation);
            if (blend < 1f)
            {
                target = Vector3.Lerp(bone.BlendFrom, target, blend);
                targetRotation = Quaternion.Slerp(bone.BlendFromRotation, targetRotation, blend);
            }
            bone.PreviousTarget = followed ? bone.Target : target;
            bone.PreviousTargetRotation = followed ? bone.TargetRotation : targetRotation;
            bone.Target = target;
            bone.TargetRotation = targetRotation;
            Rigidbody rb = bone.Body;
            if (!rb.IsKinematic)
                rb.IsKinematic = true;
            if (followed)
            {
                rb.MovePosition(target);
                rb.MoveRotation(targetRotation);
            }
            else
            {
                // The first pose is taken at once: a bone sweeping in from the rest pose would
                // strike whatever stood in its way.
                rb.Transform.SetPositionAndRotation(target, targetRotation);
            }
        }
        followed = true;
    }

    void goLimp()
    {
        float dt = GameObject.Runtime.Clock.FixedDeltaTime;
        for (int i = 0; i < bones.Length; i++)
        {
            ref Bone bone = ref bones[i];
            Rigidbody rb = bone.Body;
            rb.IsKinematic = false;
            if (!followed)
                continue;
            // A punched fighter flies on with the swing its animation had.
            rb.Velocity = (bone.Target - bone.PreviousTarget) / dt;
            rb.AngularVelocity = angularVelocity(bone.PreviousTargetRotation, bone.TargetRotation, dt);
        }
        followed = false;
    }

    void startBlendBack()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            ref Bone bone = ref bones[i];
            Rigidbody rb = bone.Body;
            bone.BlendFrom = rb.Transform.Position;
            bone.BlendFromRotation = rb.Transform.Rotation;
            bone.Target = bone.PreviousTarget = bone.BlendFrom;
            bone.TargetRotation = bone.PreviousTargetRotation = bone.BlendFromRotation;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        blendElapsed = 0f;
        blending = BlendDuration > 0f;
        // The bones already stand where the blend starts, so they move from there.
        followed = true;
    }

    static Vector3 angularVelocity(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
            delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-6f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    // Bones are matched by name once, in the rest pose the rig was built in.
    void bind()
    {
        if (bound)
            return;
        animator ??= GetComponent<Animator>();
        Skeleton? skeleton = animator?.Skeleton;
        if (skeleton == null || RagdollRoot == null)
            return;
        bound = true;
        Transform body = animator!.Transform;
        Quaternion inverseBody = Quaternion.Inverse(body.Rotation);
        float scale = MathF.Max(1e-4f, body.LossyScale.X);
        // Counted first and filled in place: every fighter of every match binds its bones.
        int matched = 0;
        foreach (Transform child in RagdollRoot)
        {
            if (child.GameObject.GetComponent<Rigidbody>() != null && skeleton.IndexOf(child.Name) >= 0)
                matched++;
        }
        bones = matched == 0 ? Array.Empty<Bone>() : new Bone[matched];
        int found = 0;
        rootIndex = -1;
        foreach (Transform child in RagdollRoot)
        {
            Rigidbody? rb = child.GameObject.GetComponent<Rigidbody>();
            int index = skeleton.IndexOf(child.Name);
            if (rb == null || index < 0)
                continue;
            Vector3 restJoint = body.TransformPoint(skeleton.RestPosition(index));
            var bone = new Bone
            {
                Body = rb,
                SkeletonIndex = index,
                OffsetPosition = Vector3.Transform(child.Position - restJoint, inverseBody) / scale,
                OffsetRotation = Quaternion.Normalize(inverseBody * child.Rotation),
            };
            if (skeleton.ParentOf(index) < 0 && rootIndex < 0)
                rootIndex = found;
            bones[found++] = bone;
        }
        followed = false;
        IgnoreGroup = GameObject.Runtime.Physics.NewIgnoreGroup();
        var colliders = new List<Collider>();
        foreach (Bone bone in bones)
            bone.Body.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        animator.GameObject.GetComponents(colliders);
        foreach (Collider c in colliders)
            c.IgnoreGroup = IgnoreGroup;
    }
}
