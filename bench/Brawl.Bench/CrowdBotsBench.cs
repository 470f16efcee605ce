using System.Globalization;
using Brawl.Engine.Hosts;
using Brawl.Game.Brawl;
using Brawl.Game.Fighters;

namespace Brawl.Bench;

/// <summary>
/// Does moving and fighting pay? Plays many crowd matches with the autoplay bot, once as it plays
/// (walks up to the nearest opponent, keeps off the edge) and once standing still from "fight!" on,
/// and compares victories, mean place and mean survival time from "fight!".
/// </summary>
internal static class CrowdBotsBench
{
    const float frame_time = 1f / 30f;

    /// <summary>A fight still going after this long is a stand-off: it is counted as such and the player is dropped out.</summary>
    const double stand_off_seconds = 300.0;

    /// <summary>What one match came to for the player.</summary>
    internal readonly record struct MatchResult(bool Won, int Place, double Survived, int Kills, int Arena, bool StandOff);

    /// <summary>Plays <paramref name="matches"/> matches with each bot <paramref name="which"/> names ("both", "moving" or "still").</summary>
    public static int Run(int matches, string which, int seed)
    {
        var results = new List<(string Bot, List<MatchResult> Matches)>();
        if (which is "both" or "moving")
            results.Add(("moving", play(matches, standStill: false, seed)));
        if (which is "both" or "still")
            results.Add(("still", play(matches, standStill: true, seed)));
        foreach ((string bot, List<MatchResult> m) in results)
        {
            int won = m.Count(r => r.Won);
            Console.WriteLine($"{bot,-7}: {m.Count} matches, {won} victories ({won * 100.0 / m.Count:F0} %), mean place {m.Average(r => r.Place):F2}, " +
                $"mean survival {m.Average(r => r.Survived):F1} s (median {Stats.Median(m.Select(r => r.Survived).ToArray()):F1} s), " +
                $"{m.Count(r => r.Survived < 12.0)} out within 12 s of \"fight!\", mean kills {m.Average(r => r.Kills):F2}, {m.Count(r => r.StandOff)} stand-offs cut at {stand_off_seconds:F0} s");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"crowd-bots: bot={bot} matches={m.Count} victories={won} mean_place={m.Average(r => r.Place):F2} mean_survival_s={m.Average(r => r.Survived):F1}"));
        }
        return 0;
    }

    static List<MatchResult> play(int matches, bool standStill, int seed)
    {
        using var game = new BenchGame(standStill, seed);
        var host = new HeadlessHost(game.Runtime, frame_time);
        var results = new List<MatchResult>();
        bool wasFighting = false, wasOver = false;
        double fightAt = 0;
        bool standOff = false;
        double limit = matches * 400.0;
        while (results.Count < matches)
        {
            host.Step();
            double now = game.Runtime.Clock.GameTime;
            if (now > limit)
                throw new BenchException($"crowd-bots: only {results.Count} of {matches} matches ended in {limit:F0} s of game time.\n{game.ErrorSummary()}");
            bool fighting = BrawlmashMapManager.isFightBegin;
            bool over = BrawlmashMapManager.isGameOver;
            if (fighting && !wasFighting)
            {
                fightAt = now;
                standOff = false;
            }
            if (fighting && !over && !standOff && now - fightAt > stand_off_seconds && game.Manager?.p1HitController is HitController stuck)
            {
                standOff = true;
                stuck.isCompletelyDead();
                stuck.Die();
            }
            if (over && !wasOver && fighting && game.Manager is BrawlmashMapManager manager)
            {
                results.Add(new MatchResult(BrawlmashMapManager.isP1Winner, manager.LastPlace, now - fightAt, BrawlmashMapManager.killScoreINT, manager.randomScenePicker, standOff));
                if (results.Count % 20 == 0)
                    Console.Error.WriteLine($"  {(standStill ? "still" : "moving")}: {results.Count} matches");
            }
            wasFighting = fighting;
            wasOver = over;
        }
        if (game.Runtime.Errors.Count > 0)
            Console.WriteLine($"errors in the {(standStill ? "still" : "moving")} run:\n{game.ErrorSummary()}");
        return results;
    }
}
