using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Game.Modes;

namespace Brawl.Game.Adventure;

/// <summary>
/// The catch counter inside a crane cage, on a trigger volume named "Counter1" or "Counter2". Every
/// thief the falling cage closes over counts once for this cage and once in the count both cages
/// share; a second after a cage's last catch the yard is judged: the first cage must have caught at
/// least four, and both together exactly eight, which wins the level.
/// </summary>
public sealed class enemyCounterScript : Behaviour
{
    /// <summary>Name of the first cage's counter volume.</summary>
    public const string FirstCounterName = "Counter1";

    /// <summary>Name of the second cage's counter volume.</summary>
    public const string SecondCounterName = "Counter2";

    /// <summary>Name of every thief's root, as the crowd brain spawns them.</summary>
    public const string EnemyRootName = "Enemy(Clone)";

    /// <summary>Catches the first cage needs, and the total both cages must reach exactly.</summary>
    public const int FirstStepCount = 4;

    public const int SecondStepCount = 8;

    /// <summary>How long after a cage's last catch the yard is judged, in game seconds.</summary>
    public const float CheckDelay = 1f;

    /// <summary>The log line written when the second cage is judged, followed by the count.</summary>
    public const string CountLogPrefix = "Enemy in Cages = ";

    /// <summary>Catches of both cages together.</summary>
    public static int enemyInCages1;

    /// <summary>The thieves this cage has counted, by root.</summary>
    public readonly List<GameObject> enemyGO = new List<GameObject>(12);

    BoxCollider? volume;

    /// <summary>The counting volume, which fills the cage.</summary>
    public BoxCollider? Volume => volume ??= GetComponent<BoxCollider>();

    public levelScreenManager? levelScreenMan;
    public bool firstStepDone;
    public bool secondStepDone;
    public AudioSource? audio;

    /// <summary>The sound of a caught thief, played when a step is reached.</summary>
    public AudioClip? dusmanUzulmeSesi;

    Action? checkFirst;
    Action? checkSecond;
    DelayedCallHandle pendingCheck;

    static enemyCounterScript() => ResetStatics();

    /// <summary>Every class-wide field back to its value at process start.</summary>
    internal static void ResetStatics() => enemyInCages1 = 0;

    protected override void Awake()
    {
        enemyInCages1 = 0;
        firstStepDone = false;
        secondStepDone = false;
        levelScreenMan = GameObject.Find("LevelManager")?.GetComponent<levelScreenManager>();
        checkFirst = checkIfDone;
        checkSecond = checkIfDone2;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject root = other.Transform.Root.GameObject;
        if (root.Name != EnemyRootName || enemyGO.Contains(root))
            return;
        if (GameObject.Name == FirstCounterName)
        {
            pendingCheck.Cancel();
            enemyInCages1++;
            levelScreenManager.spawnLevel++;
            levelScreenMan?.spawnEnemyLevel4SpawnPos1();
            enemyGO.Add(root);
            if (enemyInCages1 == FirstStepCount)
            {
                firstStepDone = true;
                playCatchSound();
            }
            pendingCheck = Invoke(checkFirst!, CheckDelay);
        }
        if (GameObject.Name == SecondCounterName && !enemyGO.Contains(root))
        {
            pendingCheck.Cancel();
            enemyInCages1++;
            levelScreenManager.spawnLevel++;
            enemyGO.Add(root);
            if (enemyInCages1 == SecondStepCount)
            {
                secondStepDone = true;
                playCatchSound();
            }
            pendingCheck = Invoke(checkSecond!, CheckDelay);
        }
    }

    /// <summary>A second after the first cage's last catch: too few caught loses the level.</summary>
    public void checkIfDone()
    {
        if (!firstStepDone)
            levelScreenMan?.bringLevelFailedScreen();
    }

    /// <summary>A second after the second cage's last catch: exactly eight in both cages wins the level, anything else loses it.</summary>
    public void checkIfDone2()
    {
        Debug.Log(CountLogPrefix + CountTexts.Of(enemyInCages1));
        if (enemyInCages1 == SecondStepCount)
            levelScreenMan?.bringLevelCompletedScreen();
        else
            levelScreenMan?.bringLevelFailedScreen();
    }

    /// <summary>Whether this cage has a judgement still to come.</summary>
    public bool CheckPending => pendingCheck.IsPending;

    void playCatchSound()
    {
        if (audio != null && dusmanUzulmeSesi != null)
            audio.PlayOneShot(dusmanUzulmeSesi);
    }
}
