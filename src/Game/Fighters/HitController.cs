using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Game.Brawl;

using Brawl.Game.Modes;

namespace Brawl.Game.Fighters;

/// <summary>
/// A fighter's hit model, on its animated body. Decides whether a fist lands, pushes the struck
/// bone and body, plays the hit effect and sounds, knocks the fighter down into ragdoll, lets it get
/// up once the ragdoll has come to rest, and marks it eliminated when it falls out of the arena.
/// </summary>
public class HitController : Behaviour
{
    /// <summary>Seconds after which a downed fighter tries to get up; asked again every frame it stays down.</summary>
    public const float ReviveDelay = 0.5f;

    /// <summary>The ragdoll is at rest below this speed of its root bone (units per second)...</summary>
    public const float RestSpeed = 0.4f;

    /// <summary>...and below this angular speed of its root bone (radians per second).</summary>
    public const float RestAngularSpeed = 2f;

    /// <summary>The bones that count as a hit; contact with any other bone is ignored.</summary>
    public List<GameObject> hitBodyParts = new List<GameObject>();

    /// <summary>The head, the aim point of cameras and targeting.</summary>
    public Transform? head;

    /// <summary>Effect templates; a random one is spawned at each landed hit.</summary>
    public List<Template> hitParticle = new List<Template>();

    /// <summary>Set true when a hit lands, false by the mode managers when they spawn the player.</summary>
    public bool canDie = true;

    public CharController? charController;

    /// <summary>Crowd brain of the last computer fighter this one struck.</summary>
    public EnemyCollectiveController? enemyCollectiveController;

    /// <summary>Player 1's controller, when this one last struck player 1.</summary>
    public FighterController? targetFightController;

    public Animator? animator;

    /// <summary>The main rigid body of the animated body.</summary>
    public Rigidbody? rb;

    /// <summary>The main collider of the animated body.</summary>
    public Collider? col;

    public RagdollBlender? ragdollBlender;

    /// <summary>Fighters already struck during the current attack.</summary>
    public List<HitController> hitTargets = new List<HitController>(initial_targets);

    // Room for the few fighters one swing can catch, so a fighter's first landed punch allocates nothing.
    const int initial_targets = 4;

    /// <summary>The fighter is down (knocked into ragdoll).</summary>
    public bool dead;

    /// <summary>Plays this fighter's hit sounds.</summary>
    public AudioSource? audio;

    public List<AudioClip> punchSounds = new List<AudioClip>();

    public List<AudioClip> painSounds = new List<AudioClip>();

    /// <summary>The fighter is eliminated (fell out of the arena) and never gets up again.</summary>
    public bool isEnemyPlayerDead;

    public BrawlmashMapManager? brawlmashMan;

    /// <summary>This fighter's hit sensor.</summary>
    public hitDetector? hitDetect;

    /// <summary>
    /// The second human player goes down like player 1 when struck. Off by default (it is only
    /// pushed); the arena's two-player game turns it on, so both players fight by the same rules.
    /// </summary>
    public bool knockedDownAsPlayer;

    /// <summary>How many hits have landed on this fighter since it was made; the arena's damage bars count them.</summary>
    public int landedHits;

    /// <summary>Impulse size used when this fighter is struck; takes the punch power of whoever it last struck.</summary>
    public float punchingPower;

    GetUpRoom? getUpRoom;

    /// <summary>What this fighter stood inside when it last got up, kept apart from it until clear.</summary>
    public GetUpRoom Room => getUpRoom ??= new GetUpRoom(this);

    Action? callRevive;
    DelayedCallHandle reviveCall;
    bool reviveStarted;
    bool initialised;

    /// <summary>The fighter is down.</summary>
    public bool IsDead => dead;

    protected override void Awake()
    {
        isEnemyPlayerDead = false;
        dead = false;
        callRevive = CallRevive;
        if (brawlmashMan == null)
            brawlmashMan = GameObject.Find("MapManager")?.GetComponent<BrawlmashMapManager>();
        // The scene's hit effects are made as fighters arrive, not as the first punches land.
        if (hitParticle.Count > 0)
            hitEffects().Prewarm(hitParticle);
    }

    HitEffectPool? effectPool;

    // The scene's pool, looked up once; a pool gone with its scene is looked up (or made) again.
    HitEffectPool hitEffects()
    {
        if (effectPool == null)
            effectPool = HitEffectPool.Current;
        return effectPool;
    }

    protected override void OnEnable()
    {
        GetUpRoom.Join(this);
        if (initialised)
            return;
        initialised = true;
        charController = GetComponent<CharController>();
        animator = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
        col = GetComponent<Collider>();
        ragdollBlender = GetComponent<RagdollBlender>();
    }

    /// <summary>
    /// Called on the attacker before a hit is tried: it must be attacking, up (or, trading blows,
    /// knocked down only by a hit of this same physics step), and not have struck
    /// <paramref name="target"/> in this attack.
    /// </summary>
    public bool CanHitThisTarget(HitController target) =>
        charController != null && charController.isAttacking && (!dead || (tradesBlows && downedAtStep == Time.FixedTime)) && !hitTargets.Contains(target);

