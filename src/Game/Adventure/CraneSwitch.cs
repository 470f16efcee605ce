using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Game.Fighters;

namespace Brawl.Game.Adventure;

/// <summary>Which of the yard's four switches a trigger works.</summary>
public enum CraneSwitchKind
{
    SwingArm1,
    DropCage1,
    SwingArm2,
    DropCage2,
}

/// <summary>
/// The trigger volume round one of the crane yard's switch levers: the player walking into it works
/// the switch. Thieves bumping into it do nothing, and neither does the player knocked flat or
/// shoved into it by the crowd: only walking towards the lever works it, so a player may stand by
/// a switch counting the thieves on the ring without a push dropping the cage.
/// </summary>
public sealed class CraneSwitch : Behaviour
{
    /// <summary>Name of the player's root, as the level start creates it.</summary>
    public const string PlayerRootName = "Player1(Clone)";

    public CraneSwitchKind kind;
    public levelScreenManager? manager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (manager == null || other.Transform.Root.GameObject.Name != PlayerRootName || !manager.IsFighting)
            return;
        if (manager.p1HitController != null && manager.p1HitController.dead)
            return;
        if (!walksTowards(manager.player1ChildObject?.GetComponent<FighterController>()))
            return;
        Press();
    }

    // The player's own walk, not a push: the stick held, pointing from the body at the lever more
    // than away from it (the body, not the limb that touched: an arm may reach past the lever).
    bool walksTowards(FighterController? walker)
    {
        if (walker == null)
            return true;
        Vector3 toLever = Transform.Position - walker.Transform.Position;
        toLever.Y = 0f;
        return walker.inputVelocity > 0f && (toLever.LengthSquared() < 1e-4f || Vector3.Dot(walker.inputDirection, Vector3.Normalize(toLever)) > 0.2f);
    }

    /// <summary>Works the switch, as the player's touch does.</summary>
    public void Press()
    {
        switch (kind)
        {
            case CraneSwitchKind.SwingArm1: manager?.moveMaviAnahtar(); break;
            case CraneSwitchKind.DropCage1: manager?.moveKirmiziAnahtar(); break;
            case CraneSwitchKind.SwingArm2: manager?.moveMaviAnahtar2(); break;
            case CraneSwitchKind.DropCage2: manager?.moveKirmiziAnahtar2(); break;
        }
    }
}
