using System.Collections;
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;

using Brawl.Game.Modes;

namespace Brawl.Game.Fighters;

/// <summary>
/// The body-level controller of a computer fighter. Its crowd brain writes the opponent, the point to
/// walk to and whether it is the one sent in to attack; this walks there by animation, always turns
/// to face the opponent, and punches when close while its readiness is on. Readiness blinks on and
/// off at a rhythm set by the difficulty level, so harder crowds hit in quicker bursts.
/// </summary>
public class EnemyController : CharController
{
    /// <summary>Punches start from this far or closer.</summary>
    public const float PunchDistance = 2.1f;

    /// <summary>Beyond this distance from its opponent the fighter runs.</summary>
    public const float RunDistance = 6.0f;

    /// <summary>The opponent's head bone; the head looks at it.</summary>
    public Transform? targetHead;

    /// <summary>The opponent's animated body: faced, measured and punched.</summary>
    public Transform? targetBody;

    /// <summary>The opponent's hit model.</summary>
    public HitController? targetHitController;

    /// <summary>The head follows <see cref="targetHead"/>.</summary>
    public bool lookAt = true;

    /// <summary>Where to walk; written every frame by the crowd brain.</summary>
    public Vector3 moveTargetPosition;

    /// <summary>Un-normalized walk vector: goal minus own position.</summary>
    public Vector3 inputDirection;

    /// <summary>Animation speed, 0 to 1.</summary>
    public float inputVelocity;

    public Rigidbody? rb;

    public Animator? animator;

    public HitController? hitController;

    /// <summary>The crowd brain, set by <see cref="SetEnemyCollectiveController"/>.</summary>
    public EnemyCollectiveController? collectiveController;

    /// <summary>Running because the opponent is far away.</summary>
    public bool isRun;

    /// <summary>This fighter is the one its brain sent in to attack; cleared when the group regroups.</summary>
    public bool isAttackState;

    /// <summary>Toggled by the readiness rhythm; the fighter walks and punches only while it is on.</summary>
    public bool isReadyForAttack = true;

    Transform? measuredBody;
    HitController? measuredBodyHit;
    SequenceHandle rhythm;
    bool initialised;

    /// <summary>The fighter is down (its hit model's <c>dead</c>).</summary>
    public bool IsDead
    {
        get
        {
            hitController ??= GetComponent<HitController>();
            return hitController != null && hitController.dead;
        }
    }

    /// <summary>Stores the brain here and in the fighter root's <see cref="Redirector"/>.</summary>
    public void SetEnemyCollectiveController(EnemyCollectiveController controller)
    {
        collectiveController = controller;
        Redirector? redirector = Transform.Root.GameObject.GetComponent<Redirector>();
        if (redirector != null)
            redirector.enemyCollectiveController = controller;
    }

    /// <summary>Knocked down: no longer the one sent in, and the group regroups around its opponent.</summary>
    public override void Die()
    {
        isAttackState = false;
        if (collectiveController != null)
            collectiveController.NewEnemiesCircle();
    }

    /// <summary>
    /// How long readiness holds before it flips, for a difficulty level: a random span that shrinks
    /// as the level rises, and exactly 0.1 s from level 6 up.
    /// </summary>
    public static float ReadinessWait(int difficulty) => difficulty switch
    {
        <= 1 => GameRandom.Range(0.3f, 0.6f),
        2 => GameRandom.Range(0.2f, 0.35f),
        3 => GameRandom.Range(0.1f, 0.2f),
        4 => GameRandom.Range(0.05f, 0.1f),
        5 => GameRandom.Range(0.01f, 0.05f),
        _ => 0.1f,
    };

    protected override void OnEnable()
    {
        if (!initialised)
        {
            initialised = true;
            isReadyForAttack = true;
            rb = GetComponent<Rigidbody>();
            animator = GetComponent<Animator>();
            hitController = GetComponent<HitController>();
        }
        // The rhythm lasts the fighter's whole life: a fighter switched off and on again keeps it.
        if (!rhythm.IsRunning)
            rhythm = StartSequence(readinessRhythm());
    }

