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
/// the switch. Thieves bumping into it do nothing.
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
