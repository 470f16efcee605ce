/*
 * Plays whole arena matches with the same bot on both sides and counts how evenly they go. Run
 * gives each seed to play, which builds a new runtime, steps it until enough matches have ended
 * and returns a Tally; Run prints that and adds it to the total. Inside play, the static flags of
 * MenuManagerArena are compared with their values from the previous step, so that a fight's start
 * and its knock-out are each handled once. Match and win counts come from the static
 * ArenaRunRecord as differences, because its counters carry on from one seed to the next.
 */
using System.Globalization;
using Brawl.App;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Engine.Physics;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.ArenaMode;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Bench;

/// <summary>
/// Is the two-player arena fair? Both players are played by the same arena bot through their own
/// keys, match after match, in a fresh game per seed, on every stage in turn. Counted per side:
/// matches won, rounds lost (by a fall and by a full bar), and which player landed the round's
/// first hit. A round still going after a long while is a stand-off: it is counted and played again.
/// </summary>
internal static class ArenaBotsBench
{
    const float frame_time = 1f / 30f;

    /// <summary>A round's fight longer than this is a stand-off.</summary>
    const double stand_off_seconds = 180.0;

    /// <summary>
    /// Counts for one seed or for the sum of several. The arrays have three slots so that the
    /// player number 1 or 2 is the index; slot 0 takes rounds whose loser could not be told, and is
    /// not printed.
    /// </summary>
    sealed class Tally
    {
        public int Matches;
        public readonly int[] Wins = new int[3];
        public readonly int[] Falls = new int[3];
        public readonly int[] FullBars = new int[3];
        public readonly int[] FirstHits = new int[3];
        public readonly int[] Hits = new int[3];
        public int StandOffs;
        public double FightSeconds;
        public int Rounds;

        /// <summary>
        /// Adds raw counts and seconds, never means, so the mean fight of the total weighs each
        /// round equally.
        /// </summary>
        public void Add(Tally other)
        {
            Matches += other.Matches;
            for (int i = 0; i < 3; i++)
            {
                Wins[i] += other.Wins[i];
                Falls[i] += other.Falls[i];
                FullBars[i] += other.FullBars[i];
                FirstHits[i] += other.FirstHits[i];
                Hits[i] += other.Hits[i];
            }
            StandOffs += other.StandOffs;
            FightSeconds += other.FightSeconds;
            Rounds += other.Rounds;
        }