    // Runs for the fighter's whole life; the difficulty is read afresh each time round, so a level
    // changed between matches takes effect at once.
    IEnumerator readinessRhythm()
    {
        while (true)
        {
            yield return Wait.Seconds(ReadinessWait(FightRules.Difficulty));
            isReadyForAttack = !isReadyForAttack;
            yield return Wait.NextFrame;
        }
    }

    protected override void Update()
    {
        if (hitController == null || hitController.dead || rb == null || animator == null)
            return;

        float c = Mathf.Clamp(2f * inputDirection.Length(), -1f, 1f);
        inputVelocity = MathF.Abs(c);
        animator.SetFloat("direction", SignedYaw(Transform.Forward, (inputDirection * c).Normalized) / 180f);
        animator.SetFloat("velocity", inputVelocity);

        AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
        isAttacking = state.IsTag("attack");

        // With the fight over, or its opponent eliminated, the fighter stops where it is until its
        // brain gives it someone to fight; it does not wander on along its last walk.
        if (!FightGate.IsOpen || targetBody == null || targetBody.GameObject.IsDestroyed)
        {
            inputDirection = Vector3.Zero;
            return;
        }
        HitController? opponent = hitOf(targetBody);
        if (opponent != null && opponent.isEnemyPlayerDead)
        {
            inputDirection = Vector3.Zero;
            return;
        }

        Vector3 position = rb.Position;
        float d = Vector3.Distance(targetBody.Position, position);

        if (d <= PunchDistance && isReadyForAttack && state.IsName("Default"))
        {
            animator.SetBool("side", !animator.GetBool("side"));
            animator.SetInteger("number", GameRandom.Range(0, 3));
            animator.SetTrigger("attack");
            hitController.Attack();
        }

        if (targetHead != null && isReadyForAttack)
        {
            // Right on top of the opponent the last heading is kept, so the fighter does not spin.
            if (d >= 0.1f)
                inputDirection = moveTargetPosition - position;
        }
        else
        {
            inputDirection = Vector3.Zero;
        }

        if (d > RunDistance && !isRun)
        {
            isRun = true;
            animator.SetBool("run", true);
        }
        else if (d <= RunDistance && isRun)
        {
            animator.SetBool("run", false);
            isRun = false;
        }
    }

    // A computer fighter faces its opponent at all times, circling included.
    protected override void LateUpdate()
    {
        if (rb == null)
            return;
        if (targetBody == null && isAttacking)
            return;
        Vector3 goal = targetBody != null ? targetBody.Position - rb.Position : Transform.Forward;
        goal.Y = 0f;
        // An opponent straight above or below gives no heading: keep facing as before.
        if (goal.LengthSquared() < 1e-8f)
            return;
        Quaternion goalRotation = YawOnly(Quaternion.LookRotation(goal, Vector3.UnitY));
        // A long frame turns the whole way, never past the goal.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goalRotation, Mathf.Clamp01(Time.DeltaTime * 10f));
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!lookAt || animator == null || targetHead == null)
            return;
        animator.SetLookAtWeight(1f, 0.5f);
        animator.SetLookAtPosition(targetHead.Position);
    }

    /// <summary>Signed angle in degrees about world up from <paramref name="from"/> to <paramref name="to"/>; positive turns right.</summary>
    public static float SignedYaw(Vector3 from, Vector3 to)
    {
        float angle = Vector3.Angle(from, to);
        return Vector3.Dot(Vector3.UnitY, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The heading of <paramref name="rotation"/> alone, with no pitch or roll.</summary>
    public static Quaternion YawOnly(Quaternion rotation) => Quaternion.Euler(0f, rotation.EulerAngles.Y, 0f);

    HitController? hitOf(Transform body)
    {
        if (body != measuredBody)
        {
            measuredBody = body;
            measuredBodyHit = body.GameObject.GetComponent<HitController>();
        }
        return measuredBodyHit;
    }
}
