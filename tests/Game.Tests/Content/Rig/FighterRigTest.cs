/*
 * Builds fighters in a RigFixture and checks the structure that other code depends on: node paths,
 * components, bones and joints, collision groups and standing height. The path and bone tests
 * inspect a rig as soon as it is built, while the contact and floor tests let physics run first.
 * The mass and joint test needs no scene and reads the numbers straight from FighterSkeleton.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Rig;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Content.Rig;

public class FighterRigTest
{
    /// <summary>
    /// The three rows show how names depend on the kind: the body node and the canvas that holds
    /// the smiley are named differently for the computer, so a renamed node breaks the lookup by
    /// path.
    /// </summary>
    [Theory]
    [InlineData(FighterKind.Player1, "Player1", "Player1_", "Canvas")]
    [InlineData(FighterKind.Player2, "Player2", "Player2_", "Canvas")]
    [InlineData(FighterKind.Computer, "Enemy", "enemy", "CanvasSmiley")]
    public void Rig_has_the_node_names_the_game_looks_up(FighterKind kind, string template, string body, string smileyHolder)
    {
        using var f = new RigFixture();
        FighterParts p = f.Fighter(kind, Vector3.Zero, template: template);
        Transform root = p.Root.Transform;
        Assert.Equal(template + "(Clone)", root.Name);
        Transform animated = root.Find(body)!;
        Assert.NotNull(animated);
        Assert.NotNull(animated.GameObject.GetComponent<Animator>());
        Assert.NotNull(animated.GameObject.GetComponent<Rigidbody>());
        Assert.NotNull(animated.GameObject.GetComponent<CapsuleCollider>());
        Assert.NotNull(animated.GameObject.GetComponent<RagdollBlender>());
        Assert.NotNull(root.Find(body + "/Crown"));
        Assert.NotNull(root.Find(body + "/sniper")!.GameObject.GetComponent<CharacterSkin>());
        // The particle systems must exist from the start with emission off; a missing node would
        // fail on this line as well.
        Assert.False(root.Find("Ragdoll/hand.L/punchFireL")!.GameObject.GetComponent<ParticleSystem>()!.EmissionEnabled, "fists start unlit");
        Assert.False(root.Find("Ragdoll/hand.R/punchFireR")!.GameObject.GetComponent<ParticleSystem>()!.EmissionEnabled, "fists start unlit");
        Assert.NotNull(root.Find("Ragdoll/head"));
        Assert.NotNull(root.Find(smileyHolder + "/smiley")!.GameObject.GetComponent<Image>());
        Assert.False(root.Find(smileyHolder)!.GameObject.ActiveSelf, "the emoticon shows only when a sequence asks for it");
        // One flag drives both sides of the checks below. A player must have the title and the
        // circle and no kill counter; a computer fighter must have the counter and neither of the
        // others.
        bool player = kind != FighterKind.Computer;
        Assert.Equal(player, root.Find(body + "/p1_title/p1_title_outline") != null);
        // When the circle node is missing, the ?. gives null, so the right side becomes false, as
        // a computer fighter needs.
        Assert.Equal(player, root.Find(body + "/playerCircleParticle")?.GameObject.GetComponent<ParticleSystem>() != null);
        Assert.Equal(!player, root.Find("Canvas/killCounter") != null);
        if (!player)
            Assert.Equal("0", root.Find("Canvas/killCounter")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(player ? GameObject.Untagged : "EnemyRoot", root.GameObject.Tag);
        Assert.False(p.Crown.ActiveSelf, "the crown is shown only on the leader");
        // The blender must hold the hips transform of this very rig, not merely one with the same
        // name.
        Assert.Same(p.Blender.RootBone, root.Find("Ragdoll/hips"));
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Every_bone_is_a_direct_child_of_the_ragdoll_with_a_collider_and_a_rigidbody()
    {
        using var f = new RigFixture();
        FighterParts p = f.Fighter(FighterKind.Computer, Vector3.Zero);
        Transform ragdoll = p.Ragdoll.Transform;
        // The equal count, together with the search by name below, leaves no room for extra
        // children, so nothing but bones may be parented directly to the ragdoll.
        Assert.Equal(FighterSkeleton.Bones.Length, ragdoll.ChildCount);
        foreach (BoneSpec bone in FighterSkeleton.Bones)
        {
            Transform? t = ragdoll.Find(bone.Name);
            Assert.True(t != null && t.Parent == ragdoll, $"bone '{bone.Name}' must be a direct child of Ragdoll");
            Assert.NotNull(t!.GameObject.GetComponent<Rigidbody>());
            Assert.NotNull(t.GameObject.GetComponent<Collider>());
            // A joint ties a bone to its parent, so a bone without a parent must have none and
            // every other bone must have one.
            Assert.Equal(bone.Parent != null, t.GameObject.GetComponent<CharacterJoint>() != null);
        }
        Assert.Equal(FighterSkeleton.Bones.Length, p.Blender.BoneCount);
    }

    [Fact]
    public void Masses_and_joint_limits_are_those_of_a_sturdy_human()
    {
        float mass(string bone) => FighterSkeleton.Bones[FighterSkeleton.IndexOf(bone)].Mass;
        BoneSpec boneSpec(string bone) => FighterSkeleton.Bones[FighterSkeleton.IndexOf(bone)];
        // Compares three heavy bones with three light ones, nine pairs in all, and each heavy one
        // must weigh more than twice the light one.
        foreach (string heavy in new[] { FighterSkeleton.Hips, FighterSkeleton.Chest, FighterSkeleton.ThighL })
        {
            foreach (string light in new[] { FighterSkeleton.UpperArmL, FighterSkeleton.ForearmR, FighterSkeleton.HandL })
                Assert.True(mass(heavy) > 2f * mass(light), $"{heavy} should weigh well over {light}");
        }
        // Heavy vinyl figures: the whole punch power is the impulse of a hit, and these masses keep a plain punch's throw.
        Assert.InRange(FighterSkeleton.TotalMass, 150f, 180f);
        Assert.Equal(JointKind.Knee, boneSpec(FighterSkeleton.ShinL).JointKind);
        Assert.Equal(JointKind.Elbow, boneSpec(FighterSkeleton.ForearmR).JointKind);
        // Knees and elbows turn in opposite senses: a knee's range reaches past 100 and stops at
        // -10 or above, while an elbow's reaches below -100 and stops at 10 or less. Swapping the
        // signs would fold a limb the wrong way.
        Assert.True(boneSpec(FighterSkeleton.ShinL).HighLimit > 100f && boneSpec(FighterSkeleton.ShinL).LowLimit >= -10f, "knees bend backward only");
        Assert.True(boneSpec(FighterSkeleton.ForearmR).LowLimit < -100f && boneSpec(FighterSkeleton.ForearmR).HighLimit <= 10f, "elbows bend forward only");
        // These ranges leave about 5° of tuning room on either side of 40° for the head, 75° for
        // the upper arm and 60° for the thigh.
        Assert.InRange(boneSpec(FighterSkeleton.Head).Swing, 35f, 45f);
        Assert.InRange(boneSpec(FighterSkeleton.UpperArmR).Swing, 70f, 80f);
        Assert.InRange(boneSpec(FighterSkeleton.ThighR).Swing, 55f, 65f);
        // Head diameter as a share of body height. A radius of 0.2 on a height of 1.6, for
        // example, gives 0.25.
        Assert.InRange(FighterSkeleton.HeadRadius * 2f / FighterSkeleton.Height, 0.22f, 0.28f);
    }

    [Fact]
    public void Bones_ignore_their_own_rig_and_its_body_but_not_another_fighter()
    {
        using var f = new RigFixture();
        FighterParts a = f.Fighter(FighterKind.Computer, Vector3.Zero);
        FighterParts b = f.Fighter(FighterKind.Computer, new Vector3(3f, 0f, 0f));
        // One number, not zero, is shared by the blender, the body capsule and every bone collider
        // of a rig. A second rig must get a different number, or the two fighters could not hit
        // each other.
        int group = a.Blender.IgnoreGroup;
        Assert.NotEqual(0, group);
        Assert.Equal(group, a.Collider.IgnoreGroup);
        foreach (GameObject bone in a.Bones)
            Assert.Equal(group, bone.GetComponent<Collider>()!.IgnoreGroup);
        Assert.NotEqual(group, b.Blender.IgnoreGroup);

        // Standing, the rig's own fists sit inside its capsule yet touch nothing of their own.
        var recorder = a.HandR.AddComponent<TouchRecorder>();
        f.Harness.Frames(30);
        // Comparing roots rules out contacts with any part of the fighter itself, while touching
        // something else would still be allowed.
        Assert.DoesNotContain(recorder.Touched, c => c.Transform.Root == a.Root.Transform);
    }

    [Fact]
    public void Standing_fighter_rests_on_the_floor_with_its_feet_on_it()
    {
        using var f = new RigFixture();
        FighterParts p = f.Fighter(FighterKind.Computer, Vector3.Zero);
        // A second of physics lets the body settle, so a fighter that sinks, floats or topples
        // shows up in the heights below.
        f.Harness.Seconds(1f);
        // The body's origin sits at hip height and not at the feet, so a standing fighter is found
        // there, within 0.03.
        Assert.InRange(p.Body.Transform.Position.Y, FighterSkeleton.HipHeight - 0.03f, FighterSkeleton.HipHeight + 0.03f);
        float lowest = float.MaxValue;
        // Looks at the origins of the shapes and not their lower edges, which is why the lowest
        // may lie up to 0.3 above the floor.
        foreach (MeshRenderer r in p.Root.GetComponentsInChildren<MeshRenderer>())
            lowest = MathF.Min(lowest, r.Transform.Position.Y);
        Assert.InRange(lowest, -0.05f, 0.3f);
        f.Harness.AssertNoErrors();
    }
}
