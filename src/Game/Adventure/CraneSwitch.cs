using Brawl.Engine.Core;
using Brawl.Engine.Physics;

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
/// the switch. Thieves bumping into it do nothing, and neither does the player knocked flat into it.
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
        Press();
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