    /// <summary>
    /// Two fists that land in the same physics step trade: both fighters go down. Without it the
    /// fighter whose touch the game hears of first, which is whoever was made first, wins every such
    /// exchange. The arena's two-player game turns it on for both players.
    /// </summary>
    public bool tradesBlows;

    // The physics step in which a hit last knocked this fighter down.
    double downedAtStep = double.NaN;

    /// <summary>Called by the fighter's controller each time it starts an attack: every fighter can be struck once more.</summary>
    public void Attack()
    {
        if (hitTargets.Count == 0)
            return;
        letBack();
        hitTargets.Clear();
    }

    void letBack()
    {
        for (int i = 0; i < hitTargets.Count; i++)
            passThrough(hitTargets[i], false);
    }

    // This fighter's limbs, looked up once.
    Collider?[]? limbs;

    /// <summary>The colliders of this fighter's ragdoll bones, in bone order (null for a bone without one); looked up once.</summary>
    internal Collider?[] Limbs => ownLimbs();

    Collider?[] ownLimbs()
    {
        if (limbs != null)
            return limbs;
        // Not looked up yet while the fighter has no ragdoll wired.
        if (ragdollBlender == null)
            return Array.Empty<Collider?>();
        limbs = new Collider?[ragdollBlender.BoneCount];
        for (int i = 0; i < limbs.Length; i++)
            limbs[i] = ragdollBlender.GetBone(i).GameObject.GetComponent<Collider>();
        return limbs;
    }

    // A fist that has landed swings on through the fighter it struck: animated limbs cannot be
    // pushed back, so they would shove its body at the swing's speed for the rest of the attack.
    // Its own bones still take the blow; only the invisible body is let through, until the next
    // attack, and then only once clear of it.
    void passThrough(HitController target, bool through)
    {
        Collider? body = target.col;
        if (body == null)
            return;
        Collider?[] own = ownLimbs();
        for (int i = 0; i < own.Length; i++)
        {
            Collider? limb = own[i];
            if (limb == null)
                continue;
            if (through)
                Physics.IgnoreCollision(limb, body, true);
            else
                target.Room.LetBackWhenClear(limb);
        }
    }

    /// <summary>
    /// Called on the struck fighter with the struck bone, the world contact point and the attacker's
    /// fist velocity. Knocks the fighter down and pushes it; true when the hit landed.
    /// </summary>
    public bool TakeHit(GameObject go, Vector3 point, Vector3 impulse)
    {
        if (dead || !hitBodyParts.Contains(go))
            return false;
        canDie = true;
        landedHits++;
        downedAtStep = Time.FixedTime;
        Die();

        // A fist that has not moved gives no direction to push in; the hit still lands.
        go.GetComponent<Rigidbody>()?.AddForceAtPosition(impulse.Normalized * punchingPower, point, ForceMode.Impulse);
        rb?.AddForce(new Vector3(impulse.X, 0f, impulse.Z).Normalized * punchingPower, ForceMode.Impulse);

        if (hitParticle.Count > 0)
        {
            Template effect = hitParticle[GameRandom.Range(0, hitParticle.Count)];
            float s = GameRandom.Range(0.5f, 1f);
            hitEffects().Spawn(effect, point, Quaternion.Identity, s);
        }

        if (audio != null)
        {
            if (punchSounds.Count > 0)
                audio.PlayOneShot(punchSounds[GameRandom.Range(0, punchSounds.Count)]);
            if (painSounds.Count > 0)
                audio.PlayOneShot(painSounds[GameRandom.Range(0, painSounds.Count)]);
        }
        return true;
    }

    /// <summary>Called on the attacker after <paramref name="target"/>'s <see cref="TakeHit"/> landed.</summary>
    public void GiveHit(HitController target)
    {
        target.hitReceivedFrom(Transform.Root.GameObject);
        GameObject targetRoot = target.Transform.Root.GameObject;
        if (targetRoot.Name.Contains("Player1"))
        {
            targetFightController = target.GetComponent<FighterController>();
            if (targetFightController != null)
                punchingPower = targetFightController.punchPower;
        }
        if (targetRoot.Name.Contains("Enemy"))
        {
            enemyCollectiveController = targetRoot.GetComponent<Redirector>()?.enemyCollectiveController;
            if (enemyCollectiveController != null)
                punchingPower = enemyCollectiveController.punchPower;
        }
        hitTargets.Add(target);
        passThrough(target, true);
    }

