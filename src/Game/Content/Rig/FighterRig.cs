using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.Rig;

/// <summary>
/// Builds the one fighter body every kind of fighter lives in, with the node names the game looks
/// up: the animated body ("Player1_", "Player2_" or "enemy") with its animator, main rigidbody,
/// capsule and ragdoll blender, and children "Crown", "sniper" (the look) and, for players,
/// "p1_title" / "p1_title_outline" and "playerCircleParticle"; "Ragdoll" with every bone as a
/// direct child ("hips", "chest", "head", arms, "hand.L" / "hand.R" with "punchFireL" /
/// "punchFireR", thighs, shins); the emoticon holder ("Canvas" or "CanvasSmiley") with "smiley";
/// and on computer fighters the kill label "Canvas"/"killCounter". The root stands on the floor;
/// the animated body's origin is the hip joint, <see cref="FighterSkeleton.HipHeight"/> above it.
/// </summary>
public static class FighterRig
{
    public const string RagdollName = "Ragdoll";
    public const string SkinName = "sniper";
    public const string CrownName = "Crown";
    public const string TitleName = "p1_title";
    public const string TitleOutlineName = "p1_title_outline";
    public const string CircleParticleName = "playerCircleParticle";
    public const string PlayerSmileyHolderName = "Canvas";
    public const string ComputerSmileyHolderName = "CanvasSmiley";
    public const string SmileyName = "smiley";
    public const string KillLabelHolderName = "Canvas";
    public const string KillCounterName = "killCounter";
    public const string PunchFireLName = "punchFireL";
    public const string PunchFireRName = "punchFireR";

    /// <summary>Tag of a computer fighter's root.</summary>
    public const string ComputerRootTag = "EnemyRoot";

    /// <summary>Mass of the animated body's main rigidbody.</summary>
    public const float BodyMass = 70f;

    public const float BodyRadius = 0.4f;

    static readonly Color fire_colour = Color.FromHex("#FF8A2A");

    /// <summary>Name of the animated body for a kind of fighter.</summary>
    public static string BodyName(FighterKind kind) => kind switch
    {
        FighterKind.Player1 => "Player1_",
        FighterKind.Player2 => "Player2_",
        _ => "enemy",
    };

    /// <summary>A template that builds a fighter of <paramref name="kind"/> wearing <paramref name="look"/>.</summary>
    public static Template Template(string name, FighterKind kind, CharacterLook? look = null) =>
        new Template(name, root => Build(root, kind, look));

