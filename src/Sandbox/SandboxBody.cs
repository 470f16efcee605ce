using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Game.Content.Rig;

namespace Brawl.Sandbox;

/// <summary>
/// The sandbox's stand-in for the hit model: knocks its fighter down into ragdoll and lets it
/// scramble up once the body has come to rest, the same way the game's fighters do.
/// </summary>
public sealed class SandboxBody : Behaviour
{
    public FighterParts? Parts;

    /// <summary>Shortest time on the floor before getting up.</summary>
    public float MinimumDownTime = 1.2f;

    /// <summary>No getting up before this frame (the sandbox keeps its sparring partner down for the picture).</summary>
    public int StayDownUntilFrame;

    float downSince;

    public bool Down { get; private set; }

    /// <summary>Goes limp and sends the struck bone flying with <paramref name="impulse"/> at <paramref name="point"/>.</summary>
    public void KnockDown(Rigidbody? bone, Vector3 point, Vector3 impulse)
    {
        if (Parts == null || Down)
            return;
        Down = true;
        downSince = Time.GameTime;
        Parts.Blender.TransitionTo(RagdollBlender.DeadState);
        Parts.Animator.SetBool("dead", true);
        Parts.Rigidbody.IsKinematic = true;
        Parts.Collider.Enabled = false;
        bone?.AddForceAtPosition(impulse, point, ForceMode.Impulse);
    }

    public void GetUp()
    {
        if (Parts == null || !Down)
            return;
        Transform hips = Parts.Blender.RootBone!;
        Vector3 away = -hips.Forward;
        Quaternion facing = Quaternion.LookRotation(new Vector3(away.X, 0f, away.Z).Normalized, Vector3.UnitY);
        Parts.Body.Transform.Rotation = Quaternion.Euler(0f, facing.EulerAngles.Y, 0f);
        Parts.Animator.SetTrigger("reviveUp");
        Parts.Animator.SetBool("dead", false);
        Parts.Rigidbody.IsKinematic = false;
        Parts.Collider.Enabled = true;
        Parts.Blender.TransitionTo(RagdollBlender.DefaultState);
        Down = false;
    }

    protected override void LateUpdate()
    {
        if (Parts == null || !Down)
            return;
        Transform hips = Parts.Blender.RootBone!;
        Transform body = Parts.Body.Transform;
        body.Position = new Vector3(hips.Position.X, body.Position.Y, hips.Position.Z);
        Rigidbody root = Parts.Blender.RootRigidbody!;
        bool resting = root.Velocity.Length() < 0.4f && root.AngularVelocity.Length() < 2f;
        if (resting && Time.GameTime - downSince > MinimumDownTime && Time.FrameCount >= StayDownUntilFrame)
            GetUp();
    }
}
