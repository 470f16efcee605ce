/*
 * Builds a jointed humanoid for physics tests, entirely in its constructor. The bone helper
 * creates each body with one collider and records it, and the joint helper then ties a child bone
 * to its parent, so both bones must exist before their joint. Everything starts kinematic, and
 * SetDynamic later switches the bones between posed and limp without touching the main capsule.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Engine.Tests.Physics;

/// <summary>
/// A humanoid of twelve bones (hips, spine, chest, head, arms, forearms, thighs, shins), each a
/// direct child of "Ragdoll", joined by character joints, plus the fighter's kinematic main capsule;
/// the shape of the game's rig, for joint, switching and cost tests.
/// </summary>
public sealed class TestRagdoll
{
    public readonly GameObject Root;
    public readonly Rigidbody Main;
    /// <summary>
    /// Filled in creation order by the bone helper. Main is not in the list, so loops over the
    /// bones leave the fighter's capsule alone.
    /// </summary>
    public readonly List<Rigidbody> Bones = new();
    public readonly List<CharacterJoint> Joints = new();
    /// <summary>
    /// Starting position of each bone by name, relative to the "Ragdoll" object and not to the bone
    /// it is jointed to.
    /// </summary>
    public readonly Dictionary<string, Vector3> BindLocal = new();

    /// <summary>
    /// The group is set as IgnoreGroup on the main capsule and on each bone's collider. With hinges
    /// set, elbows and knees get one-way bending ranges and a hinge axis.
    /// </summary>
    public TestRagdoll(Vector3 position, int group, bool hinges = false)
    {
        Root = new GameObject("fighter");
        Root.Transform.Position = position;
        var capsule = Root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.IgnoreGroup = group;
        Main = Root.AddComponent<Rigidbody>();
        Main.IsKinematic = true;
        Main.Mass = 60f;

        var ragdoll = new GameObject("Ragdoll");
        ragdoll.Transform.SetParent(Root.Transform, false);

        Rigidbody hips = bone(ragdoll, "hips", new Vector3(0f, 1f, 0f), 10f, group, box: new Vector3(0.3f, 0.2f, 0.2f), center: Vector3.Zero);
        Rigidbody spine = bone(ragdoll, "spine", new Vector3(0f, 1.1f, 0f), 8f, group, box: new Vector3(0.28f, 0.2f, 0.18f), center: new Vector3(0f, 0.1f, 0f));
        Rigidbody chest = bone(ragdoll, "chest", new Vector3(0f, 1.3f, 0f), 10f, group, box: new Vector3(0.34f, 0.25f, 0.2f), center: new Vector3(0f, 0.12f, 0f));
        Rigidbody head = bone(ragdoll, "head", new Vector3(0f, 1.55f, 0f), 4f, group, sphere: 0.12f, center: new Vector3(0f, 0.12f, 0f));
        // Joint axes point from the parent bone towards the child, here upwards. The hips have no
        // joint of their own, so twelve bones give eleven joints.
        joint(spine, hips, Vector3.UnitY, 30f, -20f, 20f);
        joint(chest, spine, Vector3.UnitY, 30f, -20f, 20f);
        joint(head, chest, Vector3.UnitY, 40f, -45f, 45f);
        // One pass builds an arm and a leg, with x offsets and arm axes multiplied by the side.
        // The upper arm, for example, sits at x = -0.22 for ".L" and 0.22 for ".R".
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? ".L" : ".R";
            // The tuple is radius, height and direction, with 0 for the arms lying along X and 1
            // for the legs along Y. The centre is offset by half the bone, so the arm starts at
            // 0.22, runs 0.3 and ends at 0.52, where the forearm begins.
            Rigidbody upperArm = bone(ragdoll, "upperArm" + s, new Vector3(0.22f * side, 1.5f, 0f), 2f, group, capsule: (0.05f, 0.3f, 0), center: new Vector3(0.15f * side, 0f, 0f));
            Rigidbody forearm = bone(ragdoll, "forearm" + s, new Vector3(0.52f * side, 1.5f, 0f), 1.5f, group, capsule: (0.045f, 0.28f, 0), center: new Vector3(0.14f * side, 0f, 0f));
            Rigidbody thigh = bone(ragdoll, "thigh" + s, new Vector3(0.1f * side, 0.95f, 0f), 7f, group, capsule: (0.07f, 0.45f, 1), center: new Vector3(0f, -0.22f, 0f));
            Rigidbody shin = bone(ragdoll, "shin" + s, new Vector3(0.1f * side, 0.5f, 0f), 4f, group, capsule: (0.06f, 0.45f, 1), center: new Vector3(0f, -0.22f, 0f));
            joint(upperArm, chest, Vector3.UnitX * side, 75f, -30f, 30f);
            // As a hinge the elbow's range is 0 to 140, and the knee's below is -140 to 0, so each
            // bends one way only. Otherwise both get a small symmetric range.
            CharacterJoint elbow = joint(forearm, upperArm, Vector3.UnitX * side, 20f, hinges ? 0f : -30f, hinges ? 140f : 30f);
            joint(thigh, hips, -Vector3.UnitY, 60f, -20f, 20f);
            CharacterJoint knee = joint(shin, thigh, -Vector3.UnitY, 20f, hinges ? -140f : -20f, hinges ? 0f : 20f);
            if (hinges)
            {
                elbow.HingeAxis = Vector3.UnitY;
                knee.HingeAxis = Vector3.UnitX;
            }
        }
    }

    /// <summary>
    /// Find returns null for an unknown name and the null-forgiving operator does not check it, so
    /// a misspelt name fails only where the result is used.
    /// </summary>
    public Rigidbody Bone(string name) => Bones.Find(b => b.Name == name)!;

    /// <summary>Every bone dynamic (limp) or kinematic (posed).</summary>
    public void SetDynamic(bool dynamic)
    {
        foreach (Rigidbody b in Bones)
            b.IsKinematic = !dynamic;
    }

    /// <summary>
    /// Picks the collider by which argument is given: a box first, then a capsule, and a sphere
    /// when both are null. A call that passes none of the three gets a sphere of radius 0.
    /// </summary>
    Rigidbody bone(GameObject parent, string name, Vector3 localPosition, float mass, int group,
        Vector3? box = null, float sphere = 0f, (float Radius, float Height, int Direction)? capsule = null, Vector3 center = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so the numbers are read relative to the parent object.
        go.Transform.LocalPosition = localPosition;
        Collider collider;
        if (box is Vector3 size)
        {
            var b = go.AddComponent<BoxCollider>();
            b.Size = size;
            collider = b;
        }
        else if (capsule is var (radius, height, direction))
        {
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = radius;
            c.Height = height;
            c.Direction = direction;
            collider = c;
        }
        else
        {
            var s = go.AddComponent<SphereCollider>();
            s.Radius = sphere;
            collider = s;
        }
        collider.Center = center;
        collider.IgnoreGroup = group;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = true;
        Bones.Add(rb);
        // Names must be unique: a repeated one would replace the entry here but still add a second
        // body to Bones, where Bone finds only the first.
        BindLocal[name] = localPosition;
        return rb;
    }

    /// <summary>
    /// The component lives on the child and refers to the parent, so removing the child's object
    /// takes the joint with it.
    /// </summary>
    CharacterJoint joint(Rigidbody child, Rigidbody parent, Vector3 axis, float swing, float low, float high)
    {
        var j = child.GameObject.AddComponent<CharacterJoint>();
        j.ConnectedBody = parent;
        j.Axis = axis;
        j.SwingLimit = swing;
        j.LowTwistLimit = low;
        j.HighTwistLimit = high;
        Joints.Add(j);
        return j;
    }
}