    /// <summary>Fills <paramref name="root"/> (standing where the fighter's feet go) with the fighter's tree.</summary>
    public static FighterParts Build(GameObject root, FighterKind kind, CharacterLook? look = null)
    {
        if (kind == FighterKind.Computer)
            root.Tag = ComputerRootTag;
        Vector3 hip = new Vector3(0f, FighterSkeleton.HipHeight, 0f);

        // Animated body.
        GameObject body = child(root, BodyName(kind), hip);
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = BodyMass;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = FighterSkeleton.Height;
        capsule.Center = new Vector3(0f, (FighterSkeleton.HeadTop - FighterSkeleton.HipHeight) * 0.5f, 0f);
        // Feet do not drag: the animation's speed, not friction, decides how the body slides.
        capsule.Friction = 0f;
        var animator = body.AddComponent<Animator>();
        animator.Controller = FighterClips.Controller;
        animator.ApplyRootMotion = true;

        // Ragdoll: every bone a direct child, at its rest place.
        GameObject ragdoll = child(root, RagdollName, Vector3.Zero);
        var bones = new GameObject[FighterSkeleton.Bones.Length];
        for (int i = 0; i < bones.Length; i++)
            bones[i] = bone(ragdoll, FighterSkeleton.Bones[i], hip);
        for (int i = 0; i < bones.Length; i++)
        {
            BoneSpec boneSpec = FighterSkeleton.Bones[i];
            if (boneSpec.Parent != null)
                joint(bones[i], boneSpec, bones[FighterSkeleton.IndexOf(boneSpec.Parent)].GetComponent<Rigidbody>()!);
        }
        var blender = body.AddComponent<RagdollBlender>();
        blender.RagdollRoot = ragdoll.Transform;

        GameObject head = bones[FighterSkeleton.IndexOf(FighterSkeleton.Head)];
        GameObject handL = bones[FighterSkeleton.IndexOf(FighterSkeleton.HandL)];
        GameObject handR = bones[FighterSkeleton.IndexOf(FighterSkeleton.HandR)];
        Vector3 fist = FighterSkeleton.Bones[FighterSkeleton.IndexOf(FighterSkeleton.HandR)].Centre;
        GameObject fireL = child(handL, PunchFireLName, fist);
        GameObject fireR = child(handR, PunchFireRName, fist);
        // Fists burn only once the fighter is powered up.
        EffectKit.FireFist(fireL, fire_colour).EmissionEnabled = false;
        EffectKit.FireFist(fireR, fire_colour).EmissionEnabled = false;

        // Things that ride above the head.
        float overHead = FighterSkeleton.HeadTop + 0.05f;
        GameObject crown = child(body, CrownName, new Vector3(0f, overHead + 0.08f, 0f));
        FighterProps.Crown(crown);
        follow(crown, head, new Vector3(0f, NeckToCrown + 0.12f, 0f));
        crown.SetActive(false);

        GameObject? title = null, titleOutline = null, circle = null;
        if (kind != FighterKind.Computer)
        {
            title = child(body, TitleName, new Vector3(0f, overHead + 0.45f, 0f));
            titleOutline = child(title, TitleOutlineName, Vector3.Zero);
            FighterProps.Marker(title, titleOutline, kind == FighterKind.Player1 ? FighterProps.PlayerOneColour : FighterProps.PlayerTwoColour);
            follow(title, head, new Vector3(0f, NeckToCrown + 0.5f, 0f));
            circle = child(body, CircleParticleName, new Vector3(0f, -FighterSkeleton.HipHeight + 0.02f, 0f));
            EffectKit.PlayerRing(circle, kind == FighterKind.Player1 ? FighterProps.PlayerOneColour : FighterProps.PlayerTwoColour);
        }

        GameObject smileyHolder = child(root, kind == FighterKind.Computer ? ComputerSmileyHolderName : PlayerSmileyHolderName, hip + new Vector3(0f, overHead + 0.55f, 0f));
        worldCanvas(smileyHolder, new Vector2(130f, 130f));
        Image smileyImage = UIFactory.CreateImage(SmileyName, smileyHolder.Transform, PictureBook.Emoticons[0], Color.White, Vector2.Zero, new Vector2(120f, 120f));
        smileyImage.RaycastTarget = false;
        GameObject smiley = smileyImage.GameObject;
        follow(smileyHolder, head, new Vector3(0f, NeckToCrown + 0.98f, 0f));
        smileyHolder.SetActive(false);

        GameObject? killCounter = null;
        if (kind == FighterKind.Computer)
        {
            GameObject labelHolder = child(root, KillLabelHolderName, hip + new Vector3(0f, overHead + 0.3f, 0f));
            worldCanvas(labelHolder, new Vector2(120f, 70f));
            Text label = UIFactory.CreateText(KillCounterName, labelHolder.Transform, "0", 52f, Color.White, Vector2.Zero, new Vector2(120f, 70f));
            label.OutlineWidth = 5f;
            killCounter = label.GameObject;
            follow(labelHolder, head, new Vector3(0f, NeckToCrown + 0.62f, 0f));
        }

        GameObject skinObject = child(body, SkinName, Vector3.Zero);
        var skin = skinObject.AddComponent<CharacterSkin>();
        skin.Attach(ragdoll.Transform, blender);
        if (look != null)
            skin.sharedMesh = look;

        return new FighterParts
        {
            Root = root,
            Body = body,
            Animator = animator,
            Rigidbody = rb,
            Collider = capsule,
            Blender = blender,
            Skin = skin,
            Ragdoll = ragdoll,
            Bones = bones,
            Head = head,
            HandL = handL,
            HandR = handR,
            PunchFireL = fireL,
            PunchFireR = fireR,
            Crown = crown,
            SmileyHolder = smileyHolder,
            Smiley = smiley,
            Title = title,
            TitleOutline = titleOutline,
            CircleParticle = circle,
            KillCounter = killCounter,
        };
    }

