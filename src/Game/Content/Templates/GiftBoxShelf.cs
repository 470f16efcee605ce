using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Game.Content.Templates;

/// <summary>
/// A scene's gift boxes, built before the first one drops and used again and again: a drop takes
/// an idle box off the shelf and hangs it in the sky, a box taken or lost goes back on it. Building
/// a box with its parachute as it dropped made a tenth of a megabyte of garbage every drop.
/// </summary>
/// <remarks>
/// Idle boxes wait under one inactive holder, so they neither fall, nor pulse, nor are touched;
/// a dropped box stands at the top of the scene as a freshly made one would.
/// </remarks>
public sealed class GiftBoxShelf
{
    /// <summary>Name of the holder of the idle boxes.</summary>
    public const string HolderName = "giftBoxShelf";

    readonly Template template;
    readonly Transform holder;
    readonly List<GameObject> boxes;

    /// <summary>Builds <paramref name="count"/> idle boxes of <paramref name="template"/> in the running scene.</summary>
    public GiftBoxShelf(Template template, int count)
    {
        this.template = template;
        var shelf = new GameObject(HolderName);
        shelf.SetActive(false);
        holder = shelf.Transform;
        boxes = new List<GameObject>(count);
        for (int i = 0; i < count; i++)
            boxes.Add(make());
    }

    /// <summary>Boxes on the shelf now, ready to drop.</summary>
    public int IdleCount
    {
        get
        {
            int idle = 0;
            foreach (GameObject box in boxes)
            {
                if (isIdle(box))
                    idle++;
            }
            return idle;
        }
    }

    /// <summary>
    /// Drops a box at <paramref name="at"/>: an idle one at rest, upright, at full size and with its
    /// parachute open; a new one only when every box is out.
    /// </summary>
    public GameObject Drop(Vector3 at)
    {
        GameObject? box = null;
        for (int i = boxes.Count - 1; i >= 0; i--)
        {
            // A box that someone destroyed is simply forgotten.
            if (boxes[i].IsDestroyed)
                boxes.RemoveAt(i);
            else if (box == null && isIdle(boxes[i]))
                box = boxes[i];
        }
        if (box == null)
        {
            box = make();
            boxes.Add(box);
        }
        // Placed and stilled while still asleep on the shelf, so that it wakes where it drops.
        Transform t = box.Transform;
        t.SetPositionAndRotation(at, Quaternion.Identity);
        t.LocalScale = Vector3.One;
        if (box.GetComponent<Rigidbody>() is Rigidbody rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        t.SetParent(null, true);
        return box;
    }

    /// <summary>Puts <paramref name="box"/> back on the shelf; false when it is not one of the shelf's boxes.</summary>
    public bool PutAway(GameObject box)
    {
        if (box.IsDestroyed || !boxes.Contains(box))
            return false;
        box.Transform.SetParent(holder, false);
        return true;
    }

    bool isIdle(GameObject box) => box.Transform.Parent == holder;

    // Made under the inactive holder: nothing of it wakes until its first drop.
    GameObject make() => EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, holder);
}
