using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;

using Brawl.Game.Modes;

namespace Brawl.Game.Fighters;

/// <summary>
/// Drives the human player's fighter: walks by the on-screen joystick relative to the camera,
/// punches by itself whenever an opponent stands within reach and the fighter is idle, tries to
/// get up with "Fire1" when down, and dances on the crowd brawl's menu. In the adventure it strikes
/// only when told and picks up and throws loose objects (FighterController.Throwing.cs).
/// </summary>
public partial class FighterController : CharController
{
    /// <summary>Farthest distance from which the fighter punches its target.</summary>
    public const float PunchReach = 2f;

    /// <summary>Opponents closer than the square root of this become the target.</summary>
    public const float TargetRangeSquared = 10f;

    /// <summary>The opponent's body the fighter faces and punches.</summary>
    public Transform? target;

    /// <summary>Every opponent body, gathered once per fight by <see cref="FirstCall"/>.</summary>
    public List<Transform> enemys = new List<Transform>();

    /// <summary>The raw result of the last gathering.</summary>
    public GameObject[] enemy = Array.Empty<GameObject>();

    /// <summary>Where the head looks.</summary>
    public Vector3 lookAtPos;

    /// <summary>Head look is on.</summary>
    public bool lookAt = true;

    /// <summary>Camera-relative move heading, unit length or zero.</summary>
    public Vector3 inputDirection;

    /// <summary>1 while the joystick is held, else 0.</summary>
    public float inputVelocity;

    public Rigidbody? rb;

    public Animator? animator;

    public HitController? hitController;

    /// <summary>The camera whose heading makes the joystick camera-relative (the "Main Camera" object).</summary>
    public Transform? cam;

    public Joystick? joystick;

    public joyButton? joyButton;

    /// <summary>Run mode, held with the C key (unless C throws).</summary>
    public bool isRun;

    /// <summary>The player's punch power, taken over by whoever the player strikes.</summary>
    public float punchPower = 1100f;

    /// <summary>Plays the punch sounds.</summary>
    public AudioSource? audioOne;

    public List<AudioClip> punchSound = new List<AudioClip>();

    /// <summary>Punch sounds while the fists burn.</summary>
    public List<AudioClip> punchSound_Fire = new List<AudioClip>();

    /// <summary>
    /// Whose "Fire1" gets the fighter up: −1 anyone's, 0 player 1's, 1 player 2's (right Ctrl, pad 2).
    /// Player 2's fighter walks by its own <see cref="joystick"/>, set by the arena when it spawns it.
    /// </summary>
    public int inputPlayer = -1;

    /// <summary>Strikes only when told (V punches, B kicks, or the pad's X and Y) instead of punching whoever comes within reach.</summary>
    public bool strikesOnDemand;

    /// <summary>With <see cref="strikesOnDemand"/>: the fists and feet are not unlocked yet, so V and B do nothing.</summary>
    public bool strikesLocked;

    /// <summary>The "number" of the kick attack.</summary>
    public const int KickNumber = 3;

    /// <summary>The chosen character's number; picks the menu dance.</summary>
    public int charAnimNumber;

