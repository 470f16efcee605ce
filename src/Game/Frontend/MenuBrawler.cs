using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.Mathematics;
using Brawl.Game.Content.Clips;

namespace Brawl.Game.Frontend;

/// <summary>
/// One of the menu's decorative fighters: it squares up to its sparring partner and throws jabs,
/// hooks and uppercuts at it every second or so. It never moves from its spot, so it never leaves
/// the view; nothing is struck.
/// </summary>
public sealed class MenuBrawler : Behaviour
{
    public Animator? animator;

    /// <summary>The fighter it spars with.</summary>
    public Transform? partner;

    float nextSwing;

    protected override void Start() => nextSwing = GameRandom.Range(0.2f, 1.2f);

    protected override void Update()
    {
        if (partner != null)
        {
            Vector3 to = partner.Position - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-4f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(Vector3.Normalize(to), Vector3.UnitY), Math.Min(1f, Time.DeltaTime * 6f));
        }
        nextSwing -= Time.DeltaTime;
        if (nextSwing > 0f || animator == null)
            return;
        nextSwing = GameRandom.Range(0.7f, 1.6f);
        // Now and then a victory flourish instead of a punch.
        int number = GameRandom.Range(0, 10) == 0 ? FighterClips.VictoryNumber : GameRandom.Range(0, 3);
        animator.SetInteger("number", number);
        animator.SetBool("side", GameRandom.Range(0, 2) == 0);
        animator.SetTrigger("attack");
    }
}
