using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Game.Frontend;

namespace Brawl.Game.Fighters.Props;

/// <summary>
/// An object that strikes fighters through the same hit model as a fist: a weapon a fighter holds,
/// or a loose object lying in a level. It strikes only while <see cref="isReadytoHit"/>; landing
/// on the ground makes it harmless until something readies it again. The last fighter to hold it
/// is credited with its hits, so a thrown object credits its thrower.
/// </summary>
public class pickObjectScript : Behaviour
{
    /// <summary>The level whose loose objects strike from the start.</summary>
    public const string ArmedLevelName = "Level2_Adventure";

    /// <summary>The main-menu level whose object hits on player 1 and computer fighters credit nobody.</summary>
    public const int UncreditedLevel = 5;

    /// <summary>The holder's link record; refreshed on every contact while the object sits on a fighter.</summary>
    public Redirector? redirector;

    /// <summary>The holder's hit model; kept after the object leaves the holder.</summary>
    public HitController? hitController;

    /// <summary>The object's velocity history; its mean is the direction of its hits. Nothing updates it.</summary>
    public Vector3[] velocities = new Vector3[2];

    /// <summary>The object strikes only while this is set.</summary>
    public bool isReadytoHit;

    /// <summary>The scene the object was first enabled in.</summary>
    public string sceneName = "";

    /// <summary>
    /// A held object strikes only while its holder swings, and each fighter once per swing, as a
    /// fist does; a loose or thrown object strikes whatever it touches.
    /// </summary>
    public bool strikeOnlyInSwing = true;

    bool initialised;

    /// <summary>Mean of <see cref="velocities"/>.</summary>
    public Vector3 MeanVelocity
    {
        get
        {
            if (velocities.Length == 0)
                return Vector3.Zero;
            Vector3 sum = Vector3.Zero;
            for (int i = 0; i < velocities.Length; i++)
                sum += velocities[i];
            return sum / velocities.Length;
        }
    }

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        sceneName = SceneManager.ActiveSceneName;
        if (sceneName == ArmedLevelName)
            isReadytoHit = true;
    }

    /// <summary>Arms the object (an animation event of a throw, a pick-up).</summary>
    public void readyHitBoolChange() => isReadytoHit = true;

    /// <summary>Disarms the object; for the templates' animation events.</summary>
    public void LateStart() => isReadytoHit = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag == "ground")
            isReadytoHit = false;

        GameObject ownRoot = Transform.Root.GameObject;
        string ownName = ownRoot.Name;
        if (ownName.Contains("Player1") || ownName.Contains("Player2") || ownName.Contains("Enemy"))
        {
            Redirector? holder = ownRoot.GetComponent<Redirector>();
            if (holder != null)
            {
                redirector = holder;
                hitController = holder.hitController;
            }
        }

        if (!isReadytoHit)
            return;
        StrikeAt(collision.Transform, collision.ContactPoint);
    }

    /// <summary>
    /// Strikes the fighter whose ragdoll bone <paramref name="touched"/> is, at <paramref name="point"/>,
    /// as a touch of that bone would: the hit model decides, and the holder is credited.
    /// </summary>
    public void StrikeAt(Transform touched, Vector3 point)
    {
        if (!isReadytoHit)
            return;
        string targetName = touched.Root.Name;
        if (targetName is not ("Player2(Clone)" or "Player1(Clone)" or "EnemyArena(Clone)" or "Enemy(Clone)"))
            return;
        Transform? parent = touched.Parent;
        if (parent == null || parent.Name != Hand.RagdollName || parent == Transform.Parent)
            return;
        // Held in a fist, the object's parent is the fist bone: the fighter holding it is never its target.
        if (touched.Root == Transform.Root)
            return;

        HitController? target = touched.Root.GameObject.GetComponent<Redirector>()?.hitController;
        if (target == null)
            return;
        HitController? holderHit = hitController;
        bool held = holderHit != null && Transform.Root == holderHit.Transform.Root;
        if (strikeOnlyInSwing && held && !holderHit!.CanHitThisTarget(target))
            return;
        if (!target.TakeHit(touched.GameObject, point, MeanVelocity))
            return;

        if (targetName is "Player1(Clone)" or "EnemyArena(Clone)" or "Enemy(Clone)" && mainMenuManager.levelToLoadInt == UncreditedLevel)
            return;
        holderHit?.GiveHit(target);
    }
}
