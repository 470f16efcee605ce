using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Rig;

namespace Brawl.Sandbox;

/// <summary>
/// Runs the rig sandbox's little show. The sparring partner is punched over at frame 150 (so a
/// picture at frame 240 catches it in ragdoll); Space or R knocks the next fighter over.
/// </summary>
public sealed class RigSandboxDirector : Behaviour
{
    /// <summary>The frame at which the sparring punch is thrown.</summary>
    public const int SparFrame = 150;

    /// <summary>The frame before which the sparring partner stays down, so the picture at frame 240 finds it on the floor.</summary>
    public const int PartnerDownUntilFrame = 270;

    public FighterParts? Guard, Walker, Puncher, Partner, Dancer, Cycler, Extra;

    /// <summary>Centre of the walker's circle.</summary>
    public Vector3 WalkCentre;

    /// <summary>Radius of the walker's circle.</summary>
    public float WalkRadius = 1.2f;

    readonly List<FighterParts> everyone = new List<FighterParts>();
    int nextVictim;
    float punchTimer = 1.2f;
    int punchCount;
    float danceTimer;
    int dance;
    float cycleTime;
    bool sparred;

    protected override void Start()
    {
        foreach (FighterParts? f in new[] { Guard, Walker, Puncher, Partner, Dancer, Cycler, Extra })
        {
            if (f != null)
                everyone.Add(f);
        }
        Dancer?.Animator.Play(FighterClips.DanceState(0), 0, 0f);
        Extra?.Animator.Play(FighterClips.DanceState(10), 0, 0f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.R))
            knockNext();
        walk(dt);
        spar(dt);
        dances(dt);
        cycle(dt);
    }

    void walk(float dt)
    {
        if (Walker == null || down(Walker))
            return;
        // Strolls round a circle, breaking into a run now and then: steer along the circle and
        // back onto it, and let the animation carry the body.
        Walker.Animator.SetFloat("velocity", 1f);
        Walker.Animator.SetFloat("direction", 0f);
        Walker.Animator.SetBool("run", Time.GameTime % 9f > 6.5f);
        Transform body = Walker.Body.Transform;
        Vector3 fromCentre = body.Position - WalkCentre;
        fromCentre.Y = 0f;
        float distance = fromCentre.Length();
        if (distance < 1e-3f)
            return;
        Vector3 outward = fromCentre / distance;
        Vector3 along = Vector3.Cross(Vector3.UnitY, outward);
        Vector3 heading = (along + outward * ((WalkRadius - distance) * 1.5f)).Normalized;
        Quaternion goal = Quaternion.LookRotation(heading, Vector3.UnitY);
        body.Rotation = Quaternion.Slerp(body.Rotation, goal, Math.Min(1f, dt * 8f));
    }

    void spar(float dt)
    {
        if (Puncher == null || Partner == null || down(Puncher))
            return;
        // At the set frame the puncher throws at its partner, who stands 2.1 units off.
        if (!sparred && Time.FrameCount >= SparFrame)
        {
            sparred = true;
            Partner.Body.GetComponent<SandboxBody>()!.StayDownUntilFrame = PartnerDownUntilFrame;
            attack(Puncher, 0, true);
            return;
        }
        if (!sparred || down(Partner))
            return;
        punchTimer -= dt;
        if (punchTimer > 0f)
            return;
        punchTimer = 1.1f;
        punchCount++;
        attack(Puncher, punchCount % 3, punchCount % 2 == 0);
    }

    void dances(float dt)
    {
        if (Dancer == null || down(Dancer))
            return;
        danceTimer += dt;
        if (danceTimer < 4f)
            return;
        danceTimer = 0f;
        dance = (dance + 1) % FighterClips.DanceCount;
        Dancer.Animator.CrossFade(FighterClips.DanceState(dance), 0.2f, 0, 0f);
        Extra?.Animator.CrossFade(FighterClips.DanceState((dance + 10) % FighterClips.DanceCount), 0.2f, 0, 0f);
    }

    // Idle, a walk to the side and back, three punches, a dance — and round again.
    void cycle(float dt)
    {
        if (Cycler == null || down(Cycler))
            return;
        cycleTime += dt;
        Animator a = Cycler.Animator;
        float t = cycleTime % 12f;
        if (t < 2f)
        {
            a.SetFloat("velocity", 0f);
        }
        else if (t < 6f)
        {
            // A step to the side and back: its left for a second, its right for two, left again
            // (facing the camera, its right is the picture's left).
            a.SetFloat("velocity", 1f);
            a.SetFloat("direction", t < 3f || t >= 5f ? -0.5f : 0.5f);
        }
        else if (t < 8.5f)
        {
            a.SetFloat("velocity", 0f);
            int beat = (int)((t - 6f) / 0.8f);
            if (beat != (int)((t - 6f - dt) / 0.8f) && a.GetCurrentAnimatorStateInfo(0).IsName(FighterClips.DefaultState))
                attack(Cycler, beat % 3, beat % 2 == 0);
        }
        else if (!a.GetCurrentAnimatorStateInfo(0).IsName(FighterClips.DanceState(4)) && t < 8.6f)
        {
            a.CrossFade(FighterClips.DanceState(4), 0.2f, 0, 0f);
        }
        else if (t > 11.8f)
        {
            a.CrossFade(FighterClips.DefaultState, 0.2f, 0, 0f);
        }
    }

    static void attack(FighterParts f, int number, bool right)
    {
        f.Animator.SetBool("side", right);
        f.Animator.SetInteger("number", number);
        f.Animator.SetTrigger("attack");
    }

    static bool down(FighterParts f) => f.Body.GetComponent<SandboxBody>()?.Down ?? false;

    void knockNext()
    {
        if (everyone.Count == 0)
            return;
        FighterParts f = everyone[nextVictim % everyone.Count];
        nextVictim++;
        SandboxBody? body = f.Body.GetComponent<SandboxBody>();
        Rigidbody chest = f.Bone(FighterSkeleton.Chest).GetComponent<Rigidbody>()!;
        Vector3 push = Vector3.Transform(new Vector3(0f, 0.5f, -1f), f.Body.Transform.Rotation) * 380f;
        body?.KnockDown(chest, chest.Transform.Position + new Vector3(0f, 0.2f, 0f), push);
    }
}
