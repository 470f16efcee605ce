using System.Globalization;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Engine.Rendering;
using Brawl.Game.Brawl;
using Brawl.Game.Content.ArenaSets;
using Brawl.Game.Fighters;

namespace Brawl.Bench;

/// <summary>
/// What the player sees at "fight!": over many matches (each with its own arena set and spawn
/// draw), the share of standing opponents whose chest is inside the camera's view at 1280×720.
/// Each match is ended right after the look (the player is dropped out), so the bot restarts at once.
/// </summary>
internal static class CrowdViewBench
{
    const float frame_time = 1f / 30f;
    const double max_game_seconds = 20000.0;

    /// <summary>Height above the hip joint of the point that must be on screen: the middle of the chest.</summary>
    const float chest_above_hips = 0.35f;

    public static int Run(int spawns)
    {
        using var game = new BenchGame();
        var host = new HeadlessHost(game.Runtime, frame_time);
        var shares = new List<double>();
        var bySpawn = new Dictionary<int, List<double>>();
        var bySet = new Dictionary<int, int>();
        bool wasFighting = false;
        double t = 0;
        while (shares.Count < spawns)
        {
            host.Step();
            t += frame_time;
            if (t > max_game_seconds)
                throw new BenchException($"crowd-view: only {shares.Count} of {spawns} fights began in {max_game_seconds} s of game time.\n{game.ErrorSummary()}");
            bool fighting = BrawlmashMapManager.isFightBegin;
            if (fighting && !wasFighting && game.Manager is BrawlmashMapManager manager)
            {
                double share = ShareInView(manager, Camera.Main!);
                shares.Add(share);
                int spawn = manager.spawnPosList.Count > 0 ? manager.spawnPosList[0] : -1;
                if (!bySpawn.TryGetValue(spawn, out List<double>? list))
                    bySpawn[spawn] = list = new List<double>();
                list.Add(share);
                bySet[manager.randomScenePicker] = bySet.GetValueOrDefault(manager.randomScenePicker) + 1;
                // Done looking: drop the player out so the next match gathers at once.
                HitController? hit = manager.p1HitController;
                if (hit != null)
                {
                    hit.isCompletelyDead();
                    hit.Die();
                }
            }
            wasFighting = fighting;
        }

        Console.WriteLine($"{shares.Count} spawns over {t:F0} s of game time; errors {game.Runtime.Errors.Count}");
        Console.WriteLine("by the player's spawn point: mean share in view (spawns)");
        foreach (int spawn in bySpawn.Keys.OrderBy(k => k))
            Console.WriteLine($"  point {spawn,2}: {bySpawn[spawn].Average() * 100,5:F1} % ({bySpawn[spawn].Count})");
        Console.WriteLine("arena sets drawn: " + string.Join(", ", bySet.OrderBy(p => p.Key).Select(p => $"{ArenaSetCatalog.NameOf(p.Key)} {p.Value}")));
        int blind = shares.Count(s => s <= 0.0);
        Console.WriteLine($"share of standing opponents in view at \"fight!\": mean {shares.Average() * 100:F1} %, median {Stats.Median(shares) * 100:F1} %, min {shares.Min() * 100:F1} %, " +
            $"{shares.Count(s => s < 0.5)} spawns below 50 %, {blind} with none in view");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crowd-view: spawns={shares.Count} mean_pct={shares.Average() * 100:F1} min_pct={shares.Min() * 100:F1} none_in_view={blind}"));
        if (game.Runtime.Errors.Count > 0)
            Console.WriteLine(game.ErrorSummary());
        return game.Runtime.Errors.Count > 0 ? 1 : 0;
    }

    /// <summary>Share of the standing crowd fighters whose chest is inside the view of <paramref name="camera"/>.</summary>
    public static double ShareInView(BrawlmashMapManager manager, Camera camera)
    {
        int standing = 0, seen = 0;
        foreach (EnemyCollectiveController? brain in manager.enemySpawnScript)
        {
            GameObject? body = brain?.attachedEnemyGOToThis;
            HitController? hit = body?.GetComponent<HitController>();
            if (body == null || hit == null || hit.dead || hit.isEnemyPlayerDead)
                continue;
            standing++;
            Vector3 v = camera.WorldToViewportPoint(body.Transform.Position + Vector3.UnitY * chest_above_hips);
            if (v.Z > camera.NearClip && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f)
                seen++;
        }
        return standing > 0 ? seen / (double)standing : 0.0;
    }
}
