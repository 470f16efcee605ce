using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Game.Fighters;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// A gift box on the arena floor: the first fighter to touch it takes it, and the box is gone; one
/// knocked off the arena is gone too, so that another drops. It holds a weapon or a shield, decided
/// each time it drops.
/// </summary>
public sealed class ArenaGiftBox : Behaviour
{
    /// <summary>The box holds a weapon; otherwise a shield.</summary>
    public bool holdsWeapon;

    MenuManagerArena? manager;
    bool taken;

    protected override void Awake() => manager = GameObject.FindObjectOfType<MenuManagerArena>();

    protected override void OnEnable()
    {
        taken = false;
        holdsWeapon = GameRandom.Range(0, 2) == 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == fallingSoundsScript.KillZoneName)
        {
            lost();
            return;
        }
        touched(other.Transform);
    }

    protected override void OnCollisionEnter(Collision collision) => touched(collision.Transform);

    void touched(Transform other)
    {
        if (taken || manager == null)
            return;
        GameObject root = other.Root.GameObject;
        if (root == GameObject || !manager.TakeGiftBox(root, holdsWeapon))
            return;
        taken = true;
        manager.putAwayGiftBox(GameObject);
    }

    void lost()
    {
        if (taken || manager == null)
            return;
        taken = true;
        manager.decreaseGiftBoxNumber();
        manager.putAwayGiftBox(GameObject);
    }
}
