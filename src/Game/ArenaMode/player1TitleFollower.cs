using System.Collections;
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Game.Content.Rig;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// A name tag over a fighter: a second after the scene starts it finds the fighter its name
/// belongs to in this game, and then keeps 2.7 units above it; over a fighter lying on the floor
/// it comes down with the head.
/// </summary>
public class player1TitleFollower : Behaviour
{
    /// <summary>How high above the followed object the tag floats.</summary>
    public static readonly Vector3 Lift = new Vector3(0f, 2.7f, 0f);

    public GameObject? player1;
    public GameObject? player2;
    public GameObject? playerCPU;

    GameObject? followed;

    // The followed fighter's ragdoll head, and how far above it the tag stands when the fighter stands at rest.
    Transform? head;
    float aboveHead;

    protected override void Start() => StartSequence(findLater());

    IEnumerator findLater()
    {
        yield return Wait.Seconds(1f);
        FindTitles();
    }

    /// <summary>Finds the fighter this tag belongs to by the tag's name and the game's players.</summary>
    public void FindTitles()
    {
        if (mainMenuManager.isP1Selected && !mainMenuManager.isP2Selected)
        {
            if (Name == "p1_title")
                StartSequence(FollowPlayerP1());
            else if (Name == "cpu_title")
                StartSequence(FollowPlayerCPU());
        }
        else if (mainMenuManager.isP2Selected)
        {
            if (Name == "p1_title")
                StartSequence(FollowPlayerP1());
            else if (Name == "p2_title")
                StartSequence(FollowPlayerP2());
        }
    }

    public IEnumerator FollowPlayerP1()
    {
        player1 = GameObject.FindWithTag("Player1");
        return follow(player1);
    }

    public IEnumerator FollowPlayerP2()
    {
        player2 = GameObject.FindWithTag("Player2");
        return follow(player2);
    }

    public IEnumerator FollowPlayerCPU()
    {
        playerCPU = GameObject.FindWithTag("PlayerCPU");
        return follow(playerCPU);
    }

    IEnumerator follow(GameObject? target)
    {
        followed = target;
        // The tag follows a point on the fighter's body; the ragdoll hangs off the body.
        head = target?.GetComponentInParent<RagdollBlender>()?.RagdollRoot?.Find(FighterSkeleton.Head);
        // The body's origin is the hip joint; at rest the head's bone stands at its joint above it.
        aboveHead = Lift.Y - FighterSkeleton.Bones[FighterSkeleton.IndexOf(FighterSkeleton.Head)].Joint.Y;
        while (followed != null && !followed.IsDestroyed)
        {
            place();
            yield return Wait.NextFrame;
        }
    }

    void place()
    {
        Vector3 at = followed!.Transform.Position + Lift;
        if (head is not null && !head.GameObject.IsDestroyed)
            at = TagOverHead.Place(at, head.Position, aboveHead);
        Transform.Position = at;
    }

    // The tag is placed after the fighters have moved, so it never lags a frame behind.
    protected override void LateUpdate()
    {
        if (followed != null && !followed.IsDestroyed)
            place();
    }
}
