/*
 * Checks what happens when fighters and other objects drop into the arena's kill zone, along with
 * the sensors and templates around it: burning, ground waves, contact logging, enemy looks and
 * object removal. Most tests build a CrowdFixture, move a body past the edge, step the simulation
 * with Frames, Seconds or Until, then read the result from the kill zone's list, the hitDetector,
 * the audio record or the log. The fall counter and the BrawlmashMapManager values are static, so
 * the exact counts hold only if each test begins with them reset. Waiting comes before asserting
 * throughout, because triggers, sounds and credits appear only as frames run.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Physics;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

public class FallsAndSensorsTest
{
    /// <summary>Counts, on the kill zone, which colliders of which fighter came in.</summary>
    sealed class EntryWatch : Behaviour
    {
        /// <summary>
        /// Keyed by the root's name, so fighters that share a name such as "Enemy(Clone)" share one
        /// set. Because the value is a set, a collider that leaves and comes back counts once.
        /// </summary>
        public readonly Dictionary<string, HashSet<Collider>> ByRoot = new Dictionary<string, HashSet<Collider>>();

        /// <summary>
        /// Climbs from the collider to its topmost object, which files hands, feet and torso under
        /// the one fighter they belong to.
        /// </summary>
        protected override void OnTriggerEnter(Collider other)
        {
            string root = other.Transform.Root.Name;
            // On a root's first entry the chained assignment stores the new set in the dictionary
            // and in the local, so the Add below reaches the stored set.
            if (!ByRoot.TryGetValue(root, out HashSet<Collider>? colliders))
                ByRoot[root] = colliders = new HashSet<Collider>();
            colliders.Add(other);
        }
    }

    /// <summary>
    /// Attaches the watch to the kill zone's own object so that it receives the same trigger calls.
    /// Call it before anything falls, as earlier entries are not recovered.
    /// </summary>
    static EntryWatch watch(CrowdFixture f) => f.KillZone!.GameObject.AddComponent<EntryWatch>();

    /// <summary>
    /// Filters the record of played sounds by source name. The record covers the whole test, so the
    /// count is a total and not the sounds since the last call.
    /// </summary>
    static int fallSounds(CrowdFixture f) => f.Runtime.Audio.Played.Count(p => p.Source == fallingSoundsScript.KillZoneName);

    /// <summary>Puts a fighter beyond the arena's edge, so that it drops into the kill zone.</summary>
    static void offTheEdge(Fighter fighter, float x = crowd_fixture_edge + 3f)
    {
        // Only the body is moved, not the root. It keeps its own height and takes Z from the root;
        // with the default X it lands at 12 + 3 = 15.
        Vector3 p = fighter.Root.Transform.Position;
        fighter.Body.Transform.Position = new Vector3(x, fighter.Body.Transform.Position.Y, p.Z);
    }

    /// <summary>
    /// Has to be a compile-time constant because offTheEdge uses it in a default argument.
    /// </summary>
    const float crowd_fixture_edge = 12f;

    /// <summary>
    /// A fighter is made of several colliders, each of which triggers the zone separately. The test
    /// shows that the first entry eliminates the fighter and that the later ones add no count, list
    /// entry or sound.
    /// </summary>
    [Fact]
    public void A_crowd_fighter_whose_many_parts_fall_in_is_eliminated_once_with_one_sound()
    {
        using var f = new CrowdFixture(withManager: true);
        EntryWatch entries = watch(f);
        EnemyCollectiveController brain = f.Brain(new Vector3(0f, 0f, -2f), enemyNumber: 3);
        Fighter fighter = CrowdFixture.FighterOf(brain);
        // Slot 3 matches the fighter's enemyNumber. Starting it at 2 gives the later check for 0 a
        // meaning: the fall has cleared the score.
        f.Manager!.charKillScores[3] = 2;
        f.Frames(5);

        offTheEdge(fighter);
        Assert.True(f.Until(() => fighter.Hit.isEnemyPlayerDead, 5f), "expected the fighter eliminated in the kill zone");
        // Gives the remaining parts time to drop in after the elimination, so that a second count
        // or sound would show up below.
        f.Seconds(2f);

        // Guards the test itself: unless more than three colliders really entered, a count of one
        // would prove nothing about repeated entries.
        Assert.True(entries.ByRoot["Enemy(Clone)"].Count > 3, $"expected several parts to enter the kill zone, saw {entries.ByRoot["Enemy(Clone)"].Count}");
        Assert.Equal(1, fallingSoundsScript.counter);
        Assert.Single(f.KillZone!.playerList);
        Assert.Same(fighter.Root, f.KillZone.playerList[0]);
        Assert.Same(fighter.Hit, f.KillZone.enemyHitController);
        Assert.Equal(1, fallSounds(f));
        Assert.StartsWith("fall", f.Runtime.Audio.Played.Single(p => p.Source == fallingSoundsScript.KillZoneName).Clip);
        Assert.Contains(f.Runtime.Audio.Played.Single(p => p.Source == fallingSoundsScript.KillZoneName).Clip, new[] { "fall0", "fall1", "fall2", "fall3" });
        Assert.True(fighter.Hit.dead, "expected the eliminated fighter down for good");
        Assert.False(fighter.Rb.IsKinematic, "expected an eliminated fighter's body to fall with it");
        Assert.Equal(0, f.Manager.charKillScores[3]);

        f.Seconds(3f);
        Assert.True(fighter.Hit.dead, "expected an eliminated fighter never to get up");

        // Torn down with its match, the fighter is let go of at once, with no one else falling in.
        EngineObject.Destroy(fighter.Root);
        // Destruction takes effect at the end of a frame, so the list can only be expected empty
        // after frames have run.
        f.Frames(2);
        Assert.True(f.KillZone.playerList.Count == 0, "expected the kill zone to let go of a fallen fighter once it is destroyed");
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Uses more fighters than there are clips: six sounds drawn from four names must repeat at
    /// least one, and no name beyond "fall3" may appear.
    /// </summary>
    [Fact]
    public void Each_fall_is_counted_once_and_the_sounds_come_from_the_first_four()
    {
        using var f = new CrowdFixture(seed: 9);
        var fighters = new List<Fighter>();
        // Start positions run from -7.5 to 7.5 in steps of 3, which puts three fighters on either
        // side of X = 0.
        for (int i = 0; i < 6; i++)
            fighters.Add(CrowdFixture.FighterOf(f.Brain(new Vector3(i * 3f - 7.5f, 0f, -2f), enemyNumber: i)));
        f.Frames(5);
        // Sends each fighter out on the side it already stands on, by the sign of its current X,
        // so the group splits between X = -20 and X = 20.
        foreach (Fighter fighter in fighters)
            offTheEdge(fighter, fighter.Body.Transform.Position.X > 0f ? 20f : -20f);
        Assert.True(f.Until(() => fighters.All(x => x.Hit.isEnemyPlayerDead), 6f), "expected all six eliminated");
        f.Seconds(1f);
        Assert.Equal(6, fallingSoundsScript.counter);
        // Distinct makes a fighter listed twice unable to stand in for one that was missed.
        Assert.Equal(6, f.KillZone!.playerList.Distinct().Count());
        Assert.Equal(6, fallSounds(f));
        Assert.All(f.Runtime.Audio.Played.Where(p => p.Source == fallingSoundsScript.KillZoneName), p => Assert.Contains(p.Clip, new[] { "fall0", "fall1", "fall2", "fall3" }));
    }

    /// <summary>
    /// Player one's fall also sets the static isP1Dead. FighterControllerTest shows that this flag
    /// keeps Fire1 from getting a downed player up, which is what makes the fall final.
    /// </summary>
    [Fact]
    public void Player_one_falling_is_eliminated_and_knocked_down_for_good()
    {
        using var f = new CrowdFixture(withManager: true);
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(5);
        offTheEdge(player);
        Assert.True(f.Until(() => player.Hit.isEnemyPlayerDead, 5f), "expected the player eliminated");
        Assert.True(BrawlmashMapManager.isP1Dead, "expected the match to know the player fell");
        Assert.True(player.Hit.dead, "expected the player down");
        Assert.Equal(1, fallingSoundsScript.counter);
        f.Seconds(1f);
        Assert.Equal(1, fallSounds(f));
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void The_second_player_falling_is_counted_and_eliminated_but_not_knocked_down()
    {
        using var f = new CrowdFixture();
        // Builds the second player from a template made on the spot, with a TrainingDummy on its
        // body, and wraps the instance in a Fighter so that the same helpers work on it.
        var root = EngineObject.Instantiate(new Template("Player2", r => FighterTemplates.BuildFighter(r, FighterKind.Player2, 2,
            parts => parts.Body.AddComponent<TrainingDummy>())), Vector3.Zero, Quaternion.Identity);
        var second = new Fighter(root);
        f.Frames(5);
        offTheEdge(second);
        Assert.True(f.Until(() => second.Hit.isEnemyPlayerDead, 5f), "expected the second player eliminated");
        // The extra second lets a delayed knock-down or a second sound appear before their absence
        // is asserted.
        f.Seconds(1f);
        Assert.False(second.Hit.dead, "expected the second player not knocked down");
        Assert.Equal(1, fallingSoundsScript.counter);
        Assert.Equal(1, fallSounds(f));
        Assert.False(BrawlmashMapManager.isP1Dead, "expected only player 1's fall to mark player 1 dead");
    }

    [Fact]
    public void Other_things_falling_in_are_ignored()
    {
        using var f = new CrowdFixture();
        var crate = new GameObject("Crate");
        // X = 20 lies beyond the edge at 12, so the crate has no arena floor under it and drops.
        crate.Transform.Position = new Vector3(20f, 1f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        f.Seconds(3f);
        // Confirms that the crate really reached the zone; otherwise the zeros below would also
        // hold for a crate that never fell.
        Assert.True(crate.Transform.Position.Y < CrowdFixture.KillZoneTop, "expected the crate to have dropped into the zone");
        Assert.Equal(0, fallingSoundsScript.counter);
        Assert.Empty(f.KillZone!.playerList);
        Assert.Equal(0, fallSounds(f));
    }

    [Fact]
    public void The_last_of_two_attackers_is_credited_when_the_fighter_falls()
    {
        using var f = new CrowdFixture(withManager: true);
        Fighter victim = CrowdFixture.FighterOf(f.Brain(new Vector3(0f, 0f, -2f), enemyNumber: 0));
        Fighter first = CrowdFixture.FighterOf(f.Brain(new Vector3(4f, 0f, -2f), enemyNumber: 1));
        Fighter player = f.Player(new Vector3(-4f, 0f, 0f));
        f.Frames(5);
        hitDetector sensor = victim.Body.GetComponent<hitDetector>()!;

        // The order matters: each hit overwrites attackedEnemyObject on the victim's sensor, so
        // the player, striking second, is the one remembered.
        first.Hit.GiveHit(victim.Hit);
        player.Hit.GiveHit(victim.Hit);
        Assert.Same(player.Root, sensor.attackedEnemyObject);
        Assert.Contains("Attacked Game Object Tag = EnemyRoot", f.Harness.Log);
        Assert.Contains("Attacked Game Object Tag = Untagged", f.Harness.Log);
        // A hit only records the attacker. Credit is given later, when the victim falls.
        Assert.Null(sensor.creditedTo);

        offTheEdge(victim);
        Assert.True(f.Until(() => sensor.creditedTo != null, 5f), "expected the fall to be credited");
        Assert.Same(player.Root, sensor.creditedTo);
        // Crediting copies the attacker across without clearing the record, so both members name
        // the player after the fall.
        Assert.Same(player.Root, sensor.attackedEnemyObject);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void A_fall_without_an_attacker_credits_nobody()
    {
        using var f = new CrowdFixture(withManager: true);
        Fighter victim = CrowdFixture.FighterOf(f.Brain(new Vector3(0f, 0f, -2f)));
        hitDetector sensor = victim.Body.GetComponent<hitDetector>()!;
        f.Frames(5);
        offTheEdge(victim);
        Assert.True(f.Until(() => victim.Hit.isEnemyPlayerDead, 5f), "expected the fighter eliminated");
        // Waits past the elimination so that a late credit would be caught.
        f.Seconds(2f);
        Assert.Null(sensor.attackedEnemyObject);
        Assert.Null(sensor.creditedTo);
    }

    [Fact]
    public void Without_a_manager_a_fall_still_eliminates_but_credits_and_reports_nothing()
    {
        using var f = new CrowdFixture();
        Fighter victim = CrowdFixture.FighterOf(f.Brain(new Vector3(0f, 0f, -2f)));
        Fighter attacker = CrowdFixture.FighterOf(f.Brain(new Vector3(4f, 0f, -2f), enemyNumber: 1));
        f.Frames(5);
        // The victim does have an attacker on record, so the missing credit below comes from the
        // absent manager and not from a lack of hits.
        attacker.Hit.GiveHit(victim.Hit);
        offTheEdge(victim);
        Assert.True(f.Until(() => victim.Hit.isEnemyPlayerDead, 5f), "expected the fighter eliminated");
        f.Seconds(2f);
        Assert.Equal(1, fallingSoundsScript.counter);
        Assert.Null(victim.Body.GetComponent<hitDetector>()!.creditedTo);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// The threshold sits between 3 and 4 kills for both kinds of attacker: 3 leaves the victim
    /// unburnt, 4 and 6 set it alight.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false)]
    [InlineData(true, 4, true)]
    [InlineData(true, 6, true)]
    [InlineData(false, 3, false)]
    [InlineData(false, 4, true)]
    public void Strikes_from_an_attacker_with_four_kills_or_more_set_the_victim_burning_for_two_seconds(bool crowdAttacker, int kills, bool burns)
    {
        using var f = new CrowdFixture(withManager: true);
        Fighter victim = CrowdFixture.FighterOf(f.Brain(new Vector3(0f, 0f, -2f)));
        Fighter attacker = crowdAttacker
            ? CrowdFixture.FighterOf(f.Brain(new Vector3(4f, 0f, -2f), enemyNumber: 1))
            : f.Player(new Vector3(-4f, 0f, 0f));
        // The kill count lives in a different place for each kind: a crowd fighter carries it as
        // thisEnemyPunchPower on its own controller, the player as the static killScoreINT.
        // Setting the wrong one would leave the strike below the threshold.
        if (crowdAttacker)
            attacker.Redirector.enemyCollectiveController!.thisEnemyPunchPower = kills;
        else
            BrawlmashMapManager.killScoreINT = kills;
        hitDetector sensor = victim.Body.GetComponent<hitDetector>()!;
        ParticleSystem burn = sensor.burnEffectSystem!;
        // Switched off first, so that finding it active afterwards shows that attacked turned it
        // on.
        burn.GameObject.SetActive(false);
        f.Frames(2);

        // Calls the sensor directly with the attacker's root, the object it looks up the kills
        // from, without going through GiveHit.
        sensor.attacked(attacker.Root);

        Assert.Equal(burns, f.Harness.Log.Contains("Burn Mee"));
        Assert.Equal(burns, burn.IsPlaying);
        Assert.Equal(burns, burn.GameObject.ActiveSelf);
        if (burns)
        {
            // Brackets the two-second mark: still burning at 1.9 s, finished at 1.9 + 0.2 = 2.1 s.
            f.Seconds(1.9f);
            Assert.True(burn.IsPlaying, "expected the burn to last 2 seconds");
            f.Seconds(0.2f);
            Assert.False(burn.IsPlaying, "expected the burn over after 2 seconds");
        }
    }

    /// <summary>
    /// A small ball carrying a hitGround sensor and the particle effect it plays, standing in for a
    /// body part that hits the floor.
    /// </summary>
    sealed class Drop
    {
        public readonly GameObject Ball;
        public readonly hitGround Sensor;
        public readonly ParticleSystem Wave;

        public Drop(float height)
        {
            Ball = new GameObject("Ball");
            Ball.Transform.Position = new Vector3(0f, height, 0f);
            Ball.AddComponent<SphereCollider>().Radius = 0.2f;
            Ball.AddComponent<Rigidbody>().Mass = 3f;
            Sensor = Ball.AddComponent<hitGround>();
            var effect = new GameObject("wave");
            effect.Transform.SetParent(Ball.Transform, false);
            Wave = effect.AddComponent<ParticleSystem>();
            Wave.Loop = false;
            Wave.PlayOnAwake = false;
            Wave.RateOverTime = 0f;
            // Short and not looping, so the effect stops by itself and IsPlaying goes back to
            // false between landings. That lets a second wave be seen as a new start.
            Wave.Duration = 0.3f;
            // Made outside a template, the effect started as it woke; it waits for a landing here.
            Wave.Stop();
            Sensor.waveParticle = Wave;
        }

        /// <summary>
        /// Clears the velocity as well as moving the ball, so the second fall starts from rest and
        /// takes the same time in every case.
        /// </summary>
        public void Lift()
        {
            Ball.Transform.Position = new Vector3(0f, 1.5f, 0f);
            Ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// Landings about 1 s apart fall within the two-second pause and give one wave; at 2.3 s the
    /// pause is over and the second landing gives another.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(2.3f, 2)]
    public void A_body_part_slamming_the_ground_twice_shows_one_wave_per_two_seconds(float apart, int waves)
    {
        using var f = new CrowdFixture();
        var drop = new Drop(0.6f);
        int shown = 0;
        bool wasPlaying = false;
        // Advances one frame at a time, 60 to the second (0.5 s is 30 frames), and counts only
        // changes from not playing to playing. A wave lasting many frames therefore counts once,
        // and one that starts and ends within a longer step is not missed.
        void step(float seconds)
        {
            int frames = (int)MathF.Ceiling(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                f.Frames(1);
                if (drop.Wave.IsPlaying && !wasPlaying)
                    shown++;
                wasPlaying = drop.Wave.IsPlaying;
            }
        }

        step(0.6f);
        Assert.Equal(1, shown);
        Assert.Equal(1, drop.Sensor.counter);
        // Lifted just high enough to land again the given time after the first landing.
        step(apart - 0.9f);
        // The lift comes about 0.7 s into the run for the 1.0 case (0.6 + 0.1) and about 2.0 s for
        // the 2.3 case (0.6 + 1.4).
        drop.Lift();
        step(0.9f);
        step(0.5f);
        Assert.Equal(waves, shown);
    }

    [Fact]
    public void Only_the_ground_raises_a_wave()
    {
        using var f = new CrowdFixture();
        var block = new GameObject("Block");
        block.Transform.Position = new Vector3(30f, 0f, 0f);
        // One unit high and centred on Y = 0, the block has its top at 0.5. The ball starts at 1.2
        // with radius 0.2, so it drops half a unit and does land.
        block.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var drop = new Drop(0.6f);
        // Moved before any frame runs, so the ball never touches the tagged ground at the origin.
        drop.Ball.Transform.Position = new Vector3(30f, 1.2f, 0f);
        f.Seconds(1f);
        Assert.Equal(0, drop.Sensor.counter);
        Assert.False(drop.Wave.IsPlaying, "expected no wave off ground not tagged \"ground\"");
    }

    [Theory]
    [InlineData("Player1(Clone)", true)]
    [InlineData("Player2(Clone)", true)]
    [InlineData("Enemy(Clone)", false)]
    public void The_contact_logger_writes_who_touched_when_it_was_a_player(string rootName, bool logged)
    {
        using var f = new CrowdFixture();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0.5f, 0f);
        target.AddComponent<BoxCollider>();
        target.AddComponent<hitTakenBy>();
        var root = new GameObject(rootName);
        var part = new GameObject("hand");
        // The collider that touches is the child "hand", while the expected log line names the
        // root, so the logger has to climb to the top of the hierarchy.
        part.Transform.SetParent(root.Transform, false);
        part.Transform.Position = new Vector3(0f, 1.6f, 0f);
        part.AddComponent<SphereCollider>().Radius = 0.2f;
        part.AddComponent<Rigidbody>();
        f.Seconds(1f);
        Assert.Equal(logged, f.Harness.Log.Contains("HIT RECEIVED FROM = " + rootName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(19)]
    public void A_computer_fighter_never_wears_the_players_character(int playerCharacter)
    {
        using var f = new CrowdFixture(fightRunning: false, seed: playerCharacter + 1);
        // Must be set before the fighters are made: no frame runs between Instantiate and the
        // checks, so the list of looks is already built without this character by then.
        BrawlmashMapManager.player1CharMeshInt = playerCharacter;
        var worn = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            GameObject root = EngineObject.Instantiate(EnemyTemplates.Enemy, new Vector3(0f, 0f, 0f), Quaternion.Identity);
            enemySkinController skin = root.Transform.Find("enemy")!.GameObject.GetComponent<enemySkinController>()!;
            Assert.Equal(CharacterLooks.Count - 1, skin.charMeshList.Count);
            Assert.DoesNotContain(CharacterLooks.Get(playerCharacter), skin.charMeshList);
            CharacterLook look = skin.enemyCharMesh!.sharedMesh!;
            // The pick indexes the shortened list, whereas look.Index is the character's own
            // number, so the two need not agree.
            Assert.Same(skin.charMeshList[skin.randomCharSkinPick], look);
            Assert.NotEqual(playerCharacter, look.Index);
            worn.Add(look.Index);
            // Removes the fighter at once. No frame runs inside the loop, so a deferred Destroy
            // would let sixty of them pile up.
            EngineObject.DestroyImmediate(root);
        }
        // Sixty draws giving at least 12 different looks rules out a pick that is stuck on a few
        // entries.
        Assert.True(worn.Count >= 12, $"expected the looks drawn from all the other characters, saw {worn.Count}");
    }

    [Fact]
    public void The_arena_fighter_is_the_same_fighter_under_its_own_name()
    {
        using var f = new CrowdFixture(fightRunning: false);
        GameObject root = EngineObject.Instantiate(EnemyTemplates.EnemyArena, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("EnemyArena(Clone)", root.Name);
        Assert.Equal("EnemyRoot", root.Tag);
        // The body is found under "enemy", the same path as in the ordinary enemy template; only
        // the root's name differs, so lookups by path work on both.
        GameObject body = root.Transform.Find("enemy")!.GameObject;
        Assert.Equal("Enemy", body.Tag);
        Assert.NotNull(body.GetComponent<EnemyController>());
        Assert.NotNull(body.GetComponent<HitController>());
        Assert.NotNull(body.GetComponent<hitDetector>());
        Assert.NotNull(body.GetComponent<enemySkinController>());
        Assert.Equal("0", root.Transform.Find("Canvas/killCounter")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Same(body.GetComponent<EnemyController>(), root.GetComponent<Redirector>()!.enemyController);
    }

    [Fact]
    public void The_destroy_script_removes_its_object()
    {
        using var f = new CrowdFixture();
        var go = new GameObject("Doomed");
        var script = go.AddComponent<enemyDestroyScript>();
        // Only requests the removal: the object survives the call and is gone after the next
        // frame.
        script.destroy();
        Assert.False(go.IsDestroyed, "expected the object to last until the end of the frame");
        f.Frames(1);
        Assert.True(go.IsDestroyed, "expected the object destroyed");
    }
}
