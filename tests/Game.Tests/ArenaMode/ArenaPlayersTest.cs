/*
 * Checks what belongs to the individual fighters in the arena: whose keys move whom, going down
 * and getting up, the shared camera, the name tags and the computer's character. The arena tests
 * build an ArenaFixture for one or two players, note a position or state, step the engine and
 * compare. The last test needs no arena and builds a small scene of its own around a CameraShake.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Tweening;
using Brawl.Game.ArenaMode;
using Brawl.Game.Fighters.Cameras;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.ArenaMode;

public class ArenaPlayersTest
{
    /// <summary>
    /// The walker must cover more than 0.3 and the other less than 0.1, so a dead key and a key
    /// shared by both players fail alike.
    /// </summary>
    [Theory]
    [InlineData(Key.W, true)]
    [InlineData(Key.Up, false)]
    public void In_a_two_player_game_each_player_walks_by_its_own_keys(Key key, bool player1Moves)
    {
        using var f = new ArenaFixture(players: 2);
        f.ToFight();
        MenuManagerArena m = f.Manager;
        Vector3 p1 = m.player1Body!.Transform.Position;
        Vector3 p2 = m.player2Body!.Transform.Position;
        f.Harness.Engine.Input.Press(key);
        f.Seconds(0.5f);
        f.Harness.Engine.Input.Release(key);
        float moved1 = Vector3.Distance(p1, m.player1Body.Transform.Position);
        float moved2 = Vector3.Distance(p2, m.player2Body.Transform.Position);
        Assert.True(player1Moves ? moved1 > 0.3f && moved2 < 0.1f : moved2 > 0.3f && moved1 < 0.1f,
            $"expected only player {(player1Moves ? 1 : 2)} to walk on {key}; player 1 moved {moved1:0.00}, player 2 {moved2:0.00}");
    }

    [Fact]
    public void In_a_two_player_game_a_struck_player_two_goes_down_as_player_one_does()
    {
        using var f = new ArenaFixture(players: 2);
        // With the gate shut nobody else lands a blow, so the one given below is what puts player
        // 2 down.
        f.ToQuietFight();
        MenuManagerArena m = f.Manager;
        GameObject chest = m.player2Root!.Transform.Find("Ragdoll/chest")!.GameObject;
        Assert.True(m.p2HitController!.TakeHit(chest, chest.Transform.Position, Vector3.UnitZ), "expected the hit to land");
        Assert.True(m.p2HitController.dead, "expected player 2 knocked down");
        Assert.True(f.Until(() => !m.p2HitController.dead, 8f), "expected player 2 to get up again");
    }

    [Fact]
    public void Both_fighters_stay_in_view_in_a_two_player_game_however_far_apart()
    {
        using var f = new ArenaFixture(players: 2);
        f.ToFight();
        MenuManagerArena m = f.Manager;
        // The bodies must be held before they are moved, or they could walk or fall from their
        // places while the camera settles.
        FightGateHold(m);
        // The two places are 10 apart in x and 8.5 in z, about 13.1 in a straight line.
        m.player1Body!.Transform.Position = new Vector3(-5f, 0.92f, -4f);
        m.player2Body!.Transform.Position = new Vector3(5f, 0.92f, 4.5f);
        f.Seconds(2f);
        foreach (Transform body in new[] { m.player1Body.Transform, m.player2Body.Transform })
        {
            // A viewport runs from 0 to 1 on both axes, so this asks for a margin of 2% at each
            // edge; a positive Z means in front of the camera.
            Vector3 v = m.cam!.WorldToViewportPoint(body.Position);
            Assert.True(v.Z > 0f && v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.98f, $"expected {body.Name} in view, viewport {v}");
        }
    }

    /// <summary>
    /// Goes further than ToQuietFight, which leaves the bodies free: it also puts back the
    /// constraints of the introduction. It takes hold of player 2's body, so it is for two-player
    /// games.
    /// </summary>
    static void FightGateHold(MenuManagerArena m)
    {
        FightGate.Shut();
        m.player1Rigid!.Constraints = MenuManagerArena.IntroFreeze;
        m.player2Rigid!.Constraints = MenuManagerArena.IntroFreeze;
    }

    /// <summary>
    /// A tag in use has to rise above height zero, while the tag of a fighter who is not in this
    /// game must stay exactly where it was.
    /// </summary>
    [Theory]
    [InlineData(1, "p1_title", true)]
    [InlineData(1, "cpu_title", true)]
    [InlineData(1, "p2_title", false)]
    [InlineData(2, "p2_title", true)]
    [InlineData(2, "cpu_title", false)]
    public void Name_tags_follow_the_fighters_of_this_game(int players, string tag, bool follows)
    {
        using var f = new ArenaFixture(players);
        GameObject title = GameObject.Find(tag)!;
        Vector3 start = title.Transform.Position;
        f.Seconds(1.5f);
        if (follows)
            Assert.True(title.Transform.Position.Y > 0f, $"expected {tag} over its fighter, at {title.Transform.Position}");
        else
            Assert.Equal(start, title.Transform.Position);
    }

    [Theory]
    [InlineData(1, "p1_title")]
    [InlineData(1, "cpu_title")]
    [InlineData(2, "p2_title")]
    public void Name_tags_bob_through_the_introduction_and_settle_when_the_fight_begins(int players, string tag)
    {
        using var f = new ArenaFixture(players);
        // The bobbing part is a child of its own, so its resting height is read in local space,
        // whatever the tag does to follow its fighter.
        Transform bob = GameObject.Find(tag)!.Transform.Find("tag/bob")!;
        f.Seconds(0.5f);
        Assert.True(Tween.IsTweening(bob), $"expected {tag} to bob while the round is introduced");
        f.ToQuietFight();
        f.Seconds(0.5f);
        Assert.False(Tween.IsTweening(bob), $"expected {tag} to stop bobbing once the fight is on");
        Assert.Equal(p1TitleAnimation.RestY, bob.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Six seeds give six picks: none may be 2, the character player 1 wears here, and they may not
    /// all be the same. The pick must also have been written to the prefs.
    /// </summary>
    [Fact]
    public void The_computer_wears_a_fresh_character_each_match_never_player_ones()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 6; seed++)
        {
            using var f = new ArenaFixture(seed: seed);
            mainMenuManager.player1CharMeshInt = 2;
            f.Frames(1);
            Assert.NotEqual(2, mainMenuManager.playerCPUCharMeshInt);
            Assert.Equal(mainMenuManager.playerCPUCharMeshInt, PrefKeys.Read(PrefKeys.PlayerCPUCharMeshInt));
            seen.Add(mainMenuManager.playerCPUCharMeshInt);
        }
        Assert.True(seen.Count > 1, "expected different computer characters over several matches");
    }

    /// <summary>
    /// The duration is bracketed: at 0.5 s the camera must be off its place, and at 1.2 s it must
    /// be back.
    /// </summary>
    [Fact]
    public void A_shake_of_one_second_ends_with_the_camera_back_at_rest()
    {
        using var h = new GameHarness(1, 1f / 30f);
        CameraShake? shake = null;
        h.LoadScene("shake", () =>
        {
            // The component sits on the parent and moves the child, so the checks read the child's
            // local position.
            var rig = new GameObject("rig");
            var cam = new GameObject("cam");
            cam.Transform.SetParent(rig.Transform, false);
            cam.Transform.LocalPosition = new Vector3(0.5f, 1f, -10f);
            shake = rig.AddComponent<CameraShake>();
            shake.camTransform = cam.Transform;
        });
        // One frame passes so that the component has started before it is asked to shake.
        h.Frames(1);
        shake!.enableShake(1f);
        h.Seconds(0.5f);
        Assert.NotEqual(new Vector3(0.5f, 1f, -10f), shake.camTransform!.LocalPosition);
        h.Seconds(0.7f);
        // An exact comparison, so a small leftover offset, which would add up over many shakes,
        // fails.
        Assert.Equal(new Vector3(0.5f, 1f, -10f), shake.camTransform.LocalPosition);
        Assert.Equal(0f, shake.shakeDuration);
    }
}
