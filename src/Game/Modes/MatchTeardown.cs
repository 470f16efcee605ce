using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Game.Fighters;

namespace Brawl.Game.Modes;

/// <summary>
/// Tearing a match down, the same way in every mode: shut the fight gate, then the crowd brains'
/// fighters, then everything else the match made, a beat of real time apart so no single frame
/// carries it all.
/// </summary>
public static class MatchTeardown
{
    /// <summary>The beat between the stages of a teardown, in real seconds.</summary>
    public const float StagePause = 0.1f;

    /// <summary>
    /// A timed sequence: destroys the fighters of <paramref name="brains"/>, waits a beat, destroys
    /// <paramref name="madeForMatch"/>, waits a beat. The caller gives the mode a new, empty list after it.
    /// </summary>
    public static IEnumerator Run(IReadOnlyList<EnemyCollectiveController?> brains, List<GameObject> madeForMatch)
    {
        FightGate.Shut();
        DestroyFighters(brains);
        yield return Wait.RealSeconds(StagePause);
        DestroyAll(madeForMatch);
        yield return Wait.RealSeconds(StagePause);
    }

    /// <summary>Every crowd brain destroys the fighters it spawned.</summary>
    public static void DestroyFighters(IReadOnlyList<EnemyCollectiveController?> brains)
    {
        for (int i = 0; i < brains.Count; i++)
        {
            EnemyCollectiveController? brain = brains[i];
            if (brain != null)
                brain.destroyEnemyPlayers();
        }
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
