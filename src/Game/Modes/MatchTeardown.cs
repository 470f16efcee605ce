using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Game.Fighters;

namespace Brawl.Game.Modes;

/// <summary>
/// Tearing a match down, the same way in every mode: shut the fight gate, then the crowd brains'
/// fighters a few a frame, then everything else the match made, a beat of real time apart so no
/// single frame carries it all.
/// </summary>
public static class MatchTeardown
{
    /// <summary>The beat between the stages of a teardown, in real seconds.</summary>
    public const float StagePause = 0.1f;

    /// <summary>How many crowd fighters go in one frame.</summary>
    /// <remarks>All fifteen in one frame cost ~4 ms on top of a frame of the fight; five a frame fit in the first beat at 30 fps.</remarks>
    public const int FightersPerFrame = 5;

    // A beat whose rest is shorter than this is over: the frames spent on the fighters filled it.
    const float beat_tolerance = 1e-4f;

    /// <summary>
    /// A timed sequence: destroys the fighters of <paramref name="brains"/> a few a frame within a
    /// beat, then <paramref name="madeForMatch"/>, then waits a beat. The caller gives the mode a new,
    /// empty list after it.
    /// </summary>
    public static IEnumerator Run(IReadOnlyList<EnemyCollectiveController?> brains, List<GameObject> madeForMatch)
    {
        FightGate.Shut();
        // The frames spent on the fighters count towards the beat, so the whole teardown takes as long as before.
        float spent = 0f;
        int next = DestroyFighters(brains, 0, FightersPerFrame);
        while (next < brains.Count)
        {
            yield return Wait.NextFrame;
            spent += Time.UnscaledDeltaTime;
            next = DestroyFighters(brains, next, FightersPerFrame);
        }
        if (StagePause - spent > beat_tolerance)
            yield return Wait.RealSeconds(StagePause - spent);
        DestroyAll(madeForMatch);
        yield return Wait.RealSeconds(StagePause);
    }

    /// <summary>Every crowd brain destroys the fighters it spawned.</summary>
    public static void DestroyFighters(IReadOnlyList<EnemyCollectiveController?> brains) =>
        DestroyFighters(brains, 0, int.MaxValue);

    /// <summary>
    /// The brains from <paramref name="from"/> on destroy their fighters until <paramref name="most"/>
    /// have; returns the index of the first brain left for later.
    /// </summary>
    public static int DestroyFighters(IReadOnlyList<EnemyCollectiveController?> brains, int from, int most)
    {
        int destroyed = 0;
        int i = from;
        for (; i < brains.Count && destroyed < most; i++)
        {
            EnemyCollectiveController? brain = brains[i];
            if (brain == null || brain.attachedEnemyGOROOT == null)
                continue;
            brain.destroyEnemyPlayers();
            destroyed++;
        }
        return i;
    }

    /// <summary>Destroys every object of the list that is still there; the list itself is left as it is.</summary>
    public static void DestroyAll(List<GameObject> objects)
    {
        foreach (GameObject go in objects)
        {
            if (go != null)
                EngineObject.Destroy(go);
        }
    }
}
