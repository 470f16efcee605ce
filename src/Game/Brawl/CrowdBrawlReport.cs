using Brawl.Engine.Core;

namespace Brawl.Game.Brawl;

/// <summary>What a run of the crowd brawl leaves in the run report: matches, outcomes, scores and the scene's size.</summary>
public sealed record CrowdBrawlReport
{
    public int matchesStarted { get; init; }
    public int matchesEnded { get; init; }
    public int victories { get; init; }
    public int defeats { get; init; }
    public int lastPlace { get; init; }
    public int killScoreINT { get; init; }
    public int goldInt { get; init; }
    public int zorlukSeviyesi { get; init; }

    /// <summary>Game objects alive in the scene at exit.</summary>
    public int liveObjects { get; init; }

    /// <summary>Objects in the scene when the first match's countdown began, and the latest's.</summary>
    public int firstMatchObjects { get; init; }

    public int latestMatchObjects { get; init; }

    /// <summary>Top-level objects (fighters, brains, effects, scenery) at exit, at the first countdown and at the latest.
    /// Fighters' looks vary in parts, so these are what a fresh match repeats exactly.</summary>
    public int liveRoots { get; init; }

    public int firstMatchRoots { get; init; }

    public int latestMatchRoots { get; init; }

    /// <summary>Gold, the shop and adverts.</summary>
    public ShopReport? shop { get; init; }

    /// <summary>The most objects the scene held at any frame's end.</summary>
    public int peakLiveObjects { get; init; }

    /// <summary>Fewest and most top-level objects at a match's countdown over the whole run: equal when every teardown left a fresh match.</summary>
    public int fewestMatchRoots { get; init; }

    public int mostMatchRoots { get; init; }

    /// <summary>Managed bytes after a full collection, at exit.</summary>
    public long managedBytes { get; init; }

    /// <summary>Managed bytes after a full collection as the first match after each whole hour of the run began.</summary>
    public IReadOnlyList<long> managedBytesByHour { get; init; } = Array.Empty<long>();

    /// <summary>The manager's counters now, and what <paramref name="record"/> watched over the run.</summary>
    public static CrowdBrawlReport Capture(BrawlmashMapManager manager, CrowdBrawlRunRecord? record = null) => new CrowdBrawlReport
    {
        peakLiveObjects = record?.PeakObjects ?? 0,
        fewestMatchRoots = record?.FewestMatchRoots ?? 0,
        mostMatchRoots = record?.MostMatchRoots ?? 0,
        managedBytesByHour = record?.HourlyManagedBytes.ToArray() ?? Array.Empty<long>(),
        managedBytes = GC.GetTotalMemory(forceFullCollection: true),
        matchesStarted = manager.MatchesStarted,
        matchesEnded = manager.MatchesEnded,
        victories = manager.Victories,
        defeats = manager.Defeats,
        lastPlace = manager.LastPlace,
        killScoreINT = BrawlmashMapManager.killScoreINT,
        goldInt = BrawlmashMapManager.goldInt,
        zorlukSeviyesi = BrawlmashMapManager.zorlukSeviyesi,
        liveObjects = Runtime.Current?.Scenes.ActiveScene.ObjectCount ?? 0,
        firstMatchObjects = manager.FirstMatchObjects,
        latestMatchObjects = manager.LatestMatchObjects,
        liveRoots = Runtime.Current?.Scenes.ActiveScene.Roots.Count ?? 0,
        firstMatchRoots = manager.FirstMatchRoots,
        latestMatchRoots = manager.LatestMatchRoots,
        shop = ShopReport.Capture(manager),
    };
}
