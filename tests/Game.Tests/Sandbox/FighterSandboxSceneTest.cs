/*
 * Plays the fighter sandbox through scripted keys and direct calls on a dummy, then reads the
 * outcome from scene objects found by name or type. Each test gets a freshly loaded scene from
 * load and owns the harness it returns, which its using statement disposes. The tests cover the
 * starting layout, a knock-down reaching the tally, the replacement of a fallen dummy and the fire
 * punch.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Input;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Fighters;
using Brawl.Sandbox;

namespace Brawl.Game.Tests.Sandbox;

public class FighterSandboxSceneTest
{
    static GameHarness load()
    {
        var h = new GameHarness();
        // Both sets of scenes are registered before the load, which finds its scene by name.
        GameScenes.RegisterAll(h.Runtime.Scenes);
        SandboxScenes.RegisterAll(h.Runtime.Scenes);
        h.Runtime.Scenes.LoadSceneNow(FighterSandboxScene.Name);
        h.Frames(2);
        return h;
    }

    [Fact]
    public void The_sandbox_holds_the_player_the_joystick_and_four_standing_dummies_with_the_fight_running()
    {
        using GameHarness h = load();
        Assert.True(BrawlmashMapManager.isEnemySpawnReadyGang, "expected the fight gate open");
        GameObject? player = GameObject.Find("Player1(Clone)");
        Assert.NotNull(player);
        Assert.NotNull(GameObject.FindObjectOfType<Joystick>());
        var dummies = new List<TrainingDummy>();
        GameObject.FindObjectsOfType(dummies);
        Assert.Equal(FighterSandboxScene.DummyCount, dummies.Count);
        Assert.All(dummies, d => Assert.Equal("Enemy(Clone)", d.Transform.Root.Name));
        Assert.Equal(FighterSandboxScene.DummyCount, player.Transform.Find("Player1_")!.GameObject.GetComponent<FighterController>()!.enemys.Count);
        // Time passes without input here, so a dummy that toppled by itself would be caught.
        h.Seconds(2f);
        Assert.All(dummies, d => Assert.False(d.GetComponent<HitController>()!.dead, "expected the dummies to stand"));
        h.AssertNoErrors();
    }

    [Fact]
    public void Walking_into_the_dummies_knocks_them_down_and_the_tally_counts()
    {
        using GameHarness h = load();
        // Neither key is released, so the player keeps walking while the tally is watched.
        h.Runtime.Input.Script.Press(Key.W);
        h.Runtime.Input.Script.Press(Key.A);
        Text tally = GameObject.Find("Tally")!.GetComponent<Text>()!;
        // The space before the 1 keeps a tally of 11 or 21 from passing as the first knock-down.
        Assert.True(h.Until(() => tally.Value.EndsWith(" 1", StringComparison.Ordinal), 6f), $"expected a knock-down to be counted, the tally says '{tally.Value}'");
        h.AssertNoErrors();
    }

    [Fact]
    public void A_dummy_that_falls_off_comes_back_at_its_place_and_the_player_keeps_targeting()
    {
        using GameHarness h = load();
        var dummies = new List<TrainingDummy>();
        GameObject.FindObjectsOfType(dummies);
        GameObject root = dummies[0].Transform.Root.GameObject;
        // The position is copied now because the root will be destroyed, and the replacement can
        // only be recognised by where it stands.
        Vector3 home = root.Transform.Position;
        HitController hit = dummies[0].GetComponent<HitController>()!;
        // The fall is forced by direct calls, so the test does not depend on a punch landing.
        hit.isCompletelyDead();
        hit.Die();
        // Thrown clear of the platform's edge.
        for (int i = 0; i < hit.ragdollBlender!.BoneCount; i++)
            hit.ragdollBlender.GetBone(i).Velocity = new Vector3(-25f, 6f, 0f);
        Assert.True(h.Until(() => root.IsDestroyed, 6f), "expected the fallen dummy to be taken away");
        h.Frames(1);
        // Emptied so that no entry from the first search, the destroyed dummy among them, can be
        // counted below.
        dummies.Clear();
        GameObject.FindObjectsOfType(dummies);
        Assert.Equal(FighterSandboxScene.DummyCount, dummies.Count);
        Assert.Contains(dummies, d => Vector3.Distance(d.Transform.Root.Position, home) < 0.01f);
        FighterController player = GameObject.Find("Player1(Clone)")!.Transform.Find("Player1_")!.GameObject.GetComponent<FighterController>()!;
        // A list that kept the fallen dummy beside the new one would be one too long; one that
        // dropped it without taking in the new one would be one too short.
        Assert.Equal(FighterSandboxScene.DummyCount, player.enemys.Count);
        h.AssertNoErrors();
    }

    [Fact]
    public void F_lights_the_fists_and_the_dummies_take_kill_level_pushes()
    {
        using GameHarness h = load();
        h.Runtime.Input.Script.Tap(Key.F);
        h.Frames(2);
        Assert.True(BrawlmashMapManager.isP1HasFirePunch, "expected F to light the fists");
        var dummies = new List<TrainingDummy>();
        GameObject.FindObjectsOfType(dummies);
        // The power is read from the HitController of each dummy, the one being hit, not from the
        // player.
        Assert.All(dummies, d => Assert.Equal(FighterSandboxScene.KillPunchPower, d.GetComponent<HitController>()!.punchingPower));
        Transform player = GameObject.Find("Player1(Clone)")!.Transform;
        Assert.True(player.Find("Ragdoll/hand.R/punchFireR")!.GameObject.GetComponent<ParticleSystem>()!.EmissionEnabled, "expected the player's fists on fire");
    }
}