    bool initialised;
    int danceNameNumber = -1;
    string danceName = "";

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        joystick = GameObject.FindObjectOfType<Joystick>();
        joyButton = GameObject.FindObjectOfType<joyButton>();
        rb = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        hitController = GetComponent<HitController>();
        cam = GameObject.Find("Main Camera")?.Transform;
    }

    /// <summary>Gathers every opponent body (tag "Enemy") except this fighter's own; called when the fight starts.</summary>
    public void FirstCall()
    {
        enemy = GameObject.FindGameObjectsWithTag("Enemy");
        foreach (GameObject go in enemy)
        {
            Transform node = go.Transform;
            if (node != Transform && !enemys.Contains(node))
                enemys.Add(node);
        }
    }

    /// <summary>Knocked down: the player's controller has nothing to do.</summary>
    public override void Die()
    {
    }

    protected override void Update()
    {
        if (animator == null)
            return;
        if (FightRules.PlayerDances)
        {
            dance();
            return;
        }

        Quaternion yaw = cam != null ? Quaternion.Euler(0f, cam.Rotation.EulerAngles.Y, 0f) : Quaternion.Identity;
        float horizontal = joystick != null ? joystick.Horizontal : 0f;
        float vertical = joystick != null ? joystick.Vertical : 0f;
        inputDirection = Vector3.Transform(new Vector3(horizontal, 0f, vertical).Normalized, yaw);
        bool held = joystick != null && joystick.inputPlayer == 1 ? joystick.IsHeld : Joystick.isJoyStickBeingUsed;
        inputVelocity = held ? 1f : 0f;

        animator.SetFloat("direction", signedAngle(Transform.Forward, inputDirection, Vector3.UnitY) / 180f);
        animator.SetFloat("velocity", inputVelocity);

        AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
        isAttacking = state.IsTag("attack");
        float t = state.NormalizedTime;

        if (hitController != null && hitController.dead)
        {
            if (heldObject != null)
                DropHeld();
            if (Input.GetButtonDown("Fire1", inputPlayer) && !FightRules.PlayerOut)
                hitController.Revive();
            return;
        }

        bool isIdle = state.IsName("Default");
        if (isIdle || (t > 0.1f && isAttacking))
        {
            if (FightGate.IsOpen)
                target = FindTarget();
            if (FightRules.PlayerWon)
            {
                animator.SetBool("side", !animator.GetBool("side"));
                animator.SetInteger("number", 100);
                animator.SetTrigger("attack");
            }
            else if (strikesOnDemand)
            {
                if (FightGate.IsOpen && isIdle && !strikesLocked)
                    strikeOnDemand();
            }
            else if (FightGate.IsOpen && target != null && isIdle && rb != null
                && Vector3.Distance(target.Position, rb.Position) <= PunchReach)
            {
                punch();
            }
        }

        lookAtPos = target != null ? target.Position : Transform.TransformPoint(new Vector3(0f, 0.6f, 1f));

        if (throwsOnDemand)
        {
            updateThrowing(isIdle);
            return;
        }
        if (Input.GetKeyDown(Key.C))
        {
            isRun = true;
            animator.SetBool("run", true);
        }
        if (Input.GetKeyUp(Key.C))
        {
            animator.SetBool("run", false);
            isRun = false;
        }
    }

    /// <summary>
    /// The nearest opponent in <see cref="enemys"/> whose squared distance from this fighter is below
    /// <see cref="TargetRangeSquared"/>, the earlier one on ties; null when none is that close.
    /// </summary>
    public Transform? FindTarget()
    {
        Vector3 position = Transform.Position;
        Transform? nearest = null;
        float nearestSquared = TargetRangeSquared;
        for (int i = 0; i < enemys.Count; i++)
        {
            Transform node = enemys[i];
            if (node.GameObject.IsDestroyed)
                continue;
            float squared = Vector3.DistanceSquared(node.Position, position);
            if (squared < nearestSquared)
            {
                nearest = node;
                nearestSquared = squared;
            }
        }
        return nearest;
    }

    protected override void LateUpdate()
    {
        if (rb == null || (target == null && isAttacking))
            return;
        Vector3 goal;
        if (IsThrowing)
            goal = throwAim;
        else if (target != null)
            goal = target.Position - rb.Position;
        else if (inputVelocity > 0f)
            goal = inputDirection;
        else
            goal = Transform.Forward;
        goal.Y = 0f;
        // No heading at all (a press at the very centre, a target straight above): keep facing as before.
        if (goal.LengthSquared() < 1e-8f)
            return;
        Quaternion goalRotation = Quaternion.Euler(0f, Quaternion.LookRotation(Vector3.Normalize(goal), Vector3.UnitY).EulerAngles.Y, 0f);
        rb.Transform.Rotation = Quaternion.Slerp(rb.Transform.Rotation, goalRotation, Mathf.Clamp01(Time.DeltaTime * 10f));
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!lookAt || animator == null)
            return;
        animator.SetLookAtWeight(1f, 0.5f);
        animator.SetLookAtPosition(lookAtPos);
    }

    void punch()
    {
        animator!.SetBool("side", !animator.GetBool("side"));
        animator.SetInteger("number", GameRandom.Range(0, 3));
        animator.SetTrigger("attack");
        List<AudioClip> sounds = FightRules.PlayerFireFists ? punchSound_Fire : punchSound;
        if (audioOne != null && sounds.Count > 0)
            audioOne.PlayOneShot(sounds[GameRandom.Range(0, sounds.Count)]);
        hitController?.Attack();
    }

    void strikeOnDemand()
    {
        if (Input.GetKeyDown(Key.V) || Input.GetGamepadButtonDown(0, GamepadButton.X))
            punch();
        else if (Input.GetKeyDown(Key.B) || Input.GetGamepadButtonDown(0, GamepadButton.Y))
            kick();
    }

    void kick()
    {
        animator!.SetInteger("number", KickNumber);
        animator.SetTrigger("attack");
        if (audioOne != null && punchSound.Count > 0)
            audioOne.PlayOneShot(punchSound[GameRandom.Range(0, punchSound.Count)]);
        hitController?.Attack();
    }

    void dance()
    {
        // On the showroom's podium the fighter looks at whoever looks at it, so its face is seen.
        Camera? viewer = Camera.Main;
        lookAtPos = viewer != null ? viewer.Transform.Position : Transform.TransformPoint(new Vector3(0f, 1.2f, 4f));
        if (danceNameNumber != charAnimNumber)
        {
            danceNameNumber = charAnimNumber;
            danceName = "DanceAnim" + charAnimNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Entered from its start, then left to play: restarting it every frame would freeze the dance.
        if (!animator!.GetCurrentAnimatorStateInfo(0).IsName(danceName))
            animator.Play(danceName, 0, 0f);
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about <paramref name="axis"/>; 0 when either is zero.</summary>
    static float signedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Vector3.Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }
}