    /// <summary>
    /// Knocks the fighter down into ragdoll. Player 1 and computer fighters go down; any other
    /// fighter (the second human player) is only pushed.
    /// </summary>
    public void Die()
    {
        GameObject root = Transform.Root.GameObject;
        if (root.Name.Contains("Player1") || (knockedDownAsPlayer && root.Name.Contains("Player2")))
        {
            knockDown();
            if (brawlmashMan != null)
                brawlmashMan.ShowPlayerSmileyFor(this, 1);
            charController?.Die();
        }
        if (root.Name.Contains("Enemy"))
        {
            knockDown();
            EnemyCollectiveController? brain = root.GetComponent<Redirector>()?.enemyCollectiveController;
            if (brain != null)
                brain.ShowSmileyFor(this, 1);
            charController?.Die();
        }
    }

    /// <summary>Marks the fighter eliminated: it will never get up again.</summary>
    public void isCompletelyDead()
    {
        isEnemyPlayerDead = true;
        if (Transform.Root.Name.Contains("Player1"))
        {
            FightRules.PlayerOut = true;
            brawlmashMan?.p1Dead();
        }
    }

    /// <summary>The delayed revival step: tries to get up unless eliminated.</summary>
    public void CallRevive()
    {
        if (!isEnemyPlayerDead)
            Revive();
    }

    /// <summary>
    /// Gets a downed fighter up if its ragdoll has come to rest, turned away from the hips' forward
    /// axis. A fighter that is already up stays as it is.
    /// </summary>
    public void Revive()
    {
        // Revival calls still pending from the knock-down arrive after the fighter is up; they
        // would turn it about and replay the get-up.
        if (!dead)
            return;
        Rigidbody? hips = ragdollBlender?.RootRigidbody;
        if (hips != null && (hips.Velocity.Length() > RestSpeed || hips.AngularVelocity.Length() > RestAngularSpeed))
            return;

        if (rb != null && hips != null)
            rb.Transform.Rotation = yawOnly(Quaternion.LookRotation(-hips.Transform.Forward, Vector3.UnitY));

        animator?.SetTrigger("reviveUp");
        animator?.SetBool("dead", false);
        dead = false;
        if (rb != null)
        {
            // While down the body was swept along under the hips; it gets up standing, not sliding.
            stopBody(rb);
            rb.IsKinematic = false;
        }
        if (col != null)
            col.Enabled = true;
        Room.Begin();
        ragdollBlender?.TransitionTo(RagdollBlender.DefaultState);
        CancelInvoke(callRevive!);
        reviveStarted = false;
    }

    /// <summary>Sets <see cref="canDie"/>.</summary>
    public void dieBooltrue() => canDie = true;

    /// <summary>Clears <see cref="canDie"/>.</summary>
    public void dieBoolFalse() => canDie = false;

    /// <summary>Tells this fighter's hit sensor that the fighter whose root is <paramref name="go"/> struck it.</summary>
    public void hitReceived(GameObject go) => hitReceivedFrom(go);

    protected override void LateUpdate()
    {
        if (!dead)
            return;
        // The invisible body stays under the ragdoll, so that it gets up where the ragdoll lies.
        Transform? hips = ragdollBlender?.RootBone;
        if (rb != null && hips != null)
        {
            Vector3 under = hips.Position;
            rb.Transform.Position = new Vector3(under.X, rb.Transform.Position.Y, under.Z);
        }
        if (isEnemyPlayerDead)
        {
            reviveCall.Cancel();
            return;
        }
        // Each frame down asks for a revival attempt half a second later, so attempts come once a
        // frame from half a second after the knock-down on. One call waits at a time: the first
        // after the delay, then one per frame, due half a frame on so that none comes while game
        // time stands still. A crowd of downed fighters keeps a handful of calls, not hundreds.
        if (reviveCall.IsPending)
            return;
        reviveCall = Invoke(callRevive!, reviveStarted ? Time.DeltaTime * 0.5f : ReviveDelay);
        reviveStarted = true;
    }

    protected override void OnDisable()
    {
        letBack();
        Room.Release();
        GetUpRoom.Leave(this);
    }

    protected override void FixedUpdate()
    {
        if (Room.Settling)
            Room.Step(Time.FixedDeltaTime);
    }

    void knockDown()
    {
        Room.Release();
        if (!dead)
        {
            // A new knock-down waits the whole delay before its first attempt.
            reviveCall.Cancel();
            reviveStarted = false;
        }
        dead = true;
        ragdollBlender?.TransitionTo(RagdollBlender.DeadState);
        animator?.SetBool("dead", true);
        // An eliminated fighter stays limp and falls with its body; a downed one leaves the body
        // behind, out of everyone's way, until it gets up.
        if (rb != null)
        {
            // The physics keeps a body's speed across the switch: a downed body left with the
            // stride or the push it had would drift on, out of step with its ragdoll.
            if (!isEnemyPlayerDead)
                stopBody(rb);
            rb.IsKinematic = !isEnemyPlayerDead;
        }
        if (col != null)
            col.Enabled = isEnemyPlayerDead;
    }

    static void stopBody(Rigidbody body)
    {
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    void hitReceivedFrom(GameObject attackerRoot) => hitDetect?.attacked(attackerRoot);

    static Quaternion yawOnly(Quaternion rotation) => Quaternion.Euler(0f, rotation.EulerAngles.Y, 0f);
}