        /// <summary>
        /// Rounds lost are falls plus full bars: 3 falls and 2 full bars print as 5. The mean is 0
        /// when no round was finished.
        /// </summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"matches won P1 {Wins[1]} P2 {Wins[2]} of {Matches}; rounds lost P1 {Falls[1] + FullBars[1]} ({Falls[1]} falls, {FullBars[1]} full bars), " +
            $"P2 {Falls[2] + FullBars[2]} ({Falls[2]} falls, {FullBars[2]} full bars); first hit P1 {FirstHits[1]} P2 {FirstHits[2]}; " +
            $"hits landed P1 {Hits[1]} P2 {Hits[2]}; mean fight {(Rounds > 0 ? FightSeconds / Rounds : 0):F1} s; stand-offs {StandOffs}");
    }

    /// <summary>Plays <paramref name="matches"/> matches for each of <paramref name="seeds"/> seeds from <paramref name="firstSeed"/> on.</summary>
    public static int Run(int matches, int seeds, int firstSeed)
    {
        // Each seed's tally is merged into this one; with zero seeds the summary still prints,
        // with zeros.
        var total = new Tally();
        int errors = 0;
        for (int s = 0; s < seeds; s++)
        {
            int seed = firstSeed + s;
            Tally t = play(matches, seed, ref errors);
            Console.WriteLine($"seed {seed}: {t}");
            total.Add(t);
        }
        Console.WriteLine($"all: {total}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena-bots: matches={total.Matches} p1_wins={total.Wins[1]} p2_wins={total.Wins[2]} p1_rounds_lost={total.Falls[1] + total.FullBars[1]} p2_rounds_lost={total.Falls[2] + total.FullBars[2]} first_hit_p1={total.FirstHits[1]} first_hit_p2={total.FirstHits[2]} stand_offs={total.StandOffs}"));
        return errors > 0 ? 1 : 0;
    }

    // Where a fighter of a stand-off is and what holds it there.
    static string describe(string who, HitController? hit)
    {
        if (hit == null)
            return who + " missing";
        Rigidbody? hips = hit.ragdollBlender?.RootRigidbody;
        // The side is told by the name of the root object; a root without Player1 in its name gets
        // player 2's bar.
        float bar = hit.Transform.Root.Name.Contains("Player1", StringComparison.Ordinal) ? MenuManagerArena.p1HealthValueArena : MenuManagerArena.p2HealthValueArena;
        string line = FormattableString.Invariant($"{who} at {hit.Transform.Position:F2}, {(hit.dead ? "down" : "up")}, bar {bar:F2}");
        if (hips != null)
            line += FormattableString.Invariant($", hips at {hips.Position:F2} moving {hips.Velocity.Length():F2} m/s turning {hips.AngularVelocity.Length():F2} rad/s");
        return line;
    }

    /// <summary>
    /// Plays one seed to the end of its matches. Reported errors are added to errors; a run past
    /// its time limit throws, which ends the whole bench after the finally block has cleaned up.
    /// </summary>
    static Tally play(int matches, int seed, ref int errors)
    {
        string data = Path.Combine(Path.GetTempPath(), "brawl-bench-arena-bots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Debug.EchoToStderr = false;
        var runtime = new Runtime(seed, data);
        GameScenes.RegisterAll(runtime.Scenes);
        var tally = new Tally();
        try
        {
            // Seeds go round the stages: seed 1 gives stage 1, seed 2 stage 2, and so on. The
            // added multiple of ArenaCount changes no remainder but keeps the dividend from going
            // negative for small negative seeds; seed 0 gives the last stage.
            int stage = 1 + (seed - 1 + SceneNames.ArenaCount * 64) % SceneNames.ArenaCount;
            string scene = SceneNames.Arena(stage);
            ArenaScene.PrepareDirectStart(scene, 2);
            runtime.Scenes.LoadSceneNow(scene);
            _ = new AutoplayArena(runtime, seed);
            var host = new HeadlessHost(runtime, frame_time);
            // Starting values of the static record, subtracted wherever this seed's matches and
            // wins are counted.
            int ended = ArenaRunRecord.MatchesEnded;
            int p1Wins = ArenaRunRecord.Player1Wins, p2Wins = ArenaRunRecord.Player2Wins;
            bool wasFighting = false, wasKO = false;
            double fightAt = 0;
            int seenP1 = 0, seenP2 = 0;
            bool firstTaken = false;
            // Allows 900 s of game time for each match, so 4 matches may take 3600 s together,
            // replays after stand-offs included.
            double limit = matches * 900.0;
            Scene? shown = null;
            MenuManagerArena? manager = null;
            while (ArenaRunRecord.MatchesEnded - ended < matches)
            {
                host.Step();
                double now = runtime.Clock.GameTime;
                if (now > limit)
                    throw new BenchException($"arena-bots: seed {seed}: only {ArenaRunRecord.MatchesEnded - ended} of {matches} matches ended in {limit:F0} s of game time.");
                // A new scene brings a new manager, so the cached one is dropped here. The search
                // then runs when there is no live manager, not on each step.
                if (runtime.Scenes.ActiveScene != shown)
                {
                    shown = runtime.Scenes.ActiveScene;
                    manager = null;
                }
                if (manager == null || manager.IsDestroyed)
                    manager = GameObject.FindObjectOfType<MenuManagerArena>();
                MenuManagerArena? m = manager;
                bool fighting = MenuManagerArena.isFightBegin && m != null;
                // The fight has just begun. The controllers' hit counters are taken as the
                // baseline, so that hits from before do not count.
                if (fighting && !wasFighting)
                {
                    fightAt = now;
                    firstTaken = false;
                    seenP1 = m!.p1HitController?.landedHits ?? 0;
                    seenP2 = m.p2HitController?.landedHits ?? 0;
                }
                // Hits are counted until the knock-out begins.
                if (fighting && !MenuManagerArena.isKOBegin)
                {
                    // Hits landed on player 2 are player 1's, and the other way round.
                    int onP2 = m!.p2HitController?.landedHits ?? 0;
                    int onP1 = m.p1HitController?.landedHits ?? 0;
                    // If both counters rise in the same step, both players are credited with the
                    // first hit, so the two sums together can exceed the number of rounds.
                    if (!firstTaken && (onP1 > seenP1 || onP2 > seenP2))
                    {
                        firstTaken = true;
                        if (onP2 > seenP2)
                            tally.FirstHits[1]++;
                        if (onP1 > seenP1)
                            tally.FirstHits[2]++;
                    }
                    // The counters only grow in between by what landed in this step: with 4 seen
                    // before and 6 now, 2 hits are added.
                    tally.Hits[1] += onP2 - seenP2;
                    tally.Hits[2] += onP1 - seenP1;
                    seenP1 = onP1;
                    seenP2 = onP2;
                    if (now - fightAt > stand_off_seconds)
                    {
                        tally.StandOffs++;
                        Console.Error.WriteLine($"  seed {seed}: stand-off in round {MenuManagerArena.roundInt} at {now:F0} s ({describe("player 1", m.p1HitController)}; {describe("player 2", m.p2HitController)}); played again");
                        // Clearing the local flag keeps this round out of the knock-out count
                        // below. It also makes the next fighting step look like a new start, which
                        // resets fightAt, so the same stand-off is not counted again while the
                        // scene reloads.
                        fighting = false;
                        runtime.Scenes.LoadScene(m.sceneName);
                    }
                }
                bool ko = MenuManagerArena.isKOBegin;
                // Runs on the step where the knock-out flag goes up, not on those while it stays
                // up.
                if (ko && !wasKO && fighting)
                {
                    tally.Rounds++;
                    tally.FightSeconds += now - fightAt;
                    // Player 1 is checked first, so when both are down the round goes down as
                    // player 1's loss.
                    int loser = MenuManagerArena.isP1DeadCompletely ? 1 : MenuManagerArena.isP2DeadCompletely ? 2 : 0;
                    // Whether the round ended by a fall is read from the loser's own controller; a
                    // missing controller counts as no fall, and so as a full bar.
                    bool fell = loser == 1 ? m!.p1HitController?.isEnemyPlayerDead ?? false : loser == 2 && (m!.p2HitController?.isEnemyPlayerDead ?? false);
                    if (fell)
                        tally.Falls[loser]++;
                    else
                        tally.FullBars[loser]++;
                }
                // These must be set last, after the stand-off branch may have changed fighting.
                wasFighting = fighting;
                wasKO = ko;
            }
            tally.Matches = ArenaRunRecord.MatchesEnded - ended;
            tally.Wins[1] = ArenaRunRecord.Player1Wins - p1Wins;
            tally.Wins[2] = ArenaRunRecord.Player2Wins - p2Wins;
            if (runtime.Errors.Count > 0)
            {
                errors += runtime.Errors.Count;
                Console.WriteLine($"seed {seed}: {runtime.Errors.Count} errors, the first: {runtime.Errors[0]}");
            }
        }
        finally
        {
            // The runtime goes first, as it was given the folder. An IOException on deleting is
            // ignored: a leftover temporary folder does not spoil the counts.
            runtime.Dispose();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return tally;
    }
}