    // From the neck joint (the head bone's node) to the top of the head.
    static float NeckToCrown => FighterSkeleton.HeadTop - FighterSkeleton.Bones[FighterSkeleton.IndexOf(FighterSkeleton.Head)].Joint.Y;

    // A label floating over the fighter, facing the camera; one canvas unit is a hundredth of a world unit.
    static void worldCanvas(GameObject holder, Vector2 size)
    {
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.NearFadeDistance = EnemyTemplates.LabelNearFade;
        holder.Transform.LocalScale = new Vector3(0.01f);
        canvas.RectTransform.SizeDelta = size;
        holder.AddComponent<WorldLabelSize>();
    }

    static GameObject child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    static void follow(GameObject go, GameObject target, Vector3 offset)
    {
        var f = go.AddComponent<FollowPoint>();
        f.Target = target.Transform;
        f.Offset = offset;
    }

    static GameObject bone(GameObject ragdoll, BoneSpec boneSpec, Vector3 hip)
    {
        GameObject go = child(ragdoll, boneSpec.Name, hip + boneSpec.Joint);
        Quaternion frame = FighterSkeleton.Frame(boneSpec.Name);
        go.Transform.LocalRotation = frame;
        Quaternion toLocal = Quaternion.Inverse(frame);
        Vector3 centre = Vector3.Transform(boneSpec.Centre, toLocal);
        switch (boneSpec.Shape)
        {
            case BoneShape.Sphere:
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = boneSpec.Radius;
                sphere.Center = centre;
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = boneSpec.Radius;
                capsule.Height = boneSpec.Length;
                capsule.Center = centre;
                Vector3 axis = Vector3.Transform(boneSpec.Shape == BoneShape.CapsuleX ? Vector3.UnitX : Vector3.UnitY, toLocal);
                capsule.Direction = dominantAxis(axis);
                break;
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = boneSpec.Mass;
        rb.IsKinematic = true;
        // Limp but not jelly: a little damping lets a knocked-down body come to rest.
        rb.Drag = 0.15f;
        rb.AngularDrag = 1.5f;
        return go;
    }

    static int dominantAxis(Vector3 v)
    {
        Vector3 a = Vector3.Abs(v);
        return a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
    }

    static void joint(GameObject go, BoneSpec boneSpec, Rigidbody parent)
    {
        var j = go.AddComponent<CharacterJoint>();
        j.ConnectedBody = parent;
        j.Anchor = Vector3.Zero;
        Quaternion toLocal = Quaternion.Inverse(FighterSkeleton.Frame(boneSpec.Name));
        // Limbs hang down from their joint; the chest and head rise from theirs.
        bool rising = boneSpec.Name == FighterSkeleton.Chest || boneSpec.Name == FighterSkeleton.Head;
        j.Axis = Vector3.Transform(rising ? Vector3.UnitY : -Vector3.UnitY, toLocal);
        switch (boneSpec.JointKind)
        {
            case JointKind.Elbow:
            case JointKind.Knee:
                j.HingeAxis = Vector3.Transform(Vector3.UnitX, toLocal);
                j.LowTwistLimit = boneSpec.LowLimit;
                j.HighTwistLimit = boneSpec.HighLimit;
                break;
            default:
                j.SwingLimit = boneSpec.Swing;
                j.LowTwistLimit = boneSpec.LowLimit;
                j.HighTwistLimit = boneSpec.HighLimit;
                break;
        }
    }
}
