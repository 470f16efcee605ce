using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;

namespace Brawl.Game.Fighters;

/// <summary>
/// The look stand-in on "sniper": which character a fighter wears. Assigning
/// <see cref="sharedMesh"/> re-dresses the fighter's bones at once with the look's shapes (shared
/// meshes and materials; the shape objects are reused from look to look). While the fighter is
/// knocked down its brows tilt and its eyes squeeze shut.
/// </summary>
public sealed class CharacterSkin : Behaviour
{
    const string container_name = "look";

    CharacterLook? look;
    Transform? ragdoll;
    RagdollBlender? blender;
    Transform?[] containers = Array.Empty<Transform?>();
    readonly List<GameObject> shapes = new List<GameObject>();
    readonly List<(Transform Part, LookPartRole Role, Quaternion RestRotation, Vector3 RestScale)> face = new List<(Transform, LookPartRole, Quaternion, Vector3)>();
    float knocked;

    /// <summary>The look worn; setting it dresses the fighter now. Null undresses.</summary>
    public CharacterLook? sharedMesh
    {
        get => look;
        set
        {
            look = value;
            dress();
        }
    }

    /// <summary>The shape objects currently shown.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>Connects the stand-in to the bones it dresses and to the blender whose state the face shows.</summary>
    public void Attach(Transform ragdollRoot, RagdollBlender? ragdollBlender)
    {
        ragdoll = ragdollRoot;
        blender = ragdollBlender;
        containers = new Transform?[FighterSkeleton.Bones.Length];
        dress();
    }

    protected override void LateUpdate()
    {
        if (face.Count == 0)
            return;
        float target = blender != null && blender.State == RagdollBlender.DeadState ? 1f : 0f;
        if (target == knocked)
            return;
        knocked = Mathf.MoveTowards(knocked, target, Time.DeltaTime * 8f);
        for (int i = 0; i < face.Count; i++)
        {
            (Transform part, LookPartRole role, Quaternion rest, Vector3 restScale) = face[i];
            switch (role)
            {
                // A knocked-down face worries: the inner ends of the brows go up.
                case LookPartRole.BrowL:
                    part.LocalRotation = rest * Quaternion.Euler(0f, 0f, 28f * knocked);
                    break;
                case LookPartRole.BrowR:
                    part.LocalRotation = rest * Quaternion.Euler(0f, 0f, -28f * knocked);
                    break;
                default:
                    part.LocalScale = new Vector3(restScale.X * (1f + 0.2f * knocked), restScale.Y * (1f - 0.75f * knocked), restScale.Z);
                    break;
            }
        }
    }

    void dress()
    {
        if (ragdoll == null)
            return;
        face.Clear();
        knocked = 0f;
        ShapeCount = 0;
        IReadOnlyList<LookPart> parts = look?.Parts ?? Array.Empty<LookPart>();
        for (int i = 0; i < parts.Count; i++)
        {
            LookPart part = parts[i];
            Transform? holder = containerFor(part.Bone);
            if (holder == null)
                continue;
            GameObject shape;
            if (ShapeCount < shapes.Count)
            {
                shape = shapes[ShapeCount];
            }
            else
            {
                shape = new GameObject("look.part");
                shape.AddComponent<MeshRenderer>();
                shapes.Add(shape);
            }
            ShapeCount++;
            shape.Name = "look." + part.Name;
            shape.Transform.SetParent(holder, false);
            shape.Transform.LocalPosition = part.Position;
            shape.Transform.LocalRotation = Quaternion.Euler(part.Euler);
            shape.Transform.LocalScale = part.Scale;
            var renderer = shape.GetComponent<MeshRenderer>()!;
            renderer.Mesh = part.Mesh;
            renderer.Material = part.Material;
            renderer.CastShadow = part.Shadow;
            shape.SetActive(true);
            if (part.Role != LookPartRole.Plain)
                face.Add((shape.Transform, part.Role, shape.Transform.LocalRotation, part.Scale));
        }
        // Shapes the new look does not need wait, hidden, for the next one.
        for (int i = ShapeCount; i < shapes.Count; i++)
            shapes[i].SetActive(false);
    }

    Transform? containerFor(string boneName)
    {
        int index = FighterSkeleton.IndexOf(boneName);
        if (index < 0 || ragdoll == null)
            return null;
        Transform? holder = containers[index];
        if (holder != null)
            return holder;
        Transform? bone = ragdoll.Find(boneName);
        if (bone == null)
            return null;
        // Shapes are laid out in the rest pose's axes; the holder undoes the bone's own frame turn.
        var go = new GameObject(container_name);
        go.Transform.SetParent(bone, false);
        go.Transform.LocalRotation = Quaternion.Inverse(FighterSkeleton.Frame(boneName));
        containers[index] = go.Transform;
        return go.Transform;
    }
}
