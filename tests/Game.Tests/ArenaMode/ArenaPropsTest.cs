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
        pickObjectScript held = strikingObject("heldObject", ownRagdoll, ownChest.Position);
        held.strikeOnlyInSwing = false;
        f.Frames(4);
        Assert.Equal(0, m.p1HitController!.landedHits);
        Assert.False(m.p1HitController.dead, "expected an object touching its holder's own ragdoll to do nothing");

        Transform cpuChest = m.playerCPURoot!.Transform.Find("Ragdoll/" + FighterSkeleton.Chest)!;
        strikingObject("looseObject", null, cpuChest.Position);
        f.Frames(4);
        Assert.Equal(1, m.cpuHitController!.landedHits);
        Assert.True(m.cpuHitController.dead, "expected a loose object to knock the fighter it touches down");
        Assert.Null(m.cpuHitController.hitDetect!.attackedEnemyObject);
        f.Harness.AssertNoErrors();
    }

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
        using var f = new ArenaFixture();
        GameObject box = EngineObject.Instantiate(ArenaTemplates.GiftBox, new Vector3(5.5f, 3f, 5.5f), Quaternion.Identity);
        GameObject parachute = box.Transform.Find("parachute")!.GameObject;
        f.Seconds(0.45f);
        Assert.True(box.Transform.LocalScale.X < 0.95f, "expected the box to pulse");
        Assert.True(parachute.ActiveSelf);
        Assert.True(f.Until(() => !parachute.ActiveSelf, 8f), "expected the parachute to go when the box lands");
    }
}
