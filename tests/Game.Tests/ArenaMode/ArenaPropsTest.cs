/*
 * Checks the loose things of the arena: a projectile's life, objects that strike fighters, and
 * gift boxes that drop, are taken and drop again. The gift box tests hold the fight quiet with the
 * gate shut and find boxes by name in the active scene. They tell a box on the shelf from one that
 * is out by whether it is active, since a taken box is switched off and not destroyed. Two counts
 * are followed: giftBoxNumber for boxes now out, and ArenaRunRecord.GiftBoxesTaken for boxes
 * fighters took.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.ArenaMode;
using Brawl.Game.Content.Rig;
using Brawl.Game.Fighters.Props;

namespace Brawl.Game.Tests.ArenaMode;

public class ArenaPropsTest
{
    /// <summary>
    /// Looks just before and just after the limit, at 4.9 s and 5.1 s, so a life that is too short
    /// fails as surely as one that is too long.
    /// </summary>
    [Fact]
    public void A_projectile_lives_five_seconds_of_game_time()
    {
        using var h = new GameHarness(1, 1f / 30f);
        GameObject? shot = null;
        h.LoadScene("props", () =>
        {
            shot = new GameObject("shot");
            shot.AddComponent<Projectile>();
        });
        h.Seconds(4.9f);
        Assert.False(shot!.IsDestroyed, "expected the projectile still there before 5 s");
        h.Seconds(0.2f);
        Assert.True(shot.IsDestroyed, "expected the projectile gone after 5 s");
    }

    [Fact]
    public void An_object_strikes_another_fighter_but_not_the_one_it_belongs_to()
    {
        using var f = new ArenaFixture();
        // Everyone stands still while the objects are put in place.
        f.ToQuietFight();
        MenuManagerArena m = f.Manager;
        Transform ownRagdoll = m.player1Root!.Transform.Find("Ragdoll")!;
        Transform ownChest = ownRagdoll.Find(FighterSkeleton.Chest)!;
        // Belonging is decided by the parent: this object hangs under player 1's ragdoll and sits
        // right on its chest.
        pickObjectScript held = strikingObject("heldObject", ownRagdoll, ownChest.Position);
        // Lets the object strike without a swing, so that ownership is the one thing left to hold
        // it back.
        held.strikeOnlyInSwing = false;
        // Gives the physics a few steps to find the overlap before the count is read.
        f.Frames(4);
        Assert.Equal(0, m.p1HitController!.landedHits);
        Assert.False(m.p1HitController.dead, "expected an object touching its holder's own ragdoll to do nothing");

        Transform cpuChest = m.playerCPURoot!.Transform.Find("Ragdoll/" + FighterSkeleton.Chest)!;
        // With no parent the object is nobody's, so touching the computer's chest must count as
        // one landed hit.
        strikingObject("looseObject", null, cpuChest.Position);
        f.Frames(4);
        Assert.Equal(1, m.cpuHitController!.landedHits);
        Assert.True(m.cpuHitController.dead, "expected a loose object to knock the fighter it touches down");
        Assert.Null(m.cpuHitController.hitDetect!.attackedEnemyObject);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Builds an object 0.5 wide on each side that is ready to strike. It is kinematic, so it
    /// neither falls nor is pushed away, and its world position is set after the parent so that the
    /// parent cannot shift it.
    /// </summary>
    static pickObjectScript strikingObject(string name, Transform? parent, Vector3 at)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.Transform.SetParent(parent, true);
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var strike = go.AddComponent<pickObjectScript>();
        strike.readyHitBoolChange();
        return strike;
    }

    [Fact]
    public void A_weapon_box_pulses_and_drops_its_parachute_on_landing()
    {
        // The box starts at height 3, so at 0.45 s it is still on its parachute and the pulse can
        // be seen before landing.
        using var f = new ArenaFixture();
        GameObject box = EngineObject.Instantiate(ArenaTemplates.GiftBox, new Vector3(5.5f, 3f, 5.5f), Quaternion.Identity);
        GameObject parachute = box.Transform.Find("parachute")!.GameObject;
        f.Seconds(0.45f);
        Assert.True(box.Transform.LocalScale.X < 0.95f, "expected the box to pulse");
        Assert.True(parachute.ActiveSelf);
        Assert.True(f.Until(() => !parachute.ActiveSelf, 8f), "expected the parachute to go when the box lands");
    }

    /// <summary>
    /// Lists the boxes that are out. Being active is the test, because shelved boxes have the same
    /// name and still exist.
    /// </summary>
    static List<GameObject> shownBoxes(ArenaFixture f)
    {
        var shown = new List<GameObject>();
        foreach (GameObject go in f.Runtime.Scenes.ActiveScene.Objects)
        {
            if (go.Name == "giftBox(Clone)" && !go.IsDestroyed && go.ActiveInHierarchy)
                shown.Add(go);
        }
        return shown;
    }

    /// <summary>
    /// Counts shelved boxes as well as those that are out, so the number stays the same while boxes
    /// are reused and grows if a new one is built.
    /// </summary>
    static int builtBoxes(ArenaFixture f) => f.Runtime.Scenes.ActiveScene.Objects.Count(go => go.Name == "giftBox(Clone)" && !go.IsDestroyed);

    // The round's boxes are built before the first drop; a box taken is put away and drops again
    // as a new one: at the top of the sky, at rest, parachute open, to be taken once more.
    [Fact]
    public void A_taken_gift_box_goes_back_on_the_shelf_and_drops_again_as_new()
    {
        using var f = new ArenaFixture();
        // The waits below can add up to most of a minute, and a knock-out in that time would end
        // the round.
        f.ToQuietFight();
        MenuManagerArena m = f.Manager;
        int built = builtBoxes(f);
        Assert.Equal(MenuManagerArena.MostGiftBoxes, built);
        Assert.True(f.Until(() => shownBoxes(f).Count == 1, 15f), "expected a first box 10–14 s into the round");
        GameObject box = shownBoxes(f)[0];
        GameObject parachute = box.Transform.Find("parachute")!.GameObject;
        Assert.True(f.Until(() => !parachute.ActiveSelf, 10f), "expected the box to land and let go of its parachute");

        // Brings the box to the player, so the taking goes through the box's own touch and not
        // through a direct call.
        box.Transform.Position = m.player1Body!.Transform.Position;
        Assert.True(f.Until(() => !box.ActiveInHierarchy, 1f), "expected player 1 to take the box it stands in");
        Assert.False(box.IsDestroyed, "expected the taken box kept for the next drop");
        Assert.Equal(0, MenuManagerArena.giftBoxNumber);
        Assert.Equal(1, ArenaRunRecord.GiftBoxesTaken);

        Assert.True(f.Until(() => shownBoxes(f).Count == 1, 15f), "expected the next box 10–14 s later");
        // The very same object must come back. Together with the unchanged count this shows that
        // the drop built nothing.
        Assert.Same(box, shownBoxes(f)[0]);
        Assert.Equal(built, builtBoxes(f));
        Assert.True(parachute.ActiveSelf, "expected the box to drop on its parachute again");
        // The box was last at player 1's height, so a height above 4 proves that its place was set
        // anew and not merely that it was shown again.
        Assert.True(box.Transform.Position.Y > 4f, $"expected the box high in the sky as it drops, at {box.Transform.Position}");
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 1f, "expected the box to start its drop at rest");
        // The computer takes it this time, and the total of 2 shows that takes by either fighter
        // go into one count.
        box.Transform.Position = m.playerCPUBody!.Transform.Position;
        Assert.True(f.Until(() => !box.ActiveInHierarchy, 1f), "expected the dropped-again box to be taken again");
        Assert.Equal(2, ArenaRunRecord.GiftBoxesTaken);
        f.Harness.AssertNoErrors();
    }

    // A box knocked off the arena is gone as a taken one is, so that the next one can drop.
    [Fact]
    public void A_gift_box_fallen_off_the_arena_counts_as_gone()
    {
        using var f = new ArenaFixture();
        f.ToQuietFight();
        Assert.True(f.Until(() => shownBoxes(f).Count == 1, 15f), "expected a first box 10–14 s into the round");
        GameObject box = shownBoxes(f)[0];
        // Places the box 30 out on both axes, beyond the ground, so that it falls.
        box.Transform.Position = new Vector3(30f, 0f, 30f);
        Assert.True(f.Until(() => !box.ActiveInHierarchy, 8f), "expected the box to fall into the kill zone and be put away");
        Assert.Equal(0, MenuManagerArena.giftBoxNumber);
        // The fall lowers the count of boxes out but is no take, so the two counts must differ in
        // how they treat it.
        Assert.Equal(0, ArenaRunRecord.GiftBoxesTaken);
    }
}
