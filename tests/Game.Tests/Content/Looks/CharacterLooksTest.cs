/*
 * Checks the catalogue of character looks as data, then checks how a rig wears them. The first
 * three tests read the looks without a scene: how far they differ, which bones they dress and
 * which materials they share. The last two build a fighter in a RigFixture, where assigning
 * sharedMesh changes the shapes at once and the blender's state moves the brows over time.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Fighters;
using Brawl.Game.Tests.Content.Rig;

namespace Brawl.Game.Tests.Content.Looks;

public class CharacterLooksTest
{
    /// <summary>
    /// Straight-line distance over red, green and blue, with alpha left out. Two colours that
    /// differ by 0.1 in red and 0.1 in green are about 0.14 apart.
    /// </summary>
    static float distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void Twenty_characters_each_with_their_own_name_signature_skin_and_colour_pair()
    {
        IReadOnlyList<CharacterLook> all = CharacterLooks.All;
        Assert.Equal(20, all.Count);
        for (int i = 0; i < all.Count; i++)
        {
            // A look's Index must equal its place in the list.
            Assert.Equal(i, all[i].Index);
            for (int j = i + 1; j < all.Count; j++)
            {
                CharacterLook a = all[i], b = all[j];
                Assert.NotEqual(a.Name, b.Name);
                Assert.NotEqual(a.Signature, b.Signature);
                Assert.True(distance(a.Skin, b.Skin) > 0.01f, $"{a.Name} and {b.Name} share a skin tone");
                // The pair counts in either order.
                float same = distance(a.Main, b.Main) + distance(a.Accent, b.Accent);
                float crossed = distance(a.Main, b.Accent) + distance(a.Accent, b.Main);
                // Taking the smaller sum catches swapped outfits. With red and blue against blue
                // and red, the same-order sum is large but the crossed sum is 0, so the pair
                // fails.
                Assert.True(MathF.Min(same, crossed) > 0.25f, $"{a.Name} and {b.Name} wear nearly the same colours");
            }
        }
    }

    [Fact]
    public void Every_look_dresses_real_bones_and_knocked_down_faces_have_both_eyes_and_brows()
    {
        foreach (CharacterLook look in CharacterLooks.All)
        {
            var dressed = new HashSet<string>();
            var roles = new HashSet<LookPartRole>();
            foreach (LookPart part in look.Parts)
            {
                Assert.True(FighterSkeleton.IndexOf(part.Bone) >= 0, $"{look.Name}: '{part.Name}' sits on unknown bone '{part.Bone}'");
                dressed.Add(part.Bone);
                roles.Add(part.Role);
            }
            // Each part's bone is known to exist by now, so equal counts mean that every bone has
            // at least one part.
            Assert.True(dressed.Count == FighterSkeleton.Bones.Length, $"{look.Name} leaves bones bare: dresses only [{string.Join(", ", dressed)}]");
            // The set keeps each role once, so several shapes for one eye still count as one. A
            // look has either no face roles at all or four different ones.
            int faceRoles = roles.Count(r => r != LookPartRole.Plain);
            Assert.True(faceRoles is 0 or 4, $"{look.Name}: a face has two eyes and two brows, got {faceRoles} of them");
            Assert.Contains(look.Parts, p => p.Shadow);
        }
        // One left brow is enough to count a face, since the check above lets no look have only
        // some of the four. At most 3 of the 20 may go without.
        int faces = CharacterLooks.All.Count(l => l.Parts.Any(p => p.Role == LookPartRole.BrowL));
        Assert.True(faces >= 17, $"only full helmets may hide the face; {faces} of 20 show one");
    }

    [Fact]
    public void Looks_are_built_once_and_share_materials_by_colour()
    {
        CharacterLook a = CharacterLooks.Get(0), b = CharacterLooks.Get(1);
        // Reading Parts twice must give the same list object, not a fresh build.
        Assert.Same(a.Parts, a.Parts);
        Material black = LookKit.Paint(Color.FromHex("#1B1B22"));
        Assert.Contains(a.Parts, p => ReferenceEquals(p.Material, black));
        Assert.Contains(b.Parts, p => ReferenceEquals(p.Material, black));
        // Indices wrap: 20, one past the last look, gives look 0 again.
        Assert.Same(CharacterLooks.Get(20), CharacterLooks.Get(0));
    }

    [Fact]
    public void Assigning_a_look_redresses_the_fighter_at_once_and_reuses_its_shapes()
    {
        using var f = new RigFixture();
        FighterParts p = f.Fighter(FighterKind.Player1, Vector3.Zero, look: 0);
        CharacterSkin skin = p.Skin;
        Assert.Same(CharacterLooks.Get(0), skin.sharedMesh);
        Assert.Equal(CharacterLooks.Get(0).Parts.Count, skin.ShapeCount);
        // Baseline taken with look 0 already on, so only objects added by later changes count as
        // growth.
        int objects = p.Root.Scene.ObjectCount;

        CharacterLook wizard = CharacterLooks.Get(12);
        skin.sharedMesh = wizard;
        Assert.Equal(wizard.Parts.Count, skin.ShapeCount);
        Material robe = wizard.Parts.First(x => x.Name == "hatCone").Material;
        Assert.Contains(p.Root.GetComponentsInChildren<MeshRenderer>(), r => ReferenceEquals(r.Material, robe));

        // Going back and forth repeats both outfits; shapes built anew each time would push the
        // object count past the limit below.
        skin.sharedMesh = CharacterLooks.Get(0);
        skin.sharedMesh = wizard;
        skin.sharedMesh = CharacterLooks.Get(0);
        int grown = p.Root.Scene.ObjectCount - objects;
        // If the wizard has 5 parts more than look 0, the scene may grow by 6 objects at most over
        // all four changes.
        Assert.True(grown <= wizard.Parts.Count - CharacterLooks.Get(0).Parts.Count + 1, $"re-dressing should reuse shapes, the scene grew by {grown} objects");
        // A renderer fails this only when it has both the robe material and the hat's name, as
        // other shapes may share the material.
        Assert.DoesNotContain(p.Root.GetComponentsInChildren<MeshRenderer>(), r => ReferenceEquals(r.Material, robe) && r.GameObject.Name == "look.hatCone");

        // Null is a valid look here: it undresses the fighter and leaves no shapes counted.
        skin.sharedMesh = null;
        Assert.Equal(0, skin.ShapeCount);
        Assert.DoesNotContain(p.Ragdoll.GetComponentsInChildren<MeshRenderer>(), r => r.GameObject.Name.StartsWith("look.", StringComparison.Ordinal));
    }

    [Fact]
    public void Knocked_down_face_tilts_its_brows_and_recovers_when_up()
    {
        using var f = new RigFixture();
        FighterParts p = f.Fighter(FighterKind.Computer, Vector3.Zero, look: 0);
        f.Harness.Frames(5);
        Transform brow = p.Head.Transform.Find("look/look.brow.R")!;
        // The resting angle has to be read before the knock-down, because both checks below
        // measure from it.
        Quaternion rest = brow.LocalRotation;
        // The blender is switched directly, so the face must follow the blender's state without
        // any hit or animation trigger.
        p.Blender.TransitionTo(RagdollBlender.DeadState);
        f.Harness.Seconds(0.5f);
        Assert.True(Quaternion.Angle(rest, brow.LocalRotation) > 20f, "a knocked-down fighter's brows tilt");
        p.Blender.TransitionTo(RagdollBlender.DefaultState);
        f.Harness.Seconds(0.5f);
        Assert.True(Quaternion.Angle(rest, brow.LocalRotation) < 1f, "back up, the scowl returns");
    }
}
