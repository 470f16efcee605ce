using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Game.Fighters.Props;
using Brawl.Game.Modes;

namespace Brawl.Game.Fighters;

/// <summary>
/// Picking up and throwing: C (pad B) takes the nearest loose object within reach into the right
/// hand, and the next C throws it overarm at the opponent the fighter faces, or straight ahead.
/// </summary>
public partial class FighterController
{
    /// <summary>How far from the fighter, along the ground, an object can be picked up.</summary>
    public const float PickUpReach = 1.7f;

    /// <summary>How far above or below the fighter's hips an object can be picked up.</summary>
    public const float PickUpHeight = 1.6f;

    /// <summary>Farthest opponent a throw aims at.</summary>
    public const float ThrowRange = 14f;

    /// <summary>Half the angle either side of the facing within which a throw aims at an opponent, degrees.</summary>
    public const float ThrowAimCone = 40f;

    /// <summary>Speed along the ground of a throw, units per second.</summary>
    public const float ThrowSpeed = 11f;

    /// <summary>Upward speed of a throw with nobody to aim at.</summary>
    public const float ThrowLift = 3.5f;

    /// <summary>Seconds from the press to the hand letting go, as the throw's swing goes over the top.</summary>
    public const float ThrowReleaseDelay = 0.22f;

    /// <summary>The "number" of the throw's swing.</summary>
    public const int ThrowNumber = 4;

    /// <summary>C (pad B) picks up and throws instead of holding run.</summary>
    public bool throwsOnDemand;

    /// <summary>The hand a picked-up object is held in (the right hand's bone).</summary>
    public Transform? throwHand;

    public AudioClip? pickUpSound;

    public AudioClip? throwSound;

    /// <summary>Where in the hand a held object sits, in the hand bone's space.</summary>
    public Vector3 holdOffset = new Vector3(0f, -0.2f, 0.06f);

    Throwable? heldObject;
    float releaseClock = -1f;
    Vector3 throwAim;
    readonly List<Throwable> throwables = new List<Throwable>(16);

    /// <summary>What the fighter holds, if anything.</summary>
    public Throwable? Held => heldObject;

    /// <summary>True from a throw's press until the hand lets go.</summary>
    public bool IsThrowing => releaseClock >= 0f;

    /// <summary>The nearest loose object nobody holds within <see cref="PickUpReach"/> of the fighter; null when none is.</summary>
    public Throwable? NearestThrowable()
    {
        GameObject.FindObjectsOfType(throwables);
        Vector3 at = Transform.Position;
        Throwable? nearest = null;
        float best = PickUpReach * PickUpReach;
        for (int i = 0; i < throwables.Count; i++)
        {
            Throwable t = throwables[i];
            if (t.Holder != null || !t.GameObject.ActiveInHierarchy)
                continue;
            Vector3 p = t.Transform.Position;
            if (MathF.Abs(p.Y - at.Y) > PickUpHeight)
                continue;
            float squared = (p.X - at.X) * (p.X - at.X) + (p.Z - at.Z) * (p.Z - at.Z);
            if (squared <= best)
            {
                best = squared;
                nearest = t;
            }
        }
        throwables.Clear();
        return nearest;
    }

    // C or pad B went down: pick up, or throw what the hand holds.
    static bool throwPressed() => Input.GetKeyDown(Key.C) || Input.GetGamepadButtonDown(0, GamepadButton.B);

    void updateThrowing(bool isIdle)
    {
        if (IsThrowing)
        {
            releaseClock -= Time.DeltaTime;
            if (releaseClock < 0f)
                letFly();
            return;
        }
        if (!throwPressed() || !FightGate.IsOpen || FightRules.PlayerWon)
            return;
        if (heldObject == null)
            pickUp();
        else if (isIdle)
            startThrow();
    }

