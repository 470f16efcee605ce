using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Game.Fighters;

namespace Brawl.Game.Adventure;

/// <summary>
/// A gift box dropped into an adventure level: the player takes it by touching it, and a box that
/// is knocked off the level into the ravine is counted gone as well, so that another one drops.
/// Either way it goes back on the level's shelf of boxes.
/// </summary>
public sealed class AdventureGiftBox : Behaviour
{
    levelScreenManager? manager;
    bool gone;

    protected override void Awake() =>
        manager = GameObject.Find("LevelManager")?.GetComponent<levelScreenManager>();

    protected override void OnEnable() => gone = false;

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
        if (gone || manager == null)
            return;
        GameObject root = other.Root.GameObject;
        if (root == GameObject || !manager.TakeGiftBox(root))
            return;
        gone = true;
        manager.putAwayGiftBox(GameObject);
    }

    void lost()
    {
        if (gone)
            return;
        gone = true;
        if (manager == null)
        {
            Destroy(GameObject);
            return;
        }
        manager.decreaseGiftBoxNumber();
        manager.putAwayGiftBox(GameObject);
    }
}
