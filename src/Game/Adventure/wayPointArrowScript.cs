using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Timing;
using Brawl.Game.Fighters;

namespace Brawl.Game.Adventure;

/// <summary>
/// Level 5's guidance arrow: it hangs 4 units over the player and, for ten seconds after each wave
/// arrives, shows and turns to point at one of the thieves, leaning down towards it. While it is
/// not aiming it lies level, pointing the way the player faces.
/// </summary>
public class wayPointArrowScript : Behaviour
{
    /// <summary>Tag of the point on the player's fighter that the arrow hangs over.</summary>
    public const string PlayerTag = "Player1";

    /// <summary>Tag of the fighters the arrow may point at.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>How high over the player the arrow hangs.</summary>
    public const float Height = 4f;

    /// <summary>How long after a wave the arrow waits before it points, in game seconds.</summary>
    public const float AimDelay = 1f;

    /// <summary>How long the arrow shows after it starts pointing.</summary>
    public const float AimSeconds = 10f;

    /// <summary>The steepest the arrow leans down towards its target, in degrees.</summary>
    public const float MaxLean = 30f;

    /// <summary>How long <see cref="EnableArrow"/> shows it.</summary>
    public const float EnabledSeconds = 15f;

    /// <summary>The player's fighter, found by its tag.</summary>
    public GameObject? player;

    /// <summary>The visible arrow, a child of this object.</summary>
    public GameObject? arrowChild;

    readonly List<GameObject> found = new List<GameObject>(16);
    GameObject? target;
    SequenceHandle aim;
    bool following;
    bool aiming;
    Action? hide;

    /// <summary>The thief the arrow points at, or null.</summary>
    public GameObject? Target => target;

    /// <summary>True while the arrow turns towards its target.</summary>
    public bool IsAiming => aiming;

    /// <summary>Hides the arrow, finds the player and starts hanging over it.</summary>
    public void LateStart()
    {
        arrowChild?.SetActive(false);
        player = GameObject.FindWithTag(PlayerTag);
        following = true;
        follow();
    }

    /// <summary>A wave has come: a second later the arrow shows and points at a thief for ten seconds.</summary>
    public void FindTarget()
    {
        StopSequence(aim);
        aiming = false;
        aim = StartSequence(aimAtEnemy());
    }

    IEnumerator aimAtEnemy()
    {
        yield return Wait.Seconds(AimDelay);
        target = firstEnemy();
        arrowChild?.SetActive(true);
        hide ??= disableArrow;
        Invoke(hide, AimSeconds);
        aiming = true;
    }

    /// <summary>Stops pointing and hides the arrow.</summary>
    public void disableArrow()
    {
        StopSequence(aim);
        aiming = false;
        arrowChild?.SetActive(false);
    }

    /// <summary>Shows the arrow for fifteen seconds.</summary>
    public void EnableArrow()
    {
        arrowChild?.SetActive(true);
        hide ??= disableArrow;
        Invoke(hide, EnabledSeconds);
    }

    // Every body of a fighter wears the enemy tag, the player's too: the target is the first that
    // is not the player's and is still in the fight.
    GameObject? firstEnemy()
    {
        Transform? mine = player?.Transform.Root;
        found.Clear();
        GameObject.FindGameObjectsWithTag(EnemyTag, found);
        GameObject? first = null;
        foreach (GameObject candidate in found)
        {
            if (mine != null && candidate.Transform.Root == mine)
                continue;
            if (candidate.GetComponent<HitController>() is HitController hit && hit.isEnemyPlayerDead)
                continue;
            first = candidate;
            break;
        }
        found.Clear();
        return first;
    }

    protected override void LateUpdate()
    {
        if (following)
            follow();
    }

    void follow()
    {
        if (player == null || player.IsDestroyed)
            return;
        Transform me = Transform;
        Vector3 over = player.Transform.Position + new Vector3(0f, Height, 0f);
        me.LocalPosition = over;
        if (aiming && target != null && !target.IsDestroyed && target.ActiveInHierarchy)
        {
            Vector3 to = target.Transform.Position - over;
            if (to.LengthSquared() > 1e-6f)
                me.Rotation = aimRotation(to);
            return;
        }
        me.LocalRotation = idleRotation(player.Transform.Rotation);
    }

    // Towards the target, leaning down at most MaxLean: a thief close by would otherwise have the
    // arrow point straight down, and seen from the camera above it would read as a disc.
    static Quaternion aimRotation(Vector3 to)
    {
        var flat = new Vector2(to.X, to.Z);
        float across = flat.Length();
        if (across < 1e-4f)
            return Quaternion.LookRotation(Vector3.Normalize(to), Vector3.UnitZ);
        float lean = MathF.Min(MathF.Atan2(-to.Y, across), MaxLean * MathF.PI / 180f);
        var forward = new Vector3(to.X / across * MathF.Cos(lean), -MathF.Sin(lean), to.Z / across * MathF.Cos(lean));
        return Quaternion.LookRotation(forward, Vector3.UnitY);
    }

    // Level, along the player's facing: only the yaw of the player's turn counts.
    static Quaternion idleRotation(Quaternion playerRotation)
    {
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, playerRotation);
        facing.Y = 0f;
        if (facing.LengthSquared() < 1e-6f)
            return Quaternion.Identity;
        return Quaternion.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
    }
}
