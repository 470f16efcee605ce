using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Brawl;

/// <summary>
/// Watches a long crowd-brawl run for the run report: the most objects the scene ever held, the
/// range of top-level object counts each match started with (the same every match unless something
/// leaks; fighters' looks vary in parts, so all objects would not be), and the managed memory after a
/// full collection once an hour, taken as a match begins so that every sample sees a fresh match.
/// </summary>
/// <remarks>
/// One full collection an hour, during a countdown, is the only cost to play.
/// </remarks>
public sealed class CrowdBrawlRunRecord : Behaviour
{
    const float sample_every_seconds = 3600f;

    readonly List<long> hourly = new List<long>();
    BrawlmashMapManager? manager;
    int seenMatchStart;
    float nextSample = sample_every_seconds;
    bool sampleDue;

    /// <summary>The most game objects the scene has held at the end of any frame.</summary>
    public int PeakObjects { get; private set; }

    /// <summary>Fewest and most top-level objects in the scene when a match's countdown began; 0 before the first match.</summary>
    public int FewestMatchRoots { get; private set; }

    public int MostMatchRoots { get; private set; }

    /// <summary>Managed bytes after a full collection as the first match after each whole hour of play begins.</summary>
    public IReadOnlyList<long> HourlyManagedBytes => hourly;

    protected override void Awake() => manager = GetComponent<BrawlmashMapManager>();

    protected override void LateUpdate()
    {
        int objects = GameObject.Scene.ObjectCount;
        if (objects > PeakObjects)
            PeakObjects = objects;
        if (manager != null && manager.MatchesStarted != seenMatchStart && manager.isLoading)
        {
            // The lobby is over: the countdown has recorded the scene's size as the match begins.
            int start = manager.LatestMatchRoots;
            if (seenMatchStart == 0 || start < FewestMatchRoots)
                FewestMatchRoots = start;
            if (start > MostMatchRoots)
                MostMatchRoots = start;
            seenMatchStart = manager.MatchesStarted;
            // Measured as a match begins, so every sample sees the same scene: a fresh match.
            if (sampleDue)
            {
                sampleDue = false;
                hourly.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }
        if (Time.RealTime >= nextSample)
        {
            nextSample += sample_every_seconds;
            sampleDue = true;
        }
    }
}