    void pickUp()
    {
        Throwable? nearest = NearestThrowable();
        Transform? hand = throwHand;
        if (nearest == null || hand == null)
            return;
        nearest.Hold(this, hand, holdOffset, Transform.Root.GameObject.GetComponent<Redirector>());
        heldObject = nearest;
        if (audioOne != null && pickUpSound != null)
            audioOne.PlayOneShot(pickUpSound);
    }

    void startThrow()
    {
        throwAim = throwDirection(out _);
        animator!.SetInteger("number", ThrowNumber);
        animator.SetTrigger("attack");
        releaseClock = ThrowReleaseDelay;
        if (audioOne != null && throwSound != null)
            audioOne.PlayOneShot(throwSound);
    }

    void letFly()
    {
        releaseClock = -1f;
        Throwable? thrown = heldObject;
        heldObject = null;
        if (thrown == null || thrown.Holder != this)
            return;
        Vector3 from = thrown.Transform.Position;
        throwDirection(out Transform? mark);
        Vector3 velocity = mark != null ? velocityTowards(from, mark) : throwAim * ThrowSpeed + Vector3.UnitY * ThrowLift;
        int group = GetComponent<RagdollBlender>()?.IgnoreGroup ?? 0;
        thrown.Launch(velocity, group, enemys);
    }

    /// <summary>Lets go of a held object without throwing it (knocked down, the level over).</summary>
    public void DropHeld()
    {
        releaseClock = -1f;
        heldObject?.Drop();
        heldObject = null;
    }

    // Along the ground: towards the nearest standing opponent within range and the facing's cone,
    // else straight along the facing; that opponent is the mark.
    Vector3 throwDirection(out Transform? mark)
    {
        Vector3 facing = Transform.Forward;
        facing.Y = 0f;
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : Vector3.UnitZ;
        mark = null;
        Vector3 at = Transform.Position;
        float best = ThrowRange * ThrowRange;
        float cone = MathF.Cos(ThrowAimCone * Mathf.Deg2Rad);
        for (int i = 0; i < enemys.Count; i++)
        {
            Transform body = enemys[i];
            if (body.GameObject.IsDestroyed || body.GameObject.GetComponent<HitController>() is not HitController hit || hit.dead || hit.isEnemyPlayerDead)
                continue;
            Vector3 to = body.Position - at;
            to.Y = 0f;
            float squared = to.LengthSquared();
            if (squared >= best || squared < 1e-6f || Vector3.Dot(to / MathF.Sqrt(squared), facing) < cone)
                continue;
            best = squared;
            mark = body;
        }
        if (mark == null)
            return facing;
        Vector3 towards = mark.Position - at;
        towards.Y = 0f;
        return Vector3.Normalize(towards);
    }

    // At the hips, under the guard, as the stone reaches the front of the body: a throw at the chest
    // meets the fists held up in front of it, and fists are never struck.
    const float hip_height = 0.1f;
    const float front_of_body = 0.5f;

    // A lob that meets the front of the mark's hips where the mark will be when the throw gets there.
    static Vector3 velocityTowards(Vector3 from, Transform mark)
    {
        Vector3 aim = mark.Position;
        Vector3 flat = aim - from;
        flat.Y = 0f;
        float t = Math.Clamp(flat.Length() / ThrowSpeed, 0.2f, 1.1f);
        if (mark.GameObject.GetComponent<Rigidbody>() is Rigidbody body)
        {
            Vector3 v = body.Velocity;
            aim += new Vector3(v.X, 0f, v.Z) * t;
            flat = aim - from;
            flat.Y = 0f;
        }
        float d = flat.Length();
        if (d > front_of_body + 0.1f)
        {
            flat *= (d - front_of_body) / d;
            t = Math.Clamp(flat.Length() / ThrowSpeed, 0.2f, 1.1f);
        }
        aim.Y += hip_height;
        float gravity = -Physics.Gravity.Y;
        float lift = (aim.Y - from.Y + 0.5f * gravity * t * t) / t;
        return flat / t + Vector3.UnitY * lift;
    }
}
